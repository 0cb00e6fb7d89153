/*
 * Follows the bundle offer through its phases: a sale of twenty minutes, a recharge of five, then
 * the next panel. The phase, the panel number and the end time live in the settings, so tests
 * either reach a state by moving the clock past offerEnd or write the three keys with SeedFolder
 * before the scene starts. The later tests walk the screens that lead to the bundles and check
 * which panel is shown and where the close control returns to.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Store;

namespace Veskarn.Game.Tests.Store;

/// <summary>The bundle cycle over the wall clock: sale, recharge, the next panel, wrapping, and what the other screens show of it.</summary>
public sealed class BundleCycleTests
{
    [Fact]
    public void From_an_empty_store_panel_0_sells_then_the_offer_recharges_then_panel_1_and_after_the_last_panel_0()
    {
        using var stage = StoreStage.InHallway();
        var bundles = stage.Bundles;
        var start = stage.Host.WallClock.UtcNow;
        Assert.Equal((BundleUIState.Active, 0), (bundles.state, bundles.nextBundleID));
        // The offer runs 1200 s from the moment it is created; up to ten seconds may have gone by
        // on the way to the hallway.
        Assert.InRange((bundles.offerEnd - start).TotalSeconds, 1190, 1200);
        Assert.Equal(StoredTime.Format(bundles.offerEnd), stage.Host.Settings.GetString(ShopPurchaseBundleUIScreen.OfferEndKey));
        Assert.Matches(@"^00:(19|20):\d\d$", ShopPurchaseBundleUIScreen.RemainingString());

        stage.Pass(bundles.offerEnd);
        // The panel number stays at 0 during the recharge and moves on when the recharge ends.
        Assert.Equal((BundleUIState.Recharging, 0), (bundles.state, bundles.nextBundleID));
        // Read from the settings and not from the screen, so this checks that the new phase was
        // stored; the fallback of -1 would reveal a missing key.
        Assert.Equal(1, stage.Host.Settings.GetInt(ShopPurchaseBundleUIScreen.StateKey, -1));
        var wait = Game.Localization.Localization.Localize(LocalizationKeys.BundleWait) + " ";
        Assert.Equal(wait + "00:05:00", ShopPurchaseBundleUIScreen.RemainingString());
        Assert.Equal("00:05:00", bundles.backGroundCountdown!.Text);
        Assert.False(ShopPurchaseBundleUIScreen.IsBundleActive());

        stage.Pass(bundles.offerEnd);
        Assert.Equal((BundleUIState.Active, 1), (bundles.state, bundles.nextBundleID));
        Assert.Equal(1, stage.Host.Settings.GetInt(ShopPurchaseBundleUIScreen.NextBundleKey, -1));
        Assert.Equal("00:20:00", ShopPurchaseBundleUIScreen.RemainingString());

        // Each turn passes a sale's recharge and so needs two phase ends. The last turn has panel
        // equal to the count, where the remainder is 0: with three panels the checks would be 2,
        // then 3 % 3 = 0.
        for (var panel = 2; panel <= bundles.bundleOrderList.Count; panel++)
        {
            stage.Pass(bundles.offerEnd);
            stage.Pass(bundles.offerEnd);
            Assert.Equal(panel % bundles.bundleOrderList.Count, bundles.nextBundleID);
        }

        Assert.Equal(BundleUIState.Active, bundles.state);
    }

    [Fact]
    public void The_phase_and_its_end_survive_a_restart_and_a_long_absence_moves_one_phase()
    {
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-bundles-" + Guid.NewGuid().ToString("N"));
        var start = new HeadlessHostOptions().StartUtc;
        try
        {
            DateTime end;
            // The first game is closed before the next one opens the same folder, which makes this
            // a restart and not two games sharing a store.
            using (var first = StoreStage.InHallway(dataFolder: folder))
            {
                first.Pass(first.Bundles.offerEnd);
                end = first.Bundles.offerEnd;
                Assert.Equal(BundleUIState.Recharging, first.Bundles.state);
            }

            // Starts a minute before the stored end, so the recharge must still be running and its
            // end must be the very same time.
            using (var again = StoreStage.InHallway(dataFolder: folder, startUtc: end.AddSeconds(-60)))
            {
                Assert.Equal((BundleUIState.Recharging, 0), (again.Bundles.state, again.Bundles.nextBundleID));
                Assert.Equal(end, again.Bundles.offerEnd);
            }

            // Many phases later: one step enters the next phase, which then runs its whole length from the restart.
            using var later = StoreStage.InHallway(dataFolder: folder, startUtc: start.AddHours(30));
            var now = later.Host.WallClock.UtcNow;
            // Thirty hours would hold 72 cycles of 25 minutes, yet the stored recharge of panel 0
            // leads just to the sale of panel 1.
            Assert.Equal((BundleUIState.Active, 1), (later.Bundles.state, later.Bundles.nextBundleID));
            Assert.InRange((later.Bundles.offerEnd - now).TotalSeconds, 1190, 1200);
        }
        finally
        {
            // The last stage is disposed when the try block is left, before this runs, so its
            // files are closed by the time the folder is deleted.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Panel 1 is on sale in each case. A valid number picks its panel, text that is no number and
    /// a number past the list fall back to panel 0, and no argument shows the one on sale.
    /// </summary>
    [Theory]
    [InlineData("2", 2)]
    [InlineData("1", 1)]
    [InlineData("seven", 0)]
    [InlineData("9", 0)]
    [InlineData(null, 1)]
    public void The_screen_shows_the_panel_it_is_given_or_the_one_on_sale(string? argument, int shown)
    {
        using var stage = StoreStage.InHallway(seed: world => SeedFolder(world, 1, BundleUIState.Active, world.WallClock.UtcNow.AddSeconds(600)));
        stage.Manager.PushScreen(typeof(ShopPurchaseBundleUIScreen), argument is null ? null : [argument]);
        stage.UntilCurrent<ShopPurchaseBundleUIScreen>();
        Assert.Equal(shown, stage.Bundles.ShownPanel);
    }

    [Fact]
    public void The_instant_finish_ends_the_phase_at_the_next_frame()
    {
        using var stage = StoreStage.InHallway();
        stage.Bundles.instantFinishTimer = true;
        stage.Host.Step();
        // The flag works once: it is cleared as it is used, otherwise the recharge would be cut
        // short on the following frame too.
        Assert.False(stage.Bundles.instantFinishTimer);
        Assert.Equal(BundleUIState.Recharging, stage.Bundles.state);
    }

    [Theory]
    [InlineData(2, BundleUIState.Active)]
    [InlineData(2, BundleUIState.Recharging)]
    [InlineData(1, BundleUIState.Recharging)]
    public void The_prompts_bundle_control_shows_panel_0_whatever_is_on_sale(int onSale, BundleUIState phase)
    {
        // 200 seconds are left, enough for the phase not to change while the test moves through
        // the screens.
        using var stage = StoreStage.InHallway(seed: world => SeedFolder(world, onSale, phase, world.WallClock.UtcNow.AddSeconds(200)));
        stage.Manager.ChangeScreen(typeof(AlterRoomUIScreen));
        stage.UntilCurrent<AlterRoomUIScreen>();
        OutOfGoldUIScreen.OpenUI();
        stage.UntilCurrent<OutOfGoldUIScreen>();

        stage.TapOn<OutOfGoldUIScreen>(AltarPopups.BundleButtonName);
        stage.UntilCurrent<ShopPurchaseBundleUIScreen>();
        Assert.Equal(0, stage.Bundles.ShownPanel);
        // Showing panel 0 is a matter of display; the panel on sale and its phase must stay as
        // seeded.
        Assert.Equal((onSale, phase), (stage.Bundles.nextBundleID, stage.Bundles.state));

        // Its close goes back where the prompt would have: the screen the prompt was opened from.
        stage.TapOn<ShopPurchaseBundleUIScreen>(StoreScreens.CloseButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
    }

    [Fact]
    public void A_list_short_of_gold_goes_through_the_prompt_to_the_bundles_and_their_close_returns_to_the_list()
    {
        using var stage = Tests.Summoning.OfferingStage.Open(3, "Gaunt Rat");
        stage.Offer(1, "Gaunt Rat");
        stage.Show<Veskarn.Game.Summoning.ObsidianMirrorUIScreen>();
        // Too little for the list on offer, so the gaze control has to open the prompt instead of
        // summoning.
        Tests.Summoning.OfferingStage.Player.coins = 10;

        Assert.True(stage.Host.Tap(MirrorScreens.GazeButtonName));
        stage.UntilCurrent<OutOfGoldUIScreen>();
        var prompt = stage.Screen<OutOfGoldUIScreen>();
        // Searched for below the prompt's own node, so a control of the same name on another
        // screen is not tapped by mistake.
        Assert.True(stage.Host.Tap(prompt.Node.SelfAndDescendants().First(n => n.Name == AltarPopups.BundleButtonName)));
        stage.UntilCurrent<ShopPurchaseBundleUIScreen>();
        var bundles = stage.Screen<ShopPurchaseBundleUIScreen>();
        Assert.Equal(0, bundles.ShownPanel);

        Assert.True(stage.Host.Tap(bundles.Node.SelfAndDescendants().First(n => n.Name == StoreScreens.CloseButtonName)));
        stage.UntilCurrent<Veskarn.Game.Summoning.ObsidianMirrorUIScreen>();
        // The refused gaze and the visit to the bundles must not have cost any gold.
        Assert.Equal(10, Tests.Summoning.OfferingStage.Player.coins);
    }

    [Fact]
    public void The_pages_bundle_control_changes_to_the_bundle_on_sale_and_its_close_comes_back()
    {
        using var stage = StoreStage.InHallway(seed: world => SeedFolder(world, 2, BundleUIState.Active, world.WallClock.UtcNow.AddSeconds(300)));
        stage.OpenGoldPacks();

        stage.TapOn<ShopPurchaseGoldUIScreen>(StoreScreens.BundleButtonName);
        stage.UntilCurrent<ShopPurchaseBundleUIScreen>();
        Assert.Equal(2, stage.Bundles.ShownPanel);
        // The bundle page takes the place of the gold page above the store front instead of lying
        // on top of it, so its close has to bring the gold page back.
        Assert.Equal([nameof(ShopPurchaseBundleUIScreen), nameof(StoreUIScreen)], stage.Stack);

        stage.TapOn<ShopPurchaseBundleUIScreen>(StoreScreens.CloseButtonName);
        stage.UntilCurrent<ShopPurchaseGoldUIScreen>();
        Assert.Equal([nameof(ShopPurchaseGoldUIScreen), nameof(StoreUIScreen)], stage.Stack);
    }

    [Fact]
    public void The_pages_bundle_control_is_usable_only_while_a_bundle_is_on_sale()
    {
        using var stage = StoreStage.InHallway();
        stage.OpenGoldPacks();
        var gold = stage.Screen<ShopPurchaseGoldUIScreen>();
        Assert.True(gold.bundleButton!.Interactable);

        stage.Bundles.instantFinishTimer = true;
        // The first frame ends the sale; the second gives the open gold page time to show it.
        stage.Host.Step(2);
        Assert.False(gold.bundleButton.Interactable);
        Assert.StartsWith(Game.Localization.Localization.Localize(LocalizationKeys.BundleWait) + " ", gold.countdownText!.Text, StringComparison.Ordinal);
        Assert.Equal(LocalizationKeys.StoreBundleWaiting, stage.Screen<StoreUIScreen>().lastKey);
    }

    /// <summary>
    /// Writes the state under the keys the bundle screen itself uses. It has to run before the
    /// scene starts, because the stored phase is picked up then. The panel number is not checked
    /// here.
    /// </summary>
    private static void SeedFolder(Engine.Core.World world, int next, BundleUIState phase, DateTime end)
    {
        world.Settings.SetInt(ShopPurchaseBundleUIScreen.NextBundleKey, next);
        world.Settings.SetInt(ShopPurchaseBundleUIScreen.StateKey, (int)phase);
        StoredTime.Write(world.Settings, ShopPurchaseBundleUIScreen.OfferEndKey, end);
    }
}
