/*
 * Reasons for OnInitializeFailed; SandboxStore gives NoProductsAvailable when nothing is
 * registered.
 */
namespace Veskarn.Engine.Platform.Store;

public enum StoreInitializationFailure
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
