/*
 * Drives the bait shop's rod, reel and chair lists by taps on a ShopStage and checks which rows
 * are offered and what a purchase does to the gold, the owned items, the saved settings and the
 * quests. Two theories call ShopItemHelper directly for the level read from a name; the others set
 * up the player first and then go through Open, since the rows depend on what the player owns when
 * the list is shown. A purchase runs from TapRow to the question that AnswerPurchase accepts, or
 * to the out-of-gold prompt when the price is not covered.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Economy;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;

namespace Veskarn.Game.Tests.Economy;

/// <summary>Rods, reels and chairs bought in the bait shop by taps: what each list offers, what a purchase changes and the lock against a double tap.</summary>
public sealed class ShopEquipmentTests
{
    /// <summary>
    /// Only a digit after an L counts. The number in the r5 prefix is ignored, so "r5 Snare Rod L3"
    /// gives 3; with two such marks the expected result is 2, and a name with none gives 0.
    /// </summary>
    [Theory]
    [InlineData("r1 Basic Rod", 0)]
    [InlineData("r2 Bone Rod L2", 2)]
    [InlineData("r5 Snare Rod L3", 3)]
    [InlineData("Plain Rod", 0)]
    [InlineData("r3 Wisp Rod L1 and L2", 2)]
    public void A_rods_level_is_read_from_its_name(string name, int level) => Assert.Equal(level, ShopItemHelper.RodLevel(name));

    /// <summary>
    /// Any digit counts here, with no letter before it. In "Reel 4 of 9" the 9 is over the limit of
    /// seven, so 4 wins; in "Reel 3 or 6" both qualify and the higher one is taken.
    /// </summary>
    [Theory]
    [InlineData("Depth 1 Reel", 1)]
    [InlineData("Depth 4 Reel", 4)]
    [InlineData("Reel 4 of 9", 4)]
    [InlineData("Reel 3 or 6", 6)]
    [InlineData("Deep Reel", 0)]
    public void A_reels_level_is_the_highest_digit_up_to_seven_in_its_name(string name, int level) => Assert.Equal(level, ShopItemHelper.ReelLevel(name));

    /// <summary>
    /// Owning r3 L1 is what brings in r3 L2. The second level of r2 stays out, because its first
    /// level is offered but not owned.
    /// </summary>
    [Fact]
    public void The_rod_list_offers_first_levels_and_the_next_level_only_of_a_line_whose_level_below_is_owned()
    {
        using var stage = ShopStage.InShop();
        stage.Player.rodList.AddRod("r3 Wisp Rod L1", 1);

        Open<RodPurchaseUIScreen>(stage, ShopScreens.RodsButtonName);

        var rows = stage.Screen<RodPurchaseUIScreen>().instantiatedItems;
        Assert.Equal(
            ["r1 Basic Rod", "r2 Bone Rod L1", "r3 Wisp Rod L1", "r3 Wisp Rod L2", "r4 Thorn Rod L1", "r5 Snare Rod L1"],
            rows.Select(r => r.rodData!.name));
        // The owned rows are the first and third: the Wisp Rod added above and the Basic Rod,
        // which the player holds without this test adding it.
        Assert.Equal([true, false, true, false, false, false], rows.Select(r => r.completeBtnGroup!.ActiveSelf));
        // Exactly one of the two button groups may be on in a row: owned or for sale, never both
        // or neither.
        Assert.All(rows, r => Assert.NotEqual(r.completeBtnGroup!.ActiveSelf, r.collectBtnGroup!.ActiveSelf));
        Assert.Equal("1,200", rows[1].sellAmount!.Text);
        Assert.Single(rows[1].itemParent!.Children);
    }

    [Fact]
    public void The_reel_list_offers_the_next_depth_once_any_reel_of_the_depth_above_it_is_owned()
    {
        using var stage = ShopStage.InShop();
        // The reels are emptied, yet the Depth 1 Reel is held again once the list is open. That is
        // what makes Depth 2 the next one on offer.
        stage.Player.reelList.reels.Clear();

        Open<ReelPurchaseUIScreen>(stage, ShopScreens.ReelsButtonName);

        var rows = stage.Screen<ReelPurchaseUIScreen>().instantiatedItems;
        Assert.Equal(["Depth 1 Reel", "Depth 2 Reel"], rows.Select(r => r.reelData!.name));
        Assert.Contains(stage.Player.reelList.reels, r => r.name == "Depth 1 Reel");
        Assert.True(rows[0].completeBtnGroup!.ActiveSelf);
        Assert.Equal("2", rows[1].hellLevel!.Text);
    }

    [Theory]
    [InlineData("r2 Bone Rod L1", "r2 Bone Rod L2", FishingItemsTypes.ROD, 2)]
    [InlineData("Depth 3 Reel", "Depth 4 Reel", FishingItemsTypes.REEL, 4)]
    public void A_purchase_adds_the_item_charges_it_reports_its_level_and_shows_it_owned(string owned, string bought, FishingItemsTypes kind, int level)
    {
        using var stage = ShopStage.InShop();
        var rod = kind == FishingItemsTypes.ROD;
        if (rod)
        {
            stage.Player.rodList.AddRod(owned, 1);
        }
        else
        {
            stage.Player.reelList.AddReel(owned, 1);
        }

        stage.Player.coins = 20000;
        var purchase = ShopStage.Quest(QuestType.PURCHASE, bought);
        var upgrade = ShopStage.Quest(QuestType.UPGRADE_QUALITY, item: kind, level: level);
        // This quest asks for one level below the bought item and must stay at 0, so a purchase
        // counts only for its exact level. Buying the level 2 rod must not move a quest for level
        // 1.
        var otherLevel = ShopStage.Quest(QuestType.UPGRADE_QUALITY, item: kind, level: level - 1);
        if (rod)
        {
            Open<RodPurchaseUIScreen>(stage, ShopScreens.RodsButtonName);
        }
        else
        {
            Open<ReelPurchaseUIScreen>(stage, ShopScreens.ReelsButtonName);
        }

        var row = rod ? stage.Row<RodPurchaseUIScreen>(r => r.rodData?.name == bought) : stage.Row<ReelPurchaseUIScreen>(r => r.reelData?.name == bought);
        // The cast drops any fraction of the price, and the gold checked below falls by that whole
        // number.
        var price = (int)(rod ? row.rodData!.buyPrice : row.reelData!.buyPrice);
        stage.TapRow(row);
        stage.AnswerPurchase();

        Assert.Equal(20000 - price, stage.Player.coins);
        // The settings are read with the list still open, so the gold and the new item must be
        // saved by the purchase itself and not by leaving the shop.
        Assert.Equal(20000 - price, stage.Host.Settings.GetInt(PlayerKeys.Coins));
        Assert.True(rod ? stage.Player.rodList.rods.Exists(r => r.name == bought) : stage.Player.reelList.reels.Exists(r => r.name == bought));
        Assert.Contains(bought, stage.Host.Settings.GetString(rod ? PlayerKeys.RodData : PlayerKeys.ReelData), StringComparison.Ordinal);
        Assert.Equal((1, 1, 0), (purchase.actionAmt, upgrade.actionAmt, otherLevel.actionAmt));
        Assert.True(ShopStage.CoinsSounding());
        // This is the row picked before the purchase, so it has to change to owned without the
        // list being opened again.
        Assert.True(row.completeBtnGroup!.ActiveSelf);
        Assert.False(row.collectBtnGroup!.ActiveSelf);
    }

    [Fact]
    public void After_a_purchase_every_buy_control_of_the_list_is_off_for_half_a_second()
    {
        using var stage = ShopStage.InShop();
        stage.Player.coins = 20000;
        Open<ChairPurchaseUIScreen>(stage, ShopScreens.ChairsButtonName);
        var list = stage.Screen<ChairPurchaseUIScreen>();
        var rows = list.instantiatedItems;
        Assert.Equal(GameContentChairs(), rows.Select(r => r.chairData!.name));
        Assert.Equal(ChairSelectUIScreen.DefaultChairName, rows[0].chairData!.name);
        // Compares two runs of booleans. The first is true only for row 0, so the default chair
        // alone may be shown as owned.
        Assert.Equal(rows.Select(r => r == rows[0]), rows.Select(r => r.completeBtnGroup!.ActiveSelf));

        // The lock starts with the yes, so the rows are checked while the question still fades out.
        stage.TapRow(rows[1]);
        stage.AnswerPurchase();
        var paid = stage.Player.coins;
        // The helper is not among the instantiated rows, so it is appended to have its own button
        // checked too.
        Assert.All(rows.Append(list.shopSellItemHelper!), r => Assert.False(r.sellButton!.Interactable));
        Assert.False(stage.Host.Tap(rows[2].sellButton!.Node));
        Assert.Equal(paid, stage.Player.coins);

        // Stops 0.05 seconds short of the lock's length, and the 0.1 seconds stepped after it go
        // past the end, so both sides of the limit are checked.
        stage.Host.StepSeconds(ShopItemHelper.BuyAgainLockSeconds - 0.05f);
        Assert.False(rows[2].sellButton!.Interactable);
        stage.Host.StepSeconds(0.1f);
        Assert.All(rows, r => Assert.True(r.sellButton!.Interactable));
        // The question may still be fading when the lock ends, so it must be gone before another
        // row is tapped.
        stage.UntilQuestionClosed();
        stage.TapRow(rows[2]);
        stage.AnswerPurchase();
        Assert.True(stage.Player.coins < paid);
        // The two chairs bought plus 1 for the default chair, which the count leaves out, make 3.
        Assert.Equal(3, stage.Player.chairList.chairs.Count(c => c.name != ChairSelectUIScreen.DefaultChairName) + 1);
    }

    [Fact]
    public void An_item_dearer_than_the_gold_held_opens_the_prompt_and_its_back_returns_to_the_list()
    {
        using var stage = ShopStage.InShop();
        // One gold less than the 1,200 the r2 Bone Rod L1 costs, so the test sits right at the
        // edge of what can be paid.
        stage.Player.coins = 1199;
        Open<RodPurchaseUIScreen>(stage, ShopScreens.RodsButtonName);

        stage.TapRow(stage.Row<RodPurchaseUIScreen>(r => r.rodData?.name == "r2 Bone Rod L1"));
        stage.UntilCurrent<OutOfGoldUIScreen>();
        Assert.Equal(1199, stage.Player.coins);
        Assert.DoesNotContain(stage.Player.rodList.rods, r => r.name == "r2 Bone Rod L1");

        stage.TapUnder<OutOfGoldUIScreen>(AltarPopups.BackButtonName);
        stage.UntilCurrent<RodPurchaseUIScreen>();
        // With no extra rod owned, each of the lines r1 to r5 gives one row, and the failed
        // purchase has added none.
        Assert.Equal(5, stage.Screen<RodPurchaseUIScreen>().instantiatedItems.Count);
    }

    [Fact]
    public void A_list_shown_again_while_shown_rebuilds_its_rows_instead_of_doubling_them()
    {
        using var stage = ShopStage.InShop();
        Open<RodPurchaseUIScreen>(stage, ShopScreens.RodsButtonName);
        var list = stage.Screen<RodPurchaseUIScreen>();
        // A copy is needed, because the rebuild may change the list's own collection and the old
        // rows are compared with the new ones below.
        var before = list.instantiatedItems.ToList();

        // As the manager does when a screen over it is dropped without closing it.
        list.ShowScreen(null, 0);
        stage.Host.Step();

        Assert.Equal(before.Select(r => r.rodData), list.instantiatedItems.Select(r => r.rodData));
        Assert.All(before, r => Assert.True(r.Node.IsDestroyed));
        // The helper's node shares its parent with the rows, so this count matches only if no old
        // row is left active and the helper itself is not counted.
        Assert.Equal(before.Count, list.shopSellItemHelper!.Node.Parent!.Children.Count(c => !c.IsDestroyed && c.ActiveSelf));
    }

    private static List<string> GameContentChairs() => [.. ChairManager.Instance!.chairs.Select(c => c.name)];

    /// <summary>
    /// Returns only when T is the current screen, so callers can read its rows at once. The button
    /// must be the one that leads to T, or the wait is not met.
    /// </summary>
    private static void Open<T>(ShopStage stage, string buttonName) where T : ShopListUIScreen
    {
        stage.Tap(buttonName);
        stage.UntilCurrent<T>();
    }
}
