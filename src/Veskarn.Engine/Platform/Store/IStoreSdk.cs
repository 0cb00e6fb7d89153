namespace Veskarn.Engine.Platform.Store;

/// <summary>
/// The platform's store for in-app purchases. The game registers its products once, then starts purchases; the
/// store answers through the <see cref="IStoreListener"/> given at <see cref="Initialize"/>. A purchase the store
/// has confirmed stays pending, and is reported again at every start, until the listener answers
/// <see cref="StorePurchaseResult.Complete"/> for it or <see cref="ConfirmPendingPurchase"/> is called.
/// Called on the main thread; every callback comes on the main thread.
/// </summary>
public interface IStoreSdk
{
    /// <summary>True once the store has reported itself ready.</summary>
    bool IsReady { get; }

    /// <summary>The registered products with their availability; empty until ready.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>Registers <paramref name="products"/>; ready or failed is reported to <paramref name="listener"/>.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener);

    /// <summary>The registered product of that id (exact), or null.</summary>
    StoreProduct? FindProduct(string id);

    /// <summary>Starts the purchase of <paramref name="product"/>: confirmed or failed is reported later.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Consumes a purchase the listener answered as pending, once its grant is safely kept.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
