/*
 * Plays the grimoire step of a summoning with taps: the lectern opens the shelf, a card buys or
 * chooses a book, and choosing leads on to the offerings. Each test builds its own stage at that
 * step, puts any coins, books or monsters it needs straight into the player's data, and compares
 * that data with the cards' controls and the screen on top. OpenShelf and Choose hold the shared
 * path and wait for the screen they lead to. The chosen book and the offerings are static members
 * of their screens, so they are read without a screen instance.
 */
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;
using Shelf = Veskarn.Game.Scenes.SummonGrimoireScreens;

namespace Veskarn.Game.Tests.Summoning;

/// <summary>The grimoire step and its shelf, played from the altar's tap in the real game scene.</summary>
public sealed class GrimoireStepTests
{
    /// <summary>
    /// These names serve as keys as well as texts: cards, the player's list and the purchase
    /// question are matched against them, so they must agree with the game's data letter for
    /// letter.
    /// </summary>
    private const string Famine = "Liber Famalorum";
    private const string Death = "Liber Mortuorum";
    private const string War = "Liber Sanguinis";

    /// <summary>
    /// The rows stand on either side of the price: 2,500 coins pay for the book and leave 0, while
    /// 2,499 fall one short and stay untouched.
    /// </summary>
    [Theory]
    [InlineData(2500, true, 0)]
    [InlineData(2499, false, 2499)]
    public void Buying_a_book_needs_its_whole_cost_and_can_spend_the_last_coin(int coins, bool bought, int coinsAfter)
    {
        using var stage = SummonScreenStage.AtGrimoireStep();
        stage.Player.coins = coins;
        OpenShelf(stage);
        var card = stage.Card(Death);

        // The tap's result is not checked, because a book the player cannot pay for need not take
        // it.
        stage.Tap(card.buyButton!.Node);
        if (bought)
        {
            // The book costs 2,500: the purchase asks once before the coins go.
            stage.ConfirmPurchase();
        }

        stage.Host.Step(2);

        Assert.Equal(coinsAfter, stage.Player.coins);
        Assert.Equal(bought, stage.Player.grimoireList.grimoires.Exists(g => g.name == Death));
        // The two controls swap on purchase: an owned book shows select and hides buy, an unowned
        // one the reverse.
        Assert.Equal(bought, card.selectButton!.Node.ActiveSelf);
        Assert.Equal(!bought, card.buyButton.Node.ActiveSelf);
        Assert.Equal(bought, stage.Manager.GetCurrentScreen() is ShopPurchaseSuccessUIScreen);
    }

    [Fact]
    public void A_big_purchase_asks_first_and_a_no_spends_nothing()
    {
        using var stage = SummonScreenStage.AtGrimoireStep();
        // More than the 2,500 needed, so declining is the only reason that nothing is spent.
        stage.Player.coins = 3000;
        OpenShelf(stage);
        var card = stage.Card(Death);

        stage.Tap(card.buyButton!.Node);
        stage.UntilCurrent<Veskarn.Game.Economy.PurchaseConfirmUIScreen>();
        // The question may be wrapped to fit its box; turning line breaks into spaces keeps the
        // comparison independent of where it breaks.
        var line = stage.Screen<Veskarn.Game.Economy.PurchaseConfirmUIScreen>().lineText!.Text.Replace("\n", " ", StringComparison.Ordinal);
        Assert.Equal($"Buy {Death} for 2,500?", line);
        stage.Tap<Veskarn.Game.Economy.PurchaseConfirmUIScreen>(Veskarn.Game.Scenes.PurchaseConfirmScreen.DeclineButtonName);
        stage.UntilCurrent<UISummonGrimoireSelectScreen>();

        Assert.Equal(3000, stage.Player.coins);
        Assert.DoesNotContain(stage.Player.grimoireList.grimoires, g => g.name == Death);
        Assert.True(card.buyButton.Node.ActiveSelf);
    }

    [Fact]
    public void Selling_a_bought_book_refunds_its_whole_cost_once()
    {
        using var stage = SummonScreenStage.AtGrimoireStep();
        stage.Player.coins = 3000;
        OpenShelf(stage);
        var card = stage.Card(Death);
        stage.Tap(card.buyButton!.Node);
        stage.ConfirmPurchase();
        stage.UntilCurrent<ShopPurchaseSuccessUIScreen>();
        stage.Tap<ShopPurchaseSuccessUIScreen>(Veskarn.Game.Scenes.AltarPopups.DoneButtonName);
        stage.UntilCurrent<UISummonGrimoireSelectScreen>();

        // The shop's book page shows the same widget in selling mode.
        card.isSelling = true;
        // The flag alone does not change the card's controls; Setup applies it, and the buy
        // control then sells.
        card.Setup();
        Assert.True(card.buyButton.Interactable);
        stage.Tap(card.buyButton.Node);

        // Buying left 500 of the 3,000 coins, and the refund of 2,500 brings back the full sum.
        Assert.Equal(3000, stage.Player.coins);
        Assert.DoesNotContain(stage.Player.grimoireList.grimoires, g => g.name == Death);
        Assert.False(card.buyButton.Interactable);
        Assert.False(card.selectButton!.Node.ActiveSelf);
        // The refund must also reach the stored settings, not just the player in memory.
        Assert.Equal(3000, stage.Host.Settings.GetInt(Veskarn.Game.Player.PlayerKeys.Coins));

        // The control no longer takes taps, so the handler is called directly. A second refund
        // would raise the coins to 5,500.
        card.OnSellClicked();
        Assert.Equal(3000, stage.Player.coins);
    }

    [Fact]
    public void A_player_without_books_may_still_open_the_famine_book_and_it_becomes_the_chosen_one()
    {
        using var stage = SummonScreenStage.AtGrimoireStep();
        OpenShelf(stage);

        foreach (var name in new[] { Famine, Death, "Paginae Pestilentiae", War })
        {
            var card = stage.Card(name);
            // The famine book can be selected although no book was added to the player's list; the
            // others must be bought first.
            Assert.Equal(name == Famine, card.selectButton!.Node.ActiveSelf);
            Assert.Equal(name != Famine, card.buyButton!.Node.ActiveSelf);
        }

        // Opening the shelf was enough to make this choice, as no card has been tapped. The static
        // member holds the card itself, hence the check for the same object.
        Assert.Same(stage.Card(Famine), UISummonGrimoireScreen.selectedGrimoireData);
    }

    /// <summary>
    /// Covers choosing the same book again, both for the free one and an owned one, as well as
    /// changing from one to the other.
    /// </summary>
    [Theory]
    [InlineData(Famine, Famine)]
    [InlineData(Famine, Death)]
    [InlineData(Death, Death)]
    public void Choosing_a_book_sweeps_every_offering_off_the_altar(string first, string second)
    {
        using var stage = SummonScreenStage.AtGrimoireStep();
        stage.Player.grimoireList.AddGrimoire(Death);
        stage.Player.caughtMonsters.AddMonster("Gaunt Rat", 2);
        stage.Player.caughtMonsters.AddMonster("Grave Worm", 2);
        Choose(stage, first);
        var offerings = stage.Screen<UISummonOfferingsScreen>();
        offerings.OnOffering1ButtonClicked();
        // The monster goes with the first book: Gaunt Rat for the famine book, Grave Worm for the
        // other.
        offerings.LoadImage(first == Famine ? "Gaunt Rat" : "Grave Worm");
        // Proves that an offering was laid; without this the check after the second choice would
        // also pass on an altar that had been empty throughout.
        Assert.Contains(UISummonOfferingsScreen.selectedMonsterOfferings, o => o.monsterOffering.monsterName.Length > 0);

        stage.Manager.ChangeScreen<UISummonGrimoireScreen>();
        stage.UntilCurrent<UISummonGrimoireScreen>();
        Choose(stage, second);

        // A swept slot stays in the collection with an empty monster name, so the names are
        // checked and not the count.
        Assert.All(UISummonOfferingsScreen.selectedMonsterOfferings, o => Assert.Equal(string.Empty, o.monsterOffering.monsterName));
        Assert.Equal(second, UISummonGrimoireScreen.selectedGrimoireData!.grimoireName);
        Assert.Equal(second, stage.Player.selectedGrimoire!.name);
        var step = stage.Screen<UISummonGrimoireScreen>();
        Assert.NotNull(step.instantiatedObj);
        // Beside the empty stand there must be one living book model. A second would mean that the
        // earlier choice's model was left behind; destroyed nodes may still be listed and are
        // skipped.
        Assert.Single(step.emptyGrimoire!.Parent!.Children, c => !c.IsDestroyed && c != step.emptyGrimoire);
    }

    [Theory]
    [InlineData(Famine)]
    [InlineData(Death)]
    public void Reopening_the_shelf_keeps_the_summoning_on_the_chosen_book(string chosen)
    {
        using var stage = SummonScreenStage.AtGrimoireStep();
        stage.Player.grimoireList.AddGrimoire(Death);
        // Owned but never chosen, so a card that selected itself while being set up would show as
        // a changed choice.
        stage.Player.grimoireList.AddGrimoire(War);
        Choose(stage, chosen);

        // Back to the book and the shelf again: every owned book's card is set up anew.
        stage.Manager.ChangeScreen<UISummonGrimoireScreen>();
        stage.UntilCurrent<UISummonGrimoireScreen>();
        OpenShelf(stage);

        Assert.Equal(chosen, stage.Player.selectedGrimoire!.name);
        Assert.Equal(chosen, UISummonGrimoireScreen.selectedGrimoireData!.grimoireName);
    }

    [Fact]
    public void Going_on_without_a_book_warns_over_the_step_and_closes_back_onto_it()
    {
        using var stage = SummonScreenStage.AtGrimoireStep();

        stage.Tap<UISummonGrimoireScreen>(Shelf.NextButtonName);
        stage.UntilCurrent<AlertGrimoireUIScreen>();
        // The warning is laid over the step, which must stay on the stack beneath it.
        Assert.True(stage.Manager.IsScreenActive(typeof(UISummonGrimoireScreen)));
        stage.Tap<AlertGrimoireUIScreen>(Veskarn.Game.Scenes.DialogScreens.CloseButtonName);

        stage.UntilCurrent<UISummonGrimoireScreen>();
        Assert.True(stage.Screen<UISummonGrimoireScreen>().emptyGrimoire!.ActiveSelf);
    }

    [Fact]
    public void The_hud_leaves_the_full_canvas_steps_and_comes_back_in_the_altar_room()
    {
        // The steps show their own counters; the HUD's would be drawn over their boards.
        using var stage = SummonScreenStage.AtGrimoireStep();
        // Reads the stack afresh on each call, so it can serve both as a wait condition and as a
        // check for each frame.
        bool HudOnStack() => stage.Manager.IsScreenActive(typeof(Veskarn.Game.Screens.HudUIScreen));
        stage.Host.RunUntil(() => !HudOnStack(), 120, "the HUD leaving the grimoire step");

        // Not even for a frame while one step changes to the next.
        stage.Tap<UISummonGrimoireScreen>(Shelf.LecternName);
        // Checked frame by frame, because a look at the end alone would miss a HUD that flashed up
        // during the change.
        for (var frame = 0; frame < 90; frame++)
        {
            stage.Host.Step(1);
            Assert.False(HudOnStack(), $"the HUD came back on frame {frame} of the change to the shelf: " + string.Join(",", stage.Manager.GetScreens().Select(s => s.GetType().Name + ":" + s.ScreenState)));
        }

        stage.UntilCurrent<UISummonGrimoireSelectScreen>();

        stage.Tap<UISummonGrimoireSelectScreen>(Shelf.ShelfBackButtonName);
        stage.UntilCurrent<UISummonGrimoireScreen>();
        stage.Tap<UISummonGrimoireScreen>(Shelf.BackButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        stage.Host.RunUntil(HudOnStack, 300, "the HUD back in the altar room");
    }

    /// <summary>
    /// Expects the grimoire step to be on top, since the lectern belongs to it.
    /// </summary>
    private static void OpenShelf(SummonScreenStage stage)
    {
        stage.Tap<UISummonGrimoireScreen>(Shelf.LecternName);
        stage.UntilCurrent<UISummonGrimoireSelectScreen>();
    }

    /// <summary>
    /// Starts from the grimoire step and ends on the offerings. The book must be owned or free,
    /// otherwise its select control is hidden and the assertion names the book.
    /// </summary>
    private static void Choose(SummonScreenStage stage, string grimoireName)
    {
        OpenShelf(stage);
        Assert.True(stage.Tap(stage.Card(grimoireName).selectButton!.Node), grimoireName + " could not be chosen");
        stage.UntilCurrent<UISummonOfferingsScreen>();
    }
}
