/*
 * Buys and sells monster items on a ShopStage by taps, and once by keys, and checks the gold, the
 * caught monsters, the quest counts and the saved settings. Prices and the player's monsters are
 * set before a list is opened: the buy list draws on the seen monsters, the sell list on the
 * caught ones. Tapping a row opens a quantity popup, or the out-of-gold prompt when not even one
 * unit can be paid for. Confirming a popup leads back to the list, and the tests wait for that
 * before they read its rows again.
 */
using Veskarn.Engine.Input;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Economy;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;

namespace Veskarn.Game.Tests.Economy;

/// <summary>Monster items bought and sold through the bait shop's lists and quantity popups, by taps.</summary>
public sealed class ShopItemTests
{
    /// <summary>
    /// With a unit charged at 100, 250 gold allows two units, so three taps on plus stop at 2 and
    /// leave 50. With 300 gold two taps reach 3 and leave nothing, which shows that spending the
    /// last coin is allowed.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 1, 150)]
    [InlineData(250, 3, 2, 50)]
    [InlineData(300, 2, 3, 0)]
    public void The_buy_popup_allows_what_the_gold_pays_for_and_charges_the_whole_price_per_unit(int gold, int plusTaps, int bought, int goldAfter)
    {
        using var stage = ShopStage.InShop();
        // The fraction shows that two roundings are in play: the list row rounds 100.7 to 101,
        // while the popup and the charge cut it to 100. Two units therefore cost 200.
        ShopStage.Priced(ShopStage.Rat, 100.7f);
        stage.Seen(ShopStage.Rat);
        stage.Player.coins = gold;
        var quest = ShopStage.Quest(QuestType.PURCHASE, ShopStage.Rat);
        stage.OpenList(buying: true);
        Assert.Equal("101", stage.Row<ShopPurchaseItemUIScreen>(_ => true).sellAmount!.Text);

        stage.TapRow(stage.Row<ShopPurchaseItemUIScreen>(_ => true));
        stage.UntilCurrent<ItemBuyUIScreen>();
        // The popup starts at one unit, with the cost of that unit and the number already held.
        Assert.Equal(("1", "100", "0"), (stage.Text<ItemBuyUIScreen>(s => s.amount), stage.Text<ItemBuyUIScreen>(s => s.costText), stage.Text<ItemBuyUIScreen>(s => s.currentAmt)));
        // Minus at one unit changes nothing, so a purchase of zero cannot be chosen.
        stage.TapUnder<ItemBuyUIScreen>(ShopPopups.MinusButtonName);
        Assert.Equal("1", stage.Text<ItemBuyUIScreen>(s => s.amount));
        stage.TapUnder<ItemBuyUIScreen>(ShopPopups.PlusButtonName, plusTaps);
        Assert.Equal(bought.ToString(), stage.Text<ItemBuyUIScreen>(s => s.amount));
        Assert.Equal((bought * 100).ToString(), stage.Text<ItemBuyUIScreen>(s => s.costText));
        Assert.Single(stage.Under<ItemBuyUIScreen>("Picture").Children);

        stage.TapUnder<ItemBuyUIScreen>(ShopPopups.ConfirmButtonName);
        Assert.Equal(goldAfter, stage.Player.coins);
        Assert.Equal(goldAfter, stage.Host.Settings.GetInt(PlayerKeys.Coins));
        Assert.Equal(bought, stage.Player.caughtMonsters.GetNumber(ShopStage.Rat));
        Assert.Contains(ShopStage.Rat, stage.Host.Settings.GetString(PlayerKeys.LocalCaughtMonsters), StringComparison.Ordinal);
        // The quest counts units, not purchases: two units bought in one confirm move it by 2.
        Assert.Equal(bought, quest.actionAmt);
        Assert.True(ShopStage.CoinsSounding());

        // The popup's close brings the list back on the same book, the units held now on the next popup.
        stage.UntilCurrent<ShopPurchaseItemUIScreen>();
        Assert.Equal(ShopStage.Book, stage.Text<ShopPurchaseItemUIScreen>(s => s.headerText));
        // The same popup object serves the next purchase, so its handler and its picture must be
        // gone once it has closed.
        Assert.Null(stage.Screen<ItemBuyUIScreen>().OnBuy);
        Assert.DoesNotContain(stage.Screen<ItemBuyUIScreen>().templateParent!.Children, c => !c.IsDestroyed);
    }

    [Fact]
    public void The_keyboard_alone_opens_a_books_list_and_buys_two_of_an_item()
    {
        using var stage = ShopStage.InShop();
        ShopStage.Priced(ShopStage.Rat, 100f);
        stage.Seen(ShopStage.Rat);
        stage.Player.coins = 1000;

        // The first key lights the first book's buy control; Enter opens its list.
        Press(stage, Key.Down, Key.Enter);
        stage.UntilCurrent<ShopPurchaseItemUIScreen>();
        Assert.Equal(ShopStage.Book, stage.Text<ShopPurchaseItemUIScreen>(s => s.headerText));
        Press(stage, Key.Right, Key.Enter);
        stage.UntilCurrent<ItemBuyUIScreen>();

        // Minus lights first; Right moves to plus, Enter adds one, Down reaches the confirm below it.
        Press(stage, Key.Right, Key.Right, Key.Enter, Key.Down, Key.Enter);

        Assert.Equal(800, stage.Player.coins);
        Assert.Equal(2, stage.Player.caughtMonsters.GetNumber(ShopStage.Rat));
        stage.UntilCurrent<ShopPurchaseItemUIScreen>();
    }

    /// <summary>
    /// Enter acts on whatever control the arrow keys before it have lit, so the keys must be
    /// handled one at a time and in order. The two frames after each press let the focus or the
    /// screen change before the next key arrives.
    /// </summary>
    private static void Press(ShopStage stage, params Key[] keys)
    {
        foreach (var key in keys)
        {
            stage.Host.Input.Press(key);
            stage.Host.Step(2);
        }
    }

    [Fact]
    public void Without_the_gold_for_one_unit_the_prompt_opens_instead_and_its_back_returns_to_the_same_list()
    {
        using var stage = ShopStage.InShop();
        ShopStage.Priced(ShopStage.Rat, 100f);
        stage.Seen(ShopStage.Rat);
        // One gold short of a single unit, the highest amount that must still be refused.
        stage.Player.coins = 99;
        stage.OpenList(buying: true);

        stage.TapRow(stage.Row<ShopPurchaseItemUIScreen>(_ => true));
        stage.UntilCurrent<OutOfGoldUIScreen>();
        // No handler and no picture show that the buy popup was not set up behind the prompt.
        Assert.Null(stage.Screen<ItemBuyUIScreen>().OnBuy);
        Assert.Empty(stage.Screen<ItemBuyUIScreen>().templateParent!.Children);
        Assert.Equal(99, stage.Player.coins);

        stage.TapUnder<OutOfGoldUIScreen>(AltarPopups.BackButtonName);
        stage.UntilCurrent<ShopPurchaseItemUIScreen>();
        Assert.Equal(ShopStage.Book, stage.Text<ShopPurchaseItemUIScreen>(s => s.headerText));
        // Still a single row: coming back from the prompt must not add the monster a second time.
        Assert.Single(stage.Screen<ShopPurchaseItemUIScreen>().instantiatedItems);
    }

    [Fact]
    public void The_buy_list_holds_one_row_per_seen_lesser_monster_of_its_book_with_a_price()
    {
        using var stage = ShopStage.InShop();
        // Four of the five names must drop out: Starveling is not a lesser monster, Grave Worm
        // belongs to another book, Rat is given a price of 0 below, and the last name matches no
        // monster and must be skipped without an error. Only Crow is left.
        stage.Seen("Starveling", ShopStage.Crow, "Grave Worm", ShopStage.Rat, "No Such Monster");
        ShopStage.Priced(ShopStage.Rat, 0f);

        stage.OpenList(buying: true);

        var row = Assert.Single(stage.Screen<ShopPurchaseItemUIScreen>().instantiatedItems);
        Assert.False(stage.Screen<ShopPurchaseItemUIScreen>().emptyNote!.ActiveSelf);
        Assert.Equal(ShopStage.Crow, row.monsterData!.monsterName);
        // None of it has been caught, so a row's amount may be 0 here; the buy list depends on
        // having seen a monster, not on holding it.
        Assert.Equal(0, row.monsterData.amount);
        Assert.Equal("Hollow Crow", row.itemDescription!.Text);
        Assert.Single(row.itemParent!.Children);
    }

    [Fact]
    public void Selling_every_unit_removes_the_entry_and_its_row_pays_the_rounded_price_and_saves_the_player()
    {
        using var stage = ShopStage.InShop();
        // A half is rounded up to 151 for each unit before multiplying, so two units pay 302 and
        // not 301. Rounding to the nearest even number would give 150 instead.
        GrimoireManagerMonster(ShopStage.Rat).itemSellPrice = 150.5f;
        stage.Player.caughtMonsters.AddMonster(ShopStage.Rat, 2, true);
        stage.Player.caughtMonsters.AddMonster(ShopStage.Crow, 1, true);
        stage.Player.coins = 10;
        var quest = ShopStage.Quest(QuestType.SELL, ShopStage.Rat);
        stage.OpenList(buying: false);
        var rows = stage.Screen<ShopSellItemUIScreen>().instantiatedItems;
        Assert.Equal([ShopStage.Rat, ShopStage.Crow], rows.Select(r => r.monsterData!.monsterName));
        Assert.Equal(("151", "2"), (rows[0].sellAmount!.Text, rows[0].itemCount!.Text));

        stage.TapRow(rows[0]);
        stage.UntilCurrent<ItemSellUIScreen>();
        // Two taps from 1 would reach 3, but only two units are held, so the amount stops at 2.
        stage.TapUnder<ItemSellUIScreen>(ShopPopups.PlusButtonName, 2);
        Assert.Equal(("2", "302"), (stage.Text<ItemSellUIScreen>(s => s.amount), stage.Text<ItemSellUIScreen>(s => s.costText)));
        stage.TapUnder<ItemSellUIScreen>(ShopPopups.ConfirmButtonName);

        Assert.Equal(312, stage.Player.coins);
        Assert.True(ShopStage.CoinsSounding());
        Assert.Equal(2, quest.actionAmt);
        Assert.DoesNotContain(stage.Player.caughtMonsters.caughtMonsters, c => c.monsterName == ShopStage.Rat);
        stage.UntilList(buying: false);
        Assert.Equal([ShopStage.Crow], stage.Screen<ShopSellItemUIScreen>().instantiatedItems.Select(r => r.monsterData!.monsterName));
        Assert.False(stage.Screen<ShopSellItemUIScreen>().emptyNote!.ActiveSelf);

        // The settings are read only after the list has been left, so the test does not require
        // the sale itself to have saved them.
        stage.TapUnder<ShopSellItemUIScreen>(ShopScreens.ListBackButtonName);
        stage.UntilCurrent<BaitShopUIScreen>();
        Assert.DoesNotContain(ShopStage.Rat, stage.Host.Settings.GetString(PlayerKeys.LocalCaughtMonsters), StringComparison.Ordinal);
        Assert.Equal(312, stage.Host.Settings.GetInt(PlayerKeys.Coins));
    }

    [Fact]
    public void The_sell_list_places_its_rows_one_per_frame_in_the_order_of_the_caught_list()
    {
        using var stage = ShopStage.InShop();
        foreach (var name in new[] { "Tithe Locust", "Starveling", ShopStage.Crow, "Grave Worm", ShopStage.Rat })
        {
            stage.Player.caughtMonsters.AddMonster(name, 1, false);
        }

        var list = stage.Screen<ShopSellItemUIScreen>();
        // The book is tapped directly and the wait ends as soon as the panel is active, so that
        // counting starts before the first row is placed.
        stage.TapBook(buying: false);
        stage.Host.RunUntil(() => list.panel!.ActiveInHierarchy, 300, "the sell list");
        var counts = new List<int>();
        // Each count is taken before its frame is stepped, hence the leading 0. The two skipped
        // monsters cost no frame of their own: the count rises by one in three frames running,
        // though they stand between the others. The remaining frames show that it stays at 3.
        for (var i = 0; i < 8; i++)
        {
            counts.Add(list.instantiatedItems.Count);
            stage.Host.Step();
        }

        // Rows of Starveling (no price) and Grave Worm (another book) are never placed.
        Assert.Equal([0, 1, 2, 3, 3, 3, 3, 3], counts);
        Assert.Equal(["Tithe Locust", ShopStage.Crow, ShopStage.Rat], list.instantiatedItems.Select(r => r.monsterData!.monsterName));
    }

    /// <summary>
    /// Hands back the manager's own monster object, so a price set on it is the one the shop then
    /// shows and pays. The name must be known to the manager, and the stage must be running.
    /// </summary>
    private static Veskarn.Game.Summoning.Monster GrimoireManagerMonster(string name) => Veskarn.Game.Summoning.GrimoireManager.Instance!.GetMonsterByName(name)!;
}
