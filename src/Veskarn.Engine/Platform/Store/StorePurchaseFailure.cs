/*
 * Reasons for OnPurchaseFailed; SandboxStore gives ExistingPurchasePending while its sheet is
 * open.
 */
namespace Veskarn.Engine.Platform.Store;

public enum StorePurchaseFailure
{
    UserCancelled = 0,
    PaymentDeclined = 1,
    ProductUnavailable = 2,
    ExistingPurchasePending = 3,
    Unknown = 4,
}
