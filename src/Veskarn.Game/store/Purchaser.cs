using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Platform.Store;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Configuration;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>
/// The one purchase manager of the game: registers <see cref="consumable"/> with the store, starts purchases, and
/// grants each confirmed purchase exactly once. A grant, the purchase id and everything the grant saves are
/// committed to the settings store together, and the purchase is answered pending and consumed only once a flush has
/// said they are on disk, so a purchase reported again (after a game killed between the two, or by a store that
/// repeats itself) is recognised by its id and only consumed. Hooks: Awake takes the instance (a second manager destroys its own node), Start
/// registers the products, OnDestroy gives the instance up. The store's callbacks come on the main thread.
/// </summary>
public sealed class Purchaser : SceneSingleton<Purchaser>, IStoreListener
{
    public const string AppleStoreName = "AppleAppStore";
    public const string GoogleStoreName = "GooglePlay";

    private IStoreSdk? storeController;

    /// <summary>The products sold; each can be bought any number of times.</summary>
    public ShopThingData[] consumable = [];

    /// <summary>The app's product-id prefix in the Apple store (a setting of the build).</summary>
    public string appKey = BuildSettings.Current.AppleProductIdPrefix;

    /// <summary>The app's product-id prefix in the Google store (a setting of the build).</summary>
    public string googleKey = BuildSettings.Current.GoogleProductIdPrefix;

    /// <summary>The online-services environment the store runs in.</summary>
    public string environment = "production";

    /// <summary>The platform store; a sandbox over the data folder when none is set before Start.</summary>
    public IStoreSdk? store;

    /// <summary>The store once it has reported ready, else null.</summary>
    public static IStoreSdk? StoreController => Instance?.storeController;

    public bool IsInitialized() => storeController is not null;

    /// <summary>The product whose id is exactly <paramref name="id"/>, or null.</summary>
    public ShopThingData? GetProductById(string id) =>
        consumable.FirstOrDefault(p => p.kProductID.Length > 0 && string.Equals(p.kProductID, id, StringComparison.Ordinal));

    /// <summary>Starts the purchase of <paramref name="productId"/>; the store confirms or fails it later.</summary>
    public void BuyProductID(string productId)
    {
        try
        {
            if (storeController is not { } controller)
            {
                World.Log.Warning("BuyProductID FAIL. Not initialized.");
                return;
            }

            if (controller.FindProduct(productId) is { AvailableToPurchase: true } product)
            {
                World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}'", product.Id));
                controller.InitiatePurchase(product);
            }
            else
            {
                World.Log.Warning("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.Error("BuyProductID: FAIL. Exception during purchase. " + e);
        }
    }

    /// <summary>A grant: adds gold, saves it and counts a gold purchase for the quests. Nothing without a player.</summary>
    public void AddCoins(int count)
    {
        if (AuthManager.LocalUserData is not { } player)
        {
            return;
        }

        player.coins += count;
        player.UpdateCoinData();
        QuestManager.Instance?.AddToPurchaseQuest(1, "Gold");
    }

    /// <summary>A grant: adds essence and saves it. Nothing without a player.</summary>
    public void AddEssence(int count)
    {
        if (AuthManager.LocalUserData is not { } player)
        {
            return;
        }

        player.essenceCurrency += count;
        player.UpdateEssenceDate();
    }

    /// <summary>A grant of the blood packs: adds vials and saves them. Nothing without a player.</summary>
    public void AddBloodVials(int count)
    {
        if (AuthManager.LocalUserData is not { } player)
        {
            return;
        }

        player.bloodVials += count;
        player.UpdateBloodVialsData();
    }

    public void OnInitialized()
    {
        World.Log.Info("OnInitialized: PASS");
        storeController = store;
    }

    public void OnInitializeFailed(StoreInitializationFailure reason) =>
        World.Log.Warning("OnInitializeFailed InitializationFailureReason:" + reason);

    public StorePurchaseResult ProcessPurchase(StorePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (GetProductById(purchase.ProductId) is not { } product)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: FAIL. Unrecognized product: '{0}'", purchase.ProductId));
            return StorePurchaseResult.Complete;
        }

        World.Log.Info(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", purchase.ProductId));
        var settings = World.Settings;
        if (GrantedPurchases.Contains(settings, purchase.PurchaseId))
        {
            // The id may still be on its way to the disk (a store that repeats itself at once): consumed once it is there.
            World.Log.Info($"ProcessPurchase: purchase {purchase.PurchaseId} was granted before; consumed without a second grant");
            return ConsumeWhenKept(purchase);
        }

        if (product.PurchaseEvent is not { HandlerCount: > 0 } grant)
        {
            World.Log.Warning("PurchaseEvent failed");
            return StorePurchaseResult.Complete;
        }

        // One commit for the grant's saves and the id, made durable before the store may consume the purchase.
        settings.WriteTogether(() =>
        {
            grant.Invoke();
            GrantedPurchases.Add(settings, purchase.PurchaseId);
        });
        ShowResult(typeof(ShopPurchaseSuccessUIScreen), success: true);
        return ConsumeWhenKept(purchase);
    }

    public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason)
    {
        World.Log.Info($"OnPurchaseFailed: '{product?.Id}' {reason}");
        ShowResult(typeof(ShopPurchaseFailUIScreen), success: false);
    }

    /// <summary>
    /// Answers the purchase pending and asks the settings store to flush; once the grant is on disk the store is told
    /// to consume it, on the main thread. A flush that could not reach the disk leaves the purchase with the store,
    /// which reports it again at the next start; its id then only consumes it.
    /// </summary>
    private StorePurchaseResult ConsumeWhenKept(StorePurchase purchase)
    {
        if ((storeController ?? store) is not { } platform)
        {
            return StorePurchaseResult.Pending;
        }

        var world = World;
        _ = ConsumeAsync(world.Settings.FlushAsync(), platform, purchase, world);
        return StorePurchaseResult.Pending;
    }

    private static async Task ConsumeAsync(Task<bool> flushed, IStoreSdk platform, StorePurchase purchase, World world)
    {
        var kept = await flushed.ConfigureAwait(false);
        world.MainThread.Post(() =>
        {
            if (kept)
            {
                platform.ConfirmPendingPurchase(purchase);
            }
            else
            {
                world.Log.Warning($"ProcessPurchase: purchase {purchase.PurchaseId} is kept but not yet on disk; left pending with the store");
            }
        });
    }

    protected override void Awake()
    {
        // One manager per game: a second one removes itself and leaves the first in place.
        if (Instance is { } first && !ReferenceEquals(first, this))
        {
            Node.Destroy();
            return;
        }

        base.Awake();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        // This build has no online-services layer to start first; the store is configured at once.
        store ??= new SandboxStore(World.Services.DataFolder, World.Log);
        var definitions = new List<StoreProductDefinition>();
        foreach (var product in consumable)
        {
            if (product.kProductID.Length == 0)
            {
                continue;
            }

            var id = product.kProductID;
            definitions.Add(new StoreProductDefinition(
                id,
                StoreProductType.Consumable,
                new Dictionary<string, string>
                {
                    [AppleStoreName] = appKey + "." + id,
                    [GoogleStoreName] = googleKey + "." + id,
                }));
        }

        store.Initialize(definitions, this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        storeController = null;
    }

    /// <summary>
    /// Changes to the success or failure screen; closing it pushes the screen the player bought from again. A
    /// success on the bundle screen returns to the store front instead, so the stack is never left empty.
    /// </summary>
    private static void ShowResult(Type resultType, bool success)
    {
        if (UIScreenManager.Instance is not { } manager || manager.GetScreenByType(resultType) is not { } result)
        {
            return;
        }

        if (manager.GetCurrentScreen() is { } top && !ReferenceEquals(top, result))
        {
            var back = success && top is ShopPurchaseBundleUIScreen ? typeof(StoreUIScreen) : top.GetType();
            result.OnClose = () => manager.PushScreen(back);
        }

        manager.ChangeScreen(resultType);
    }
}
