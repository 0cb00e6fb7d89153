/*
 * Plays the follower and kill-method shops of the HR room from the door to the stored result. A
 * test starts a CultStage with chosen coins and settings, walks to a shop with ToFollowers or
 * ToKills, taps a row's buy button and then compares the player data, the saved settings and the
 * rows on show. Large purchases also pass through the confirmation screen, and those the player
 * can't afford through the gold prompt. The last tests leave the shops: they compare the kill
 * clips' poses, and load generated catalogue files to see which are accepted.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>
/// The HR room's shops played through their controls: followers that raise the vial capacity up to the cap, the kill
/// methods bought and chosen and then played by the blood-letting room, the gold prompt when coins are short; and the
/// catalogue and clips behind them.
/// </summary>
public sealed class FollowersAndKillsTests
{
    private static Node Row(CultStage stage, Node screen, string name) =>
        screen.SelfAndDescendants().First(n => n.Name == name);

    /// <summary>
    /// The button sits under CollectParent, the part a row shows while it is on sale; a bought row
    /// shows CompleteParent instead, so a tap on this button only makes sense before the purchase.
    /// </summary>
    private static Button Buy(Node row) => row.FindChild("CollectParent")!.FindChild(CultShopScreens.BuyButtonName)!.GetComponent<Button>()!;

    /// <summary>
    /// Looks at each row's own active flag and not at its parents', so a list can be read while the
    /// page that holds it is closed, as the main-page test does.
    /// </summary>
    private static string[] Shown(Node list) => [.. list.Children.Where(c => c.ActiveSelf).Select(c => c.Name)];

    private static void ToFollowers(CultStage stage)
    {
        stage.ToHR();
        stage.TapUnder<HRUIScreen>(HRRoom.FollowersButtonName);
        stage.UntilCurrent<BuyFollowersUIScreen>();
    }

    /// <summary>
    /// Leaves the kill shop on its main page; the buying and choosing rows need a further tap to
    /// open their page.
    /// </summary>
    private static BuyKillUIScreen ToKills(CultStage stage)
    {
        stage.ToHR();
        stage.TapUnder<HRUIScreen>(HRRoom.KillsButtonName);
        stage.UntilCurrent<BuyKillUIScreen>();
        return stage.Screen<BuyKillUIScreen>();
    }

    /// <summary>
    /// A null capacity keeps what the followers screen wrote at start, here the default three
    /// followers. The list shows the owned rows plus the next one on sale, so 3 + 1 = 4.
    /// </summary>
    [Fact]
    public void The_default_player_has_three_followers_so_the_capacity_is_three_and_four_entries_show_one_on_sale()
    {
        using var stage = CultStage.InHallway(capacity: null);
        Assert.Equal(3, AuthManager.serverData.maxBloodVials);
        ToFollowers(stage);
        var screen = stage.Screen<BuyFollowersUIScreen>();

        Assert.Equal(3, stage.Player.purchasedFollowersAmt);
        Assert.Equal(["Follower1", "Follower2", "Follower3", "Follower4"], Shown(screen.listParent!));
        Assert.All(screen.followerHelpers.Take(3), h => Assert.True(h.CompleteParent!.ActiveSelf && !h.CollectParent!.ActiveSelf));
        Assert.True(screen.followerHelpers[3].CollectParent!.ActiveSelf);
        Assert.Equal("1,500", screen.followerHelpers[3].purchaseAmtText!.Text);
    }

    /// <summary>
    /// The tenth follower costs 18,000: 40,000 coins become 22,000. The stage's capacity starts at
    /// 6, so ending at 10 shows that a purchase sets it to the follower count and doesn't just add
    /// one.
    /// </summary>
    [Fact]
    public void Buying_the_tenth_follower_raises_the_capacity_to_ten_and_no_further()
    {
        using var stage = CultStage.InHallway(coins: 40000, before: world => world.Settings.SetInt(PlayerKeys.PurchasedFollowersAmt, 9));
        ToFollowers(stage);
        var screen = stage.Screen<BuyFollowersUIScreen>();
        Assert.Equal(10, Shown(screen.listParent!).Length);

        // The tenth row is below the list's view: the wheel over the list brings it up.
        stage.Host.Input.MoveTo(new System.Numerics.Vector2(640f, 400f)).Scroll(-40f, 1);
        stage.Host.Step(3);
        // The control hides itself with the purchase, so what it did is what is checked.
        stage.Host.Tap(Buy(Row(stage, screen.Node, "Follower10")).Node);
        // A purchase of this size asks first, so the question has to be answered before the totals
        // are read.
        stage.ConfirmPurchase();

        Assert.Equal((10, 10, 22000), (stage.Player.purchasedFollowersAmt, AuthManager.serverData.maxBloodVials, stage.Player.coins));
        // The settings are read as well as the player object, to show that the purchase was saved
        // and not only held in memory.
        Assert.Equal(10, stage.Host.Settings.GetInt(PlayerKeys.PurchasedFollowersAmt));
        Assert.Equal(22000, stage.Host.Settings.GetInt(PlayerKeys.Coins));
        Assert.True(screen.followerHelpers[9].CompleteParent!.ActiveSelf);
        // The counter texts are read after one more frame. They show 3 vials, the stage's default,
        // out of the new capacity of 10.
        stage.Host.Step();
        Assert.Equal(("3", "10"), (screen.followerCurCount!.Text, screen.followerMaxCount!.Text));

        // At the cap a purchase still takes the coins and the count stays.
        screen.followerHelpers[9].OnPurchaseClicked();
        Assert.Equal((10, 10, 4000), (stage.Player.purchasedFollowersAmt, AuthManager.serverData.maxBloodVials, stage.Player.coins));
    }

    /// <summary>
    /// The first two amounts are one coin short of the price: Follower4 costs 1,500 and the second
    /// basic method 2,000.
    /// </summary>
    [Theory]
    [InlineData("Follower4", 1499)]
    [InlineData("BASICOffer2", 1999)]
    [InlineData("MEGAOffer2", 11999)]
    public void Too_few_coins_open_the_gold_prompt_change_nothing_and_its_back_returns_to_the_shop(string row, int coins)
    {
        using var stage = CultStage.InHallway(coins: coins);
        UIScreen shop;
        // The row's name decides the path: Follower rows are in their own shop, while BASIC and
        // MEGA rows lie on separate pages of the kill shop that must be opened first.
        if (row.StartsWith("Follower", StringComparison.Ordinal))
        {
            ToFollowers(stage);
            shop = stage.Screen<BuyFollowersUIScreen>();
        }
        else
        {
            var kills = ToKills(stage);
            stage.Host.Tap(stage.Under<BuyKillUIScreen>(row.StartsWith("MEGA", StringComparison.Ordinal) ? CultShopScreens.MegaShopButtonName : CultShopScreens.BasicShopButtonName));
            stage.Host.Step();
            shop = kills;
        }

        Assert.True(stage.Host.Tap(Buy(Row(stage, shop.Node, row)).Node));

        stage.UntilCurrent<OutOfGoldUIScreen>();
        // Three followers and one method of each kind are the starting values, so this proves that
        // neither the goods nor the coins moved.
        Assert.Equal((3, 1, 1, coins), (stage.Player.purchasedFollowersAmt, stage.Player.purchasedBasicKillAmt, stage.Player.purchasedMegaKillAmt, stage.Player.coins));
        stage.TapUnder<OutOfGoldUIScreen>(AltarPopups.BackButtonName);
        // Compares the screen instance, so coming back to some other screen fails even if it is
        // active.
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() == shop && shop.ScreenState == ScreenState.Active, 900, "the shop");
    }

    [Fact]
    public void One_basic_method_shows_two_shop_entries_and_one_choice_and_the_main_page_names_the_chosen_kills()
    {
        using var stage = CultStage.InHallway();
        var kills = ToKills(stage);

        Assert.Equal(BuyKillUIScreen.BuyKillState.MainPage, kills.state);
        Assert.Equal(("The Knife", "The Rock"), (kills.basicKillName!.Text, kills.megaKillName!.Text));
        // The label may break the sentence over lines; turning breaks into spaces keeps the check
        // independent of where they fall.
        Assert.Equal("A clean cut at the throat; the blood runs into the basin.", kills.basicKillDescription!.Text.Replace('\n', ' '));
        // With one method owned, the shop lists owned plus one and the choice page owned only: two
        // offers against one choice.
        Assert.Equal(["BASICOffer1", "BASICOffer2"], Shown(kills.buyBasicListParent!));
        Assert.Equal(["BASICChoice1"], Shown(kills.selectBasicListParent!));
        Assert.Equal(["MEGAOffer1", "MEGAOffer2"], Shown(kills.buyMegaListParent!));
        Assert.True(kills.buyBasicKillHelpers[0].CompleteParent!.ActiveSelf);
        Assert.True(kills.buyBasicKillHelpers[1].CollectParent!.ActiveSelf);

        stage.Host.Tap(stage.Under<BuyKillUIScreen>(CultShopScreens.MegaShopButtonName));
        Assert.Equal(BuyKillUIScreen.BuyKillState.MegaPurchase, kills.state);
        Assert.True(kills.MegaPurchase!.ActiveSelf && !kills.MainPage!.ActiveSelf);
    }

    /// <summary>
    /// Follows one method through purchase, choice, storage and play. The price is 2,000, so 2,500
    /// coins leave 500, and the single vial is enough for the one kill at the end.
    /// </summary>
    [Fact]
    public void Buying_and_choosing_basic_method_two_stores_one_and_the_next_blood_letting_room_plays_its_clip()
    {
        using var stage = CultStage.InHallway(vials: 1, coins: 2500);
        var kills = ToKills(stage);
        stage.Host.Tap(stage.Under<BuyKillUIScreen>(CultShopScreens.BasicShopButtonName));
        stage.Host.Step();
        stage.Host.Tap(Buy(Row(stage, kills.Node, "BASICOffer2")).Node);
        stage.ConfirmPurchase();
        Assert.Equal((2, 500), (stage.Player.purchasedBasicKillAmt, stage.Player.coins));
        Assert.Equal(2, stage.Host.Settings.GetInt(PlayerKeys.BasicKillAmt));
        // Owning two now brings the third offer into the list, the next one on sale.
        Assert.Equal(["BASICOffer1", "BASICOffer2", "BASICOffer3"], Shown(kills.buyBasicListParent!));

        stage.Host.Tap(stage.Under<BuyKillUIScreen>("BasicPurchase" + CultShopScreens.PageBackButtonSuffix));
        Assert.Equal(BuyKillUIScreen.BuyKillState.MainPage, kills.state);
        stage.Host.Tap(stage.Under<BuyKillUIScreen>(CultShopScreens.BasicChooseButtonName));
        stage.Host.Step();
        Assert.Equal(["BASICChoice1", "BASICChoice2"], Shown(kills.selectBasicListParent!));
        stage.Host.Tap(Row(stage, kills.Node, "BASICChoice2").FindChild(CultShopScreens.ChooseButtonName)!);

        // The stored choice counts from zero while row names count from one, so BASICChoice2 is
        // saved as 1.
        Assert.Equal(1, stage.Host.Settings.GetInt(BuyKillUIScreen.SelectedBasicKillKey));
        Assert.Equal(BuyKillUIScreen.BuyKillState.MainPage, kills.state);
        Assert.Equal("The Hook", kills.basicKillName!.Text);
        Assert.Equal("Kill02_Hook", stage.Player.selectedBasicDeath!.Name);

        // The choice page marks the chosen method the next time it is open.
        stage.Host.Tap(stage.Under<BuyKillUIScreen>(CultShopScreens.BasicChooseButtonName));
        Assert.Equal([false, true], kills.selectBasicKillHelpers.Take(2).Select(h => h.Node.FindChild("Mark")!.ActiveSelf));
        stage.Host.Tap(stage.Under<BuyKillUIScreen>("BasicSelect" + CultShopScreens.PageBackButtonSuffix));
        Assert.Equal(BuyKillUIScreen.BuyKillState.MainPage, kills.state);

        // Back to the HR room by the HUD's seal, then through the red door to a kill.
        stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveInHierarchy, 300, "the seal");
        // The tap itself is the condition: it is tried again each frame, up to 120, because the
        // seal can be active before it takes input.
        stage.Host.RunUntil(() => stage.Host.Tap(stage.Screen<HudUIScreen>().backButton!), 120, "the seal to take the tap");
        stage.UntilCurrent<HRUIScreen>();
        stage.ToBloodLetting();
        var kill = (Animator)stage.Room.killAnimator!;
        Assert.True(stage.TapKill());
        // Looks among all clips playing on layer 0, so the hook is found even if another clip is
        // there with it.
        stage.Host.RunUntil(() => kill.CurrentClips(0).Any(c => c.ClipName == "Kill02_Hook"), 120, "the hook");
    }

    /// <summary>
    /// Indices count from zero within each kind: basic 3 is the fourth basic method, Kill04, and
    /// mega 1 is the second mega method, Kill06, because clip numbers run on from the four basic
    /// ones.
    /// </summary>
    [Fact]
    public void The_chosen_kills_are_resolved_from_the_stored_indices_when_the_game_scene_starts()
    {
        using var stage = CultStage.InHallway(before: world =>
        {
            world.Settings.SetInt(PlayerKeys.BasicKillAmt, 4);
            world.Settings.SetInt(PlayerKeys.MegaKillAmt, 2);
            world.Settings.SetInt(BuyKillUIScreen.SelectedBasicKillKey, 3);
            world.Settings.SetInt(BuyKillUIScreen.SelectedMegaKillKey, 1);
        });

        Assert.Equal(("Kill04_Thorns", "Kill06_Pit"), (stage.Player.selectedBasicDeath!.Name, stage.Player.selectedMegaDeath!.Name));
        var kills = ToKills(stage);
        Assert.Equal(("The Thorns", "The Pit"), (kills.basicKillName!.Text, kills.megaKillName!.Text));
        // With all four basic methods owned there is no next one to sell, so the list stops at
        // four and every row is complete.
        Assert.Equal(["BASICOffer1", "BASICOffer2", "BASICOffer3", "BASICOffer4"], Shown(kills.buyBasicListParent!));
        Assert.All(kills.buyBasicKillHelpers, h => Assert.True(h.CompleteParent!.ActiveSelf));
    }

    [Fact]
    public void The_six_kill_clips_last_two_to_five_seconds_and_differ_pairwise_at_their_midpoints()
    {
        using var stage = CultStage.InHallway();
        var controller = stage.Host.World.Content.Resolve<AnimationController>(ContentKind.Controller, BloodLettingRoom.KillControllerId)!;
        var cult = GameContent.Current.Cult;
        // Looks the clips up by the names the catalogue gives, so a method whose clip is missing
        // from the controller throws here.
        var clips = cult.BasicKills.Concat(cult.MegaKills).Select(m => controller.Clips[m.clip]).ToArray();
        Assert.Equal(6, clips.Length);
        Assert.All(clips, c => Assert.InRange(c.Length, 2f, 5f));

        // Turns each clip into one pose: the value of every track at half the clip's length, keyed
        // by path and property. Two tracks with the same key in one clip would throw.
        var poses = clips.Select(c => c.Tracks.ToDictionary(t => (t.Path, t.Property), t => t.Curve.Evaluate(c.Length / 2f))).ToArray();
        for (var a = 0; a < poses.Length; a++)
        {
            for (var b = a + 1; b < poses.Length; b++)
            {
                // The distance between two poses is their largest difference on any one track. A
                // track found in only one clip counts as 0 in the other, so a lone value of 0.5
                // gives 0.5 and passes the 0.1 limit.
                var apart = poses[a].Keys.Union(poses[b].Keys)
                    .Max(key => MathF.Abs(poses[a].GetValueOrDefault(key) - poses[b].GetValueOrDefault(key)));
                Assert.True(apart > 0.1f, $"{clips[a].Name} and {clips[b].Name} look alike at their midpoints");
            }
        }
    }

    /// <summary>
    /// One good file, then one fault at a time: nine followers, the price 300 given twice, three
    /// basic methods, and mega prices that fall from 50 to 0. A first price of 0 is accepted.
    /// </summary>
    public static TheoryData<string, bool> CultFiles => new()
    {
        { Catalogue(Enumerable.Range(1, 10).Select(i => i * 100), [0, 10, 20, 30], [0, 50]), true },
        { Catalogue(Enumerable.Range(1, 9).Select(i => i * 100), [0, 10, 20, 30], [0, 50]), false },
        { Catalogue([100, 200, 300, 300, 500, 600, 700, 800, 900, 1000], [0, 10, 20, 30], [0, 50]), false },
        { Catalogue(Enumerable.Range(1, 10).Select(i => i * 100), [0, 10, 20], [0, 50]), false },
        { Catalogue(Enumerable.Range(1, 10).Select(i => i * 100), [0, 10, 20, 30], [50, 0]), false },
    };

    [Theory]
    [MemberData(nameof(CultFiles))]
    public void The_cult_catalogue_loads_only_with_every_follower_and_method_numbered_and_rising_in_price(string json, bool loads)
    {
        // A fresh folder name for each case keeps runs from reading each other's file.
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-cult-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, CultCatalogue.FileName), json);
            var registry = new ContentRegistry(new Engine.Logging.GameLog());

            var cult = CultCatalogue.Load(folder, registry);

            // A bad file gives no followers at all, even when the fault is in the kill methods,
            // and it leaves at least one fault in the registry.
            Assert.Equal(loads ? 10 : 0, cult.Followers.Count);
            Assert.Equal(loads, registry.Faults.Count == 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Writes the catalogue as JSON, with ids taken from the position and starting at 1 again for
    /// each kind. Prices [0, 10] of BASIC give ids 1 and 2 with clips CBASIC0 and CBASIC1.
    /// </summary>
    private static string Catalogue(IEnumerable<int> followers, int[] basic, int[] mega)
    {
        var f = string.Join(",", followers.Select((p, i) => $"{{\"id\":{i + 1},\"price\":{p}}}"));
        static string Methods(int[] prices, string type) =>
            string.Join(",", prices.Select((p, i) => $"{{\"id\":{i + 1},\"type\":\"{type}\",\"price\":{p},\"nameKey\":\"N\",\"descriptionKey\":\"D\",\"clip\":\"C{type}{i}\"}}"));
        return $"{{\"followers\":[{f}],\"killMethods\":[{Methods(basic, "BASIC")},{Methods(mega, "MEGA")}]}}";
    }
}
