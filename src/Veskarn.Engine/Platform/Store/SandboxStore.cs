using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Platform.Store;

/// <summary>
/// The store of a build without a platform store: it sells for nothing and says so. A purchase opens its
/// confirmation sheet (<see cref="AwaitingConfirmation"/>, drawn by the game over everything else); the player
/// confirms or cancels it there, and tests can make every confirmation fail instead. A confirmed purchase is
/// written to the data folder before it is reported, and is struck out only when it is consumed, so one confirmed
/// and then lost to a killed game is reported again at the next start. Main thread only.
/// </summary>
public sealed class SandboxStore : IStoreSdk
{
    /// <summary>The file under the data folder that keeps the confirmed purchases not yet consumed.</summary>
    public const string PendingFileName = "store/sandbox-purchases.txt";

    private readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    private readonly List<StoreProduct> productList = [];
    private readonly PendingPurchaseFile pending;
    private readonly GameLog log;
    private readonly Func<string> newPurchaseId;
    private IStoreListener? listener;

    /// <param name="dataFolder">Where pending purchases are kept; null keeps them for this run only.</param>
    /// <param name="newPurchaseId">Makes the id of each new purchase; a fresh GUID when null.</param>
    public SandboxStore(string? dataFolder, GameLog log, Func<string>? newPurchaseId = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        this.newPurchaseId = newPurchaseId ?? (() => Guid.NewGuid().ToString("N"));
        pending = new PendingPurchaseFile(dataFolder is null ? null : Path.Combine(dataFolder, PendingFileName), log);
    }

    /// <summary>Raised when the confirmation sheet opens or closes.</summary>
    public event Action? SheetChanged;

    public bool IsReady { get; private set; }

    public IReadOnlyList<StoreProduct> Products => IsReady ? productList : [];

    /// <summary>The product whose purchase waits on the sheet for the player's answer, or null when the sheet is closed.</summary>
    public StoreProduct? AwaitingConfirmation { get; private set; }

    /// <summary>When set, every confirmation on the sheet fails with this reason instead of going through.</summary>
    public StorePurchaseFailure? ForcedFailure { get; set; }

    /// <summary>The confirmed purchases that were never consumed, oldest first.</summary>
    public IReadOnlyList<StorePurchase> PendingPurchases => pending.Purchases;

    public void Initialize(IReadOnlyList<StoreProductDefinition> definitions, IStoreListener storeListener)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        ArgumentNullException.ThrowIfNull(storeListener);
        listener = storeListener;
        foreach (var definition in definitions)
        {
            if (!products.ContainsKey(definition.Id))
            {
                var product = new StoreProduct(definition, AvailableToPurchase: true);
                products.Add(definition.Id, product);
                productList.Add(product);
            }
        }

        if (productList.Count == 0)
        {
            storeListener.OnInitializeFailed(StoreInitializationFailure.NoProductsAvailable);
            return;
        }

        IsReady = true;
        storeListener.OnInitialized();
        ReportPending();
    }

    public StoreProduct? FindProduct(string id) => IsReady && products.TryGetValue(id, out var product) ? product : null;

    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var storeListener = listener ?? throw new InvalidOperationException("The sandbox store is not initialized.");
        if (AwaitingConfirmation is not null)
        {
            storeListener.OnPurchaseFailed(product, StorePurchaseFailure.ExistingPurchasePending);
            return;
        }

        if (FindProduct(product.Id) is not { AvailableToPurchase: true } known)
        {
            storeListener.OnPurchaseFailed(product, StorePurchaseFailure.ProductUnavailable);
            return;
        }

        log.Info($"Sandbox store: asking to confirm '{known.Id}' (nothing is charged)");
        AwaitingConfirmation = known;
        SheetChanged?.Invoke();
    }

    /// <summary>The sheet's confirm control: the purchase is kept as pending, then reported confirmed.</summary>
    public void Confirm()
    {
        if (TakeAwaiting() is not { } product)
        {
            return;
        }

        if (ForcedFailure is { } failure)
        {
            log.Info($"Sandbox store: '{product.Id}' failed as set ({failure})");
            listener!.OnPurchaseFailed(product, failure);
            return;
        }

        var purchase = new StorePurchase(newPurchaseId(), product.Id);

        // Kept before it is reported: a game killed while granting it finds it again at its next start.
        pending.Add(purchase);
        log.Info($"Sandbox store: '{product.Id}' confirmed as purchase {purchase.PurchaseId}");
        Deliver(purchase);
    }

    /// <summary>The sheet's cancel control (and Escape): nothing is bought.</summary>
    public void Cancel()
    {
        if (TakeAwaiting() is { } product)
        {
            log.Info($"Sandbox store: '{product.Id}' cancelled");
            listener!.OnPurchaseFailed(product, StorePurchaseFailure.UserCancelled);
        }
    }

    /// <summary>Reports every purchase still pending again, as a store does at start and when the game comes back.</summary>
    public void ReportPending()
    {
        if (!IsReady)
        {
            return;
        }

        foreach (var purchase in pending.Purchases.ToArray())
        {
            if (products.ContainsKey(purchase.ProductId))
            {
                Deliver(purchase);
            }
            else
            {
                log.Warning($"Sandbox store: pending purchase {purchase.PurchaseId} is of '{purchase.ProductId}', which is not registered; kept");
            }
        }
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (pending.Remove(purchase.PurchaseId))
        {
            log.Info($"Sandbox store: purchase {purchase.PurchaseId} consumed");
        }
    }

    private void Deliver(StorePurchase purchase)
    {
        if (listener!.ProcessPurchase(purchase) == StorePurchaseResult.Complete)
        {
            ConfirmPendingPurchase(purchase);
        }
    }

    private StoreProduct? TakeAwaiting()
    {
        var product = AwaitingConfirmation;
        if (product is null)
        {
            return null;
        }

        AwaitingConfirmation = null;
        SheetChanged?.Invoke();
        return product;
    }
}
