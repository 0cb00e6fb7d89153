using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Platform.Store;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;
using Veskarn.Game.Tests.AltarRoom;

namespace Veskarn.Game.Tests.Store;

/// <summary>
/// The real game scene entered as a returning guest and stopped in the hallway, with the store's screens, the
/// purchase manager and its sandbox store. <c>seed</c> writes to the settings store before the game starts; the
/// store's first-visit dialog is marked seen unless <c>seenStoreTutorial</c> is false.
/// </summary>
internal sealed class StoreStage : IDisposable
{
    private readonly AltarStage altar;

    private StoreStage(AltarStage altar) => this.altar = altar;

    public HeadlessHost Host => altar.Host;

    public UIScreenManager Manager => altar.Manager;

    public string? Current => altar.Current;

    public string[] Stack => [.. Manager.GetScreens().Select(s => s.GetType().Name)];

    public SandboxStore Sandbox => (SandboxStore)Purchaser.Instance!.store!;

    public ShopPurchaseBundleUIScreen Bundles => Screen<ShopPurchaseBundleUIScreen>();

    public static StoreStage InHallway(bool seenStoreTutorial = true, Action<World>? seed = null, string? dataFolder = null, DateTime? startUtc = null) =>
        new(AltarStage.InHallway(dataFolder: dataFolder, startUtc: startUtc, seed: world =>
        {
            if (seenStoreTutorial)
            {
                world.Settings.SetInt(StoreUIScreen.HasSeenTutKey, 1);

                // Past the second opening, which shows the first bundle by itself.
                world.Settings.SetInt(StoreUIScreen.AmountSeenKey, 2);
            }

            seed?.Invoke(world);
        }));

    /// <summary>Moves the wall clock just past <paramref name="end"/> and runs a frame.</summary>
    public void Pass(DateTime end)
    {
        Host.WallClock.Advance(end - Host.WallClock.UtcNow + TimeSpan.FromMilliseconds(1));
        Host.Step();
    }

    public T Screen<T>() where T : UIScreen => altar.Screen<T>();

    public void UntilCurrent<T>() where T : UIScreen => altar.UntilCurrent<T>();

    /// <summary>From the hallway into the store front, shown on the stack (its first openings lay a screen over it).</summary>
    public void EnterStore()
    {
        Assert.True(Host.Tap(StoreScreens.HallwayButtonName), "the hallway's store control did not take the tap");
        Host.RunUntil(() => Screen<StoreUIScreen>().ScreenState == ScreenState.Active && Manager.IsScreenActive(typeof(StoreUIScreen)), 600, "the store front");
        Host.RunUntil(() => Manager.GetCurrentScreen()?.ScreenState == ScreenState.Active, 600, "the screen on top");
    }

    /// <summary>From the hallway through the store front's gold tile to the gold packs.</summary>
    public void OpenGoldPacks()
    {
        EnterStore();
        Assert.True(Host.Tap(StoreScreens.GoldTileName), "the gold tile did not take the tap");
        UntilCurrent<ShopPurchaseGoldUIScreen>();
    }

    /// <summary>Taps the buy control of a pack's card on the screen that is on top; the sandbox's sheet opens.</summary>
    public void TapBuy(string productId)
    {
        var buy = Manager.GetCurrentScreen()!.Node.SelfAndDescendants().First(n => n.Name == StoreScreens.BuyPrefix + productId);
        Assert.True(Host.Tap(buy), $"the buy control of {productId} did not take the tap");
        Host.Step();
        Assert.Equal(productId, Sandbox.AwaitingConfirmation?.Id);
    }

    /// <summary>Taps the control of that name on screen <typeparamref name="T"/>.</summary>
    public void TapOn<T>(string controlName) where T : UIScreen
    {
        var control = Screen<T>().Node.SelfAndDescendants().First(n => n.Name == controlName);
        Assert.True(Host.Tap(control), $"{controlName} of {typeof(T).Name} did not take the tap");
    }

    /// <summary>Taps a control of the sandbox's sheet by name.</summary>
    public void TapSheet(string controlName)
    {
        Assert.True(Host.Tap(controlName), $"the sheet's {controlName} did not take the tap");
        Host.Step();
    }

    public void Dispose() => altar.Dispose();
}
