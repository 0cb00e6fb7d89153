/*
 * Drives AdsManager from a request to its log lines, its reward event and its clean-up. Most tests
 * start the hallway through AdStage, wait for the ad units, call LoadRewardedAd or
 * LoadInterstitial and step the host, since loading, showing and closing happen over frames. Two
 * tests swap in a ScriptedAdNetwork through ManagerOn to raise events by hand. The manager's
 * instance, its units and the reward event are static, so tests subscribe after the stage is up
 * and count rewards in a local variable.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform.Ads;
using Veskarn.Game.Configuration;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Platform;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Economy;

/// <summary>
/// The ad manager over the sandbox network in the real game scene: start-up, requests made too early,
/// the rewarded and interstitial paths with their log lines, the notification of a watched ad, failures,
/// and shut-down.
/// </summary>
public sealed class AdsManagerTests
{
    [Fact]
    public void Requests_before_the_network_is_ready_only_warn_and_the_units_come_once_it_is()
    {
        // Initialization takes 600 seconds here, far beyond the 7 that are stepped, so the
        // requests surely come too early.
        using var stage = AdStage.InHallway(n => n.initializationSeconds = 600f, ready: false);
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;
        var ads = AdsManager.Instance!;

        ads.LoadRewardedAd();
        ads.LoadInterstitial();
        stage.Host.StepSeconds(7f);

        // Exactly two lines, one per request: the early requests are dropped with a warning and
        // not queued for later.
        Assert.Equal([AdsManager.RewardedNotInitialized, AdsManager.InterstitialNotInitialized], stage.AdLines);
        Assert.True(stage.Logged(AdsManager.RewardedNotInitialized, LogLevel.Warning));
        Assert.False(stage.Card.IsShowing);
        Assert.Equal(0, rewarded);
        Assert.False(AdsManager.InitalizedAdUnits);
        Assert.Null(AdsManager.RewardedAd);

        // The network picks up the shortened time while it is already waiting, so two frames are
        // enough to finish.
        stage.Network.initializationSeconds = 0f;
        stage.Host.Step(2);
        Assert.True(AdsManager.InitalizedAdUnits);
        // Skips the two warnings recorded above and leaves the start-up lines.
        Assert.Equal(["[ADS] Ad package initialized; setting up ad units.", "[ADS] Ad units successfully initialized!"], stage.AdLines.Skip(2));
        Assert.Equal(2, stage.Network.Units.Count);
    }

    [Theory]
    [InlineData(true, "1f4e7a2c9", "The sandbox was told to fail its initialization.")]
    [InlineData(false, "not-a-key", "The app key 'not-a-key' is not 9 hexadecimal characters.")]
    public void A_failed_initialization_is_logged_with_the_networks_error_and_leaves_every_request_a_warning(bool fail, string appKey, string error)
    {
        // The key is replaced in the before callback, which runs while the world is being set up,
        // because the manager hands the key over when it starts.
        using var stage = AdStage.InHallway(
            n => n.failInitialization = fail,
            ready: false,
            before: () => BuildSettings.Current = BuildSettings.Current with { Ads = BuildSettings.Current.Ads with { AndroidAppKey = appKey } });

        stage.Host.StepSeconds(2f);
        AdsManager.Instance!.LoadRewardedAd();

        // The failure is logged once, and the later request adds the same warning as a request
        // made too early.
        Assert.Equal(["[ADS] Ad package failed to initialize:\nInitializationFailed: " + error, AdsManager.RewardedNotInitialized], stage.AdLines);
        Assert.True(stage.Logged(stage.AdLines.First(), LogLevel.Error));
        Assert.False(AdsManager.InitalizedAdUnits);
        Assert.Empty(stage.Network.Units);
    }

    [Fact]
    public void A_watched_rewarded_ad_raises_the_notification_once_for_every_subscriber_whichever_screen_asked()
    {
        using var stage = AdStage.InHallway();
        var first = 0;
        var second = 0;
        AdsManager.OnVideoAdRewarded += () => first++;
        AdsManager.OnVideoAdRewarded += () => second++;

        stage.TapOffer();
        stage.WatchToTheEnd();
        // The reward is counted before the card is closed: it is reaching the end that pays, not
        // closing.
        Assert.Equal((1, 1), (first, second));
        stage.CloseByControl();
        // Start-up lines are skipped up to the first "Loading". The reward line stands between
        // displaying and closing, which fixes the order of events.
        Assert.Equal(
            ["[ADS] Loading rewarded ad.", "[ADS] Showing rewarded ad.", "[ADS] Displaying rewarded ad.", "[ADS] Ad reward triggered.", "[ADS] Closing rewarded ad."],
            stage.AdLines.SkipWhile(l => !l.Contains("Loading", StringComparison.Ordinal)));

        // Asked for from another screen, over the settings popup: the same notification, once more.
        Assert.True(stage.Host.Tap("SettingsButton"));
        stage.Host.RunUntil(() => UIScreenManager.Instance!.GetCurrentScreen() is UISettings { ScreenState: ScreenState.Active }, 120, "the settings");
        // The request goes straight to the manager with no offer involved, so both counters rising
        // to 2 shows that the event does not depend on who asked.
        AdsManager.Instance!.LoadRewardedAd();
        stage.WatchToTheEnd();
        stage.CloseByControl();

        Assert.Equal((2, 2), (first, second));
        Assert.IsType<UISettings>(UIScreenManager.Instance!.GetCurrentScreen());
        Assert.False(stage.Card.IsShowing);
    }

    /// <summary>
    /// The times cover an ad closed almost at once and one closed late but still unfinished,
    /// through both ways of closing. If the sandbox ad were made shorter than 4.5 seconds, the late
    /// rows would no longer test an early close.
    /// </summary>
    [Theory]
    [InlineData("close control", 1f)]
    [InlineData("close control", 4.5f)]
    [InlineData("Escape", 0.1f)]
    [InlineData("Escape", 4.5f)]
    public void A_rewarded_ad_closed_before_its_end_pays_nothing(string how, float watched)
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();
        stage.Host.StepSeconds(watched);

        if (how == "Escape")
        {
            stage.Host.Input.Press(Key.Escape);
            stage.Host.Step(3);
        }
        else
        {
            stage.CloseByControl();
        }

        // Waits past the moment at which the ad would have ended, so a timer left running after
        // the close would show up as a reward.
        stage.Host.StepSeconds(6f);
        Assert.False(stage.Card.IsShowing);
        Assert.Equal(0, rewarded);
        Assert.Contains("[ADS] Closing rewarded ad.", stage.AdLines);
        Assert.DoesNotContain("[ADS] Ad reward triggered.", stage.AdLines);
        // A closed ad is used up; the unit needs another load before it can show again.
        Assert.False(AdsManager.RewardedAd!.IsAdReady());
    }

    [Fact]
    public void Escape_on_the_card_closes_only_the_ad_and_the_card_keeps_taps_from_the_screens_under_it()
    {
        using var stage = AdStage.InHallway();
        Assert.True(stage.Host.Tap("SettingsButton"));
        stage.Host.RunUntil(() => UIScreenManager.Instance!.GetCurrentScreen() is UISettings { ScreenState: ScreenState.Active }, 120, "the settings");
        // Holds the current screen, not the whole stack. The card is not a UIScreen on that stack,
        // so the settings remain current beneath it.
        var stack = UIScreenManager.Instance!.GetCurrentScreen();
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();

        Assert.Same(stack, UIScreenManager.Instance.GetCurrentScreen());
        // Tap returns false when the control does not take the press, which here means the card
        // blocked it.
        Assert.False(stage.Host.Tap("SettingsCloseButton"), "the settings' close control took a tap through the card");

        stage.Host.Input.Press(Key.Escape);
        stage.Host.StepSeconds(2f);
        Assert.False(stage.Card.IsShowing);
        // The one Escape press was used up by the card; had it also reached the settings, two
        // seconds would have been enough for them to start closing.
        Assert.Equal(ScreenState.Active, Assert.IsType<UISettings>(UIScreenManager.Instance.GetCurrentScreen()).ScreenState);

        // With the card gone, Escape reaches the popup again.
        stage.Host.Input.Press(Key.Escape);
        stage.Host.RunUntil(() => UIScreenManager.Instance.GetCurrentScreen() is Cult.HallwayUIScreen, 120, "the hallway");
    }

    [Fact]
    public void A_press_on_the_advert_is_a_click_and_a_failed_display_shows_nothing_and_pays_nothing()
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();
        // Pressing the advert logs a click but leaves the card up, so it still has to be closed
        // before the next request.
        Assert.True(stage.Host.Tap(SandboxAdOverlay.AdvertButtonName));
        stage.Host.Step(2);
        Assert.True(stage.Logged("[ADS] Clicked on rewarded ad.", LogLevel.Info));
        stage.CloseByControl();

        // The switch is set after a successful ad, so the second request loads normally and fails
        // at the display step.
        stage.Network.failDisplays = true;
        AdsManager.Instance.LoadRewardedAd();
        stage.Host.StepSeconds(7f);

        Assert.False(stage.Card.IsShowing);
        Assert.Equal(0, rewarded);
        Assert.True(stage.Logged("[ADS] Failed to display rewarded ad: \nDisplayFailed: The sandbox was told to fail its displays.", LogLevel.Error));
    }

    [Fact]
    public void An_interstitial_loads_shows_and_closes_with_its_log_lines_and_pays_nothing()
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;

        AdsManager.Instance!.LoadInterstitial();
        stage.WatchToTheEnd();
        Assert.True(stage.Host.Tap(SandboxAdOverlay.AdvertButtonName));
        stage.CloseByControl();

        // The "changed" line comes after showing and before displaying. The advert is tapped after
        // its end and still counts as a click, and no reward line appears for this format.
        Assert.Equal(
            ["[ADS] Loading interstitial ad.", "[ADS] Showing interstitial ad.", "[ADS] Interstitial ad changed.", "[ADS] Displaying interstitial ad.", "[ADS] Clicked on interstitial ad.", "[ADS] Closing interstitial ad."],
            stage.AdLines.SkipWhile(l => !l.Contains("Loading", StringComparison.Ordinal)));
        Assert.Equal(0, rewarded);

        // A failed display of an interstitial names the ad rather than the error.
        stage.Network.failDisplays = true;
        AdsManager.Instance.LoadInterstitial();
        stage.Host.StepSeconds(2f);
        Assert.True(stage.Logged("[ADS] Failed to display interstitial ad: \n" + new AdInfo(AdsManager.InterstitialAd!.AdUnitId, AdFormat.Interstitial, SandboxAdNetwork.NetworkName), LogLevel.Error));
    }

    [Fact]
    public void A_failed_load_is_an_error_that_shows_nothing_and_a_second_manager_switches_itself_off()
    {
        // Loads fail while initialization succeeds, so the request gets past the readiness check
        // and reaches the network.
        using var stage = AdStage.InHallway(n => n.failLoads = true);
        AdsManager.Instance!.LoadRewardedAd();
        stage.Host.StepSeconds(2f);
        Assert.True(stage.Logged("[ADS] Failed to load rewarded ad: \nNoFill: The sandbox was told to find no ad.", LogLevel.Error));
        Assert.False(stage.Card.IsShowing);

        var first = AdsManager.Instance;
        // The first manager still holds Instance when this one starts, so the second disables
        // itself. The unit count staying at 2 shows that it created no units of its own.
        var extra = stage.Host.World.FindNode("AdNetwork")!.CreateChild("SecondAdsManager").AddComponent<AdsManager>();
        stage.Host.Step();
        Assert.False(extra.Enabled);
        Assert.Same(first, AdsManager.Instance);
        Assert.Equal(2, stage.Network.Units.Count);
    }

    [Fact]
    public void Shutting_the_manager_down_disposes_of_both_units_and_takes_a_showing_ad_off_the_card()
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;
        // The unit is kept in a local so that it can still be called after the manager is gone, to
        // prove that it was disposed.
        var rewardedAd = AdsManager.RewardedAd!;
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();

        AdsManager.Instance.Node.Destroy();
        // One frame lets the destruction take effect; the 6 seconds after it would expose a reward
        // from an ad that kept running.
        stage.Host.Step();
        stage.Host.StepSeconds(6f);

        Assert.False(AdsManager.InitalizedAdUnits);
        Assert.Null(AdsManager.Instance);
        Assert.Empty(stage.Network.Units);
        Assert.False(stage.Card.IsShowing);
        Assert.Throws<ObjectDisposedException>(rewardedAd.LoadAd);
        Assert.Equal(0, rewarded);
    }

    [Fact]
    public void Requests_made_while_an_ad_loads_join_it_and_one_made_while_an_ad_is_on_the_card_fails_as_busy()
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;

        // The gold offer and a second screen ask in the same moment: one ad, one reward.
        stage.TapOffer();
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();
        // The ad is now on the card, so this request cannot join a load and is refused as busy.
        // The refusal must not disturb the ad being shown, which goes on to pay once below.
        AdsManager.Instance.LoadRewardedAd();
        stage.Host.Step(2);
        Assert.True(stage.Logged("[ADS] Failed to load rewarded ad: \nBusy: An ad of this unit is on screen.", LogLevel.Error));
        stage.WatchToTheEnd();
        stage.CloseByControl();
        stage.Host.StepSeconds(7f);

        Assert.Equal(1, rewarded);
        // Assert.Single with a value demands exactly one equal line, so two joined requests that
        // showed two ads would fail here.
        Assert.Single(stage.AdLines, "[ADS] Showing rewarded ad.");
        Assert.Single(stage.AdLines, "[ADS] Displaying rewarded ad.");
        Assert.False(stage.Card.IsShowing);
    }

    [Fact]
    public void The_card_over_the_altar_room_holds_its_camera_still_and_lets_it_go_once_closed()
    {
        using var altar = Tests.AltarRoom.AltarStage.InRoom();
        var host = altar.Host;
        host.RunUntil(() => AdsManager.InitalizedAdUnits, 120, "the ad units");
        var card = host.World.FindFirst<SandboxAdCard>()!;
        var camera = Veskarn.Engine.Rendering.Camera.FindMain(host.World)!.Transform;
        AdsManager.Instance!.LoadRewardedAd();
        host.RunUntil(() => card.IsShowing, 120, "an ad on the card");
        // The position is recorded once the card is up; the comparison below is exact, so even a
        // slight drift fails.
        var before = camera.Position;

        host.Input.Drag(new System.Numerics.Vector2(640f, 600f), new System.Numerics.Vector2(400f, 560f), 4);
        host.Step(6);
        Assert.Equal(before, camera.Position);

        card.Close();
        host.Step(2);
        // The same drag is repeated without the card. It moves the camera, which proves that the
        // gesture works and that it was the card that held it back.
        host.Input.Drag(new System.Numerics.Vector2(640f, 600f), new System.Numerics.Vector2(400f, 560f), 4);
        host.Step(6);
        Assert.NotEqual(before, camera.Position);
    }

    [Fact]
    public void The_game_scene_loaded_again_over_a_showing_ad_brings_a_fresh_manager_whose_ads_still_pay()
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;
        var old = AdsManager.Instance;
        AdsManager.Instance!.LoadRewardedAd();
        stage.UntilShown();

        // Loads the scene over the showing ad without closing it, so the old card and manager are
        // torn down in the middle of an ad.
        var load = stage.Host.World.Scenes.LoadAsync(1);
        stage.Host.RunUntil(() => load.IsDone, 600, "the game scene again");
        stage.Host.RunUntil(() => AdsManager.InitalizedAdUnits, 120, "the new ad units");

        Assert.NotSame(old, AdsManager.Instance);
        // The input hold is static and outlives the scene, so the old card has to release it or
        // the new scene would ignore input.
        Assert.False(ModalOverlays.AnyHoldsInput);
        // stage.Card was captured when the stage was built and still points at the old card. The
        // new one must be looked up, and the stage's watching and closing helpers cannot be used
        // here.
        var card = stage.Host.World.FindFirst<SandboxAdCard>()!;
        Assert.NotSame(stage.Card, card);
        AdsManager.Instance!.LoadRewardedAd();
        // 600 frames are 10 seconds at 60 frames a second, which has to cover both loading and
        // watching.
        stage.Host.RunUntil(() => card.Watched, 600, "the new ad's end");
        card.Close();
        stage.Host.Step(2);
        // One reward in all: the interrupted ad paid nothing and the new one paid once.
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void Against_any_network_the_manager_starts_with_the_builds_key_and_logs_every_event_of_both_units()
    {
        using var stage = AdStage.InHallway();
        var rewarded = 0;
        AdsManager.OnVideoAdRewarded += () => rewarded++;
        var (network, ads) = ManagerOn(stage, new ScriptedAdNetwork());
        // Joining the tree is enough to make the manager validate and then initialize with the
        // build's key; units are not requested until the network reports success.
        Assert.Equal(["validate", "initialize 1f4e7a2c9 none"], network.Calls);
        ads.LoadRewardedAd();
        Assert.True(stage.Logged(AdsManager.RewardedNotInitialized, LogLevel.Warning));

        network.Succeed();
        Assert.Equal(["validate", "initialize 1f4e7a2c9 none", "interstitial android-interstitial-sandbox", "rewarded android-rewarded-sandbox"], network.Calls);
        // Clears the start-up lines and the warning, so the list below can be compared whole.
        stage.Host.LogSink.Clear();
        foreach (var unit in new[] { network.Rewarded!, network.Interstitial! })
        {
            unit.RaiseEvery();
        }

        // Six lines per unit, the rewarded unit first because the loop raises its events first.
        // The failed displays differ: the rewarded line carries the error, the interstitial line
        // the ad's info.
        string[] expected =
        [
            "[ADS] Failed to load rewarded ad: \nNoFill: none", "[ADS] Displaying rewarded ad.", "[ADS] Failed to display rewarded ad: \nDisplayFailed: broken",
            "[ADS] Clicked on rewarded ad.", "[ADS] Closing rewarded ad.", "[ADS] Ad reward triggered.",
            "[ADS] Failed to load interstitial ad: \nNoFill: none", "[ADS] Displaying interstitial ad.",
            "[ADS] Failed to display interstitial ad: \n" + network.Interstitial!.Info, "[ADS] Clicked on interstitial ad.",
            "[ADS] Closing interstitial ad.", "[ADS] Interstitial ad changed.",
        ];
        Assert.Equal(expected, stage.AdLines);
        // The four "Failed" lines, and no other ad lines, are logged at error level, in the same
        // order.
        Assert.Equal(
            expected.Where(l => l.Contains("Failed", StringComparison.Ordinal)),
            stage.Host.LogSink.Messages(LogLevel.Error).Where(l => l.StartsWith("[ADS]", StringComparison.Ordinal)));
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void A_loaded_ad_that_is_not_ready_is_an_error_and_is_not_shown_and_a_ready_one_is_shown_at_once()
    {
        using var stage = AdStage.InHallway();
        var (network, ads) = ManagerOn(stage, new ScriptedAdNetwork());
        network.Succeed();

        ads.LoadRewardedAd();
        ads.LoadInterstitial();
        Assert.Equal((1, 1), (network.Rewarded!.Loads, network.Interstitial!.Loads));
        // The loaded event is raised while Ready is still false, so the manager must ask the unit
        // again instead of trusting the event.
        network.Rewarded.RaiseLoaded();
        network.Interstitial.RaiseLoaded();
        Assert.True(stage.Logged("[ADS] Failed: Rewarded ad was not ready, even after OnLoaded callback.", LogLevel.Error));
        Assert.True(stage.Logged("[ADS] Failed: Interstitial ad was not ready, even after OnLoaded callback.", LogLevel.Error));
        Assert.Equal((0, 0), (network.Rewarded.Shows, network.Interstitial.Shows));

        // With both units ready, the same event leads to one Show on each, within the call and
        // without stepping the host.
        network.Rewarded.Ready = network.Interstitial.Ready = true;
        network.Rewarded.RaiseLoaded();
        network.Interstitial.RaiseLoaded();
        Assert.Equal((1, 1), (network.Rewarded.Shows, network.Interstitial.Shows));

        ads.Node.Destroy();
        stage.Host.Step();
        // The manager disposes of units it got from the network, so destroying its node has to
        // reach both of them.
        Assert.True(network.Rewarded.Disposed && network.Interstitial.Disposed);
        Assert.False(AdsManager.InitalizedAdUnits);
    }

    /// <summary>Replaces the scene's manager with one wired to <paramref name="network"/> before it starts.</summary>
    private static (ScriptedAdNetwork Network, AdsManager Ads) ManagerOn(AdStage stage, ScriptedAdNetwork network)
    {
        // The parent is read before the node is destroyed, because the replacement has to go into
        // the same place.
        var root = AdsManager.Instance!.Node.Parent!;
        AdsManager.Instance.Node.Destroy();
        // The old manager must be gone before the new one joins; otherwise the new one would find
        // Instance taken and switch itself off.
        stage.Host.Step();
        var node = new Veskarn.Engine.Core.Node("ScriptedAdsManager");
        var ads = node.AddComponent<AdsManager>();
        // The network is assigned while the node is still outside the tree. AddChild is what
        // brings the manager to life, and it needs its network by then.
        ads.network = network;
        root.AddChild(node);
        Assert.Same(ads, AdsManager.Instance);
        return (network, ads);
    }

    [Fact]
    public void The_arrow_keys_and_Enter_leave_the_store_front_alone_while_an_ad_is_on_the_card()
    {
        using var store = Tests.Store.StoreStage.InHallway();
        store.EnterStore();
        var host = store.Host;
        host.RunUntil(() => AdsManager.InitalizedAdUnits, 120, "the ad units");
        var card = host.World.FindFirst<SandboxAdCard>()!;
        AdsManager.Instance!.LoadRewardedAd();
        host.RunUntil(() => card.IsShowing, 120, "an ad on the card");
        // Remembered so that the later check can tell whether Enter opened another screen.
        var front = UIScreenManager.Instance!.GetCurrentScreen();

        host.Input.Press(Key.Right);
        host.Step(2);
        host.Input.Press(Key.Enter);
        host.StepSeconds(1.5f);
        Assert.Same(front, UIScreenManager.Instance.GetCurrentScreen());
        // A null Lit means that the arrow key did not even highlight a choice, so Enter had
        // nothing to confirm.
        Assert.Null(front!.Node.GetComponent<KeyboardChoice>()!.Lit);

        card.Close();
        host.Step(2);
        // The same two keys now open the gold purchase screen, which shows that they were held
        // back by the card and are not simply without effect.
        host.Input.Press(Key.Right);
        host.Step(2);
        host.Input.Press(Key.Enter);
        store.UntilCurrent<Veskarn.Game.Store.ShopPurchaseGoldUIScreen>();
    }
}
