using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Platform.Store;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.TestProcess;

/// <summary>
/// A one-scene game with the purchase manager selling one 5000-gold pack through the sandbox store in the data folder;
/// the player's state is read from that folder's settings first, as the game does at start. <see cref="AfterGrant"/>
/// runs inside the grant, before anything is committed; <see cref="AfterProcess"/> runs once the purchase manager has
/// kept the grant, just before the store consumes the purchase (answered complete at once, or confirmed later). Used by the child process and by the test that restarts it.
/// </summary>
public sealed class GoldPurchaseGame : IGameDefinition
{
    public const string ProductId = "gold_5000";
    public const int Amount = 5000;

    public Action? AfterGrant { get; init; }

    public Action? AfterProcess { get; init; }

    public IEnumerable<Assembly> Assemblies => [typeof(UIScreen).Assembly, typeof(GoldPurchaseGame).Assembly];

    public IReadOnlyList<SceneSetup> CreateScenes() => [new Setup(this)];

    public void Configure(World world) => AuthManager.LocalUserData.LoadCaughtMonstersFromSettings();

    private sealed class Setup(GoldPurchaseGame game) : SceneSetup
    {
        public override string Name => "Purchase";

        public override IEnumerable<float> Build(Scene scene)
        {
            var purchaser = scene.CreateRoot(nameof(Purchaser)).AddComponent<Purchaser>();
            var grant = new WiredEvent();
            grant.AddListener(() => purchaser.AddCoins(Amount));
            if (game.AfterGrant is { } afterGrant)
            {
                grant.AddListener(afterGrant);
            }

            purchaser.consumable = [new ShopThingData { name = "GOLD_SACK", kProductID = ProductId, thingCount = Amount, PurchaseEvent = grant }];
            var sandbox = new SandboxStore(scene.World.Services.DataFolder, scene.World.Log);
            purchaser.store = game.AfterProcess is { } afterProcess ? new HeldStore(sandbox, afterProcess) : sandbox;
            yield return 1f;
        }
    }

    /// <summary>The sandbox with a pause between the purchase manager's answer and the store's consumption.</summary>
    public sealed class HeldStore(SandboxStore sandbox, Action afterProcess) : IStoreSdk
    {
        public SandboxStore Sandbox => sandbox;

        public bool IsReady => sandbox.IsReady;

        public IReadOnlyList<StoreProduct> Products => sandbox.Products;

        public void Initialize(IReadOnlyList<StoreProductDefinition> products, IStoreListener listener) =>
            sandbox.Initialize(products, new HeldListener(listener, afterProcess));

        public StoreProduct? FindProduct(string id) => sandbox.FindProduct(id);

        public void InitiatePurchase(StoreProduct product) => sandbox.InitiatePurchase(product);

        public void ConfirmPendingPurchase(StorePurchase purchase)
        {
            afterProcess();
            sandbox.ConfirmPendingPurchase(purchase);
        }
    }

    private sealed class HeldListener(IStoreListener inner, Action afterProcess) : IStoreListener
    {
        public void OnInitialized() => inner.OnInitialized();

        public void OnInitializeFailed(StoreInitializationFailure reason) => inner.OnInitializeFailed(reason);

        public StorePurchaseResult ProcessPurchase(StorePurchase purchase)
        {
            var result = inner.ProcessPurchase(purchase);
            if (result == StorePurchaseResult.Complete)
            {
                afterProcess();
            }

            return result;
        }

        public void OnPurchaseFailed(StoreProduct product, StorePurchaseFailure reason) => inner.OnPurchaseFailed(product, reason);
    }
}
