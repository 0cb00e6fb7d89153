/*
 * Drives the mirror screen in the real scene and checks its price, its answer and what it shows of
 * the altar. Most tests open an OfferingStage with a reel depth and caught monsters, lay offerings
 * through the list, change to the mirror with Open and then gaze, by tapping the control or by
 * calling OnPredictionClicked. Coins are set after the stage is open, because they live on the
 * player data that the stage works with. The answer's text needs stepped frames before it can be
 * read.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Summoning;
using static Veskarn.Game.Summoning.ObsidianMirrorUIScreen;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>
/// The obsidian mirror over real offerings: Weevil Prince (demon and creature, depth 3) calls for Gaunt Rat
/// and Tithe Locust.
/// </summary>
public sealed class MirrorTests
{
    /// <summary>
    /// The offerings fit the recipe in all three rows, so the reel alone decides: depth 3 reaches
    /// the prince and depth 2 falls one short. The price is taken for the bad answer too, and 120
    /// coins leave 95.
    /// </summary>
    [Theory]
    [InlineData(25, 3, 0, MirrorState.GoodChance, "Demon : Creature")]
    [InlineData(120, 3, 95, MirrorState.GoodChance, "Demon : Creature")]
    [InlineData(25, 2, 0, MirrorState.NotLikely, "")]
    public void A_gaze_costs_25_coins_and_reads_the_recipes(int coins, int reelDepth, int left, MirrorState state, string types)
    {
        using var stage = OfferingStage.Open(reelDepth, "Gaunt Rat", "Tithe Locust");
        stage.Offer(1, "Gaunt Rat");
        stage.Offer(3, "Tithe Locust");
        var mirror = Open(stage);
        OfferingStage.Player.coins = coins;

        Assert.True(stage.Host.Tap(MirrorScreens.GazeButtonName));
        stage.Host.Step(4);

        Assert.Equal(left, OfferingStage.Player.coins);
        // The new balance must also be in the settings store. The default of -1 keeps a missing
        // key apart from a stored 0, which the first and third rows expect.
        Assert.Equal(left, stage.Host.Settings.GetInt(PlayerKeys.Coins, -1));
        Assert.Equal(state, mirror.state);
        Assert.Equal(state == MirrorState.GoodChance, mirror.goodChanceGrp!.ActiveSelf);
        Assert.Equal(state == MirrorState.NotLikely, mirror.notLikelyGrp!.ActiveSelf);
        Assert.False(mirror.emptyGrp!.ActiveSelf);
        Assert.Equal(types, mirror.typesTxt!.Text);
    }

    /// <summary>
    /// One coin below the price. The control still takes the tap, and the refusal comes afterwards
    /// as a change of screen, with neither the coins nor the mirror's state touched.
    /// </summary>
    [Fact]
    public void Short_of_25_coins_the_gaze_opens_the_gold_prompt_and_the_glass_keeps_its_view()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat", "Tithe Locust");
        stage.Offer(1, "Gaunt Rat");
        stage.Offer(2, "Tithe Locust");
        var mirror = Open(stage);
        OfferingStage.Player.coins = 24;

        Assert.True(stage.Host.Tap(MirrorScreens.GazeButtonName));

        stage.UntilCurrent<OutOfGoldUIScreen>();
        Assert.Equal(24, OfferingStage.Player.coins);
        Assert.Equal(MirrorState.Empty, mirror.state);
    }

    [Fact]
    public void The_glass_shows_the_offerings_of_slots_one_to_three_and_the_depth_and_forgets_them_when_they_go()
    {
        using var stage = OfferingStage.Open(4, "Gaunt Rat", "Hollow Crow");
        stage.Offer(2, "Hollow Crow");
        var mirror = Open(stage);

        Assert.Equal("4", mirror.depthTxt!.Text);
        // An image is enabled where its place is empty. The offering on slot 2 hides that place's
        // own image and hangs its picture beneath it.
        Assert.Equal([true, false, true], mirror.parents.Select(p => p!.Enabled));
        Assert.Single(mirror.instantiated);
        Assert.Same(mirror.offering2ImageParent!.Node, mirror.instantiated[0].Parent);
        Assert.Equal(MirrorState.Empty, mirror.state);
        Assert.True(mirror.emptyGrp!.ActiveSelf);

        // The altar is emptied while the mirror is open, and going by way of the offering step
        // makes the next Open a fresh showing. The asserts below read the same mirror object
        // again, so they rely on the screen being reused. The depth text goes blank although the
        // depth 4 reel is still chosen.
        UISummonOfferingsScreen.ClearAllItems();
        stage.Show<UISummonOfferingsScreen>();
        Open(stage);

        Assert.Equal(string.Empty, mirror.depthTxt.Text);
        Assert.All(mirror.parents, p => Assert.True(p!.Enabled));
        Assert.Empty(mirror.instantiated);
    }

    [Fact]
    public void With_no_offering_at_all_a_paid_gaze_answers_not_likely()
    {
        using var stage = OfferingStage.Open(7, "Gaunt Rat");
        var mirror = Open(stage);
        OfferingStage.Player.coins = 30;

        // Called directly because the gaze control takes no tap while nothing is laid. The handler
        // itself still charges, 30 to 5, and answers not likely.
        mirror.OnPredictionClicked();
        stage.Host.Step();

        Assert.Equal(5, OfferingStage.Player.coins);
        Assert.Equal(MirrorState.NotLikely, mirror.state);
        Assert.Equal(string.Empty, mirror.typesTxt!.Text);
    }

    [Fact]
    public void The_categories_text_is_written_one_piece_per_frame()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat", "Tithe Locust");
        stage.Offer(1, "Gaunt Rat");
        stage.Offer(2, "Tithe Locust");
        var mirror = Open(stage);
        OfferingStage.Player.coins = 25;

        mirror.OnPredictionClicked();
        // Read before any frame is stepped, so the text is still empty; three frames later it is
        // complete. A test that reads the text must step first.
        var afterOne = mirror.typesTxt!.Text;
        stage.Host.Step(3);

        Assert.Equal(string.Empty, afterOne);
        Assert.Equal("Demon : Creature", mirror.typesTxt.Text);
    }

    /// <summary>
    /// No reel is set on the player here; only its name is in the settings. The mirror must find
    /// depth 3 from that name, without the rod-and-reel step having been shown to load it.
    /// </summary>
    [Fact]
    public void Straight_from_the_start_the_glass_reads_the_saved_reel_before_the_rod_and_reel_step_was_shown()
    {
        using var stage = Fishing.WholeSummoningStage.InAltarRoom();
        stage.Host.Settings.SetString(UISummonScreen.LastReelNameKey, "Depth 3 Reel");
        OfferingStage.Player.caughtMonsters.AddMonster("Gaunt Rat", 1);
        OfferingStage.Player.caughtMonsters.AddMonster("Tithe Locust", 1);
        OfferingStage.Player.coins = 100;
        stage.ToOfferings();
        // Lays the offerings as OfferingStage.Offer does, step by step, because this test runs on
        // another stage. Each tap waits for its screen before the next one is made.
        foreach (var (slot, monster) in new[] { (1, "Gaunt Rat"), (2, "Tithe Locust") })
        {
            stage.TapNamed(OfferingStage.SlotButton(slot));
            stage.UntilCurrent<UISummonOfferingsSelectionScreen>();
            var entry = stage.Screen<UISummonOfferingsSelectionScreen>().instantiatedItems.Single(i => i.monsterData?.name == monster);
            Assert.True(stage.Host.Tap(entry.addButton!.Node));
            stage.UntilCurrent<UISummonOfferingsScreen>();
        }

        stage.TapNamed(OfferingScreens.MirrorButtonName);
        stage.UntilCurrent<ObsidianMirrorUIScreen>();
        var mirror = stage.Screen<ObsidianMirrorUIScreen>();
        stage.TapNamed(MirrorScreens.GazeButtonName);
        stage.Host.Step(4);

        Assert.Equal("3", mirror.depthTxt!.Text);
        Assert.Equal(MirrorState.GoodChance, mirror.state);
        Assert.Equal("Demon : Creature", mirror.typesTxt!.Text);
        Assert.Equal(75, OfferingStage.Player.coins);
    }

    [Fact]
    public void With_nothing_on_the_altar_the_glass_says_so_the_gaze_waits_and_an_empty_place_leads_to_the_offerings()
    {
        using var stage = OfferingStage.Open(3, "Gaunt Rat");
        var mirror = Open(stage);
        OfferingStage.Player.coins = 30;

        Assert.True(mirror.nothingLaidGrp!.ActiveSelf);
        Assert.False(mirror.emptyGrp!.ActiveSelf);
        // Tap returns false when nothing takes it, so this proves the control is off, and the
        // unchanged 30 coins prove that no gaze was paid.
        Assert.False(stage.Host.Tap(MirrorScreens.GazeButtonName));
        Assert.Equal(30, OfferingStage.Player.coins);

        Assert.True(stage.Host.Tap(mirror.offering2ImageParent!.Node));
        stage.UntilCurrent<UISummonOfferingsScreen>();

        // With an offering laid the gaze is paid again, and the filled place is no control.
        stage.Offer(2, "Gaunt Rat");
        mirror = Open(stage);
        Assert.True(mirror.emptyGrp!.ActiveSelf);
        Assert.False(mirror.nothingLaidGrp!.ActiveSelf);
        // Just the empty places lead back to the offerings: with slot 2 filled, the buttons of
        // slots 1 and 3 stay enabled.
        Assert.Equal([true, false, true], mirror.slotButtons.Select(b => b!.Enabled));
        Assert.True(stage.Host.Tap(MirrorScreens.GazeButtonName));
        Assert.Equal(5, OfferingStage.Player.coins);
    }

    private static ObsidianMirrorUIScreen Open(OfferingStage stage)
    {
        stage.Show<ObsidianMirrorUIScreen>();
        return stage.Screen<ObsidianMirrorUIScreen>();
    }
}
