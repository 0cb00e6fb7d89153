namespace Veskarn.Engine.Platform.Store;

/// <summary>What the store reports to the game. Every call comes on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(StoreInitializationFailure reason);

    /// <summary>
    /// A confirmed purchase: the first report right after the player confirmed it, and again at a later start while
    /// it was never consumed. <see cref="StorePurchaseResult.Complete"/> consumes it.
    /// </summary>
    StorePurchaseResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason);
}
