/*
 * Runs each kind of one-tap purchase in the bait shop and checks the question and the coins left.
 * Open brings up the right list and returns the tap as an action, which lets the test tap once to
 * refuse and again to accept without leaving the list. The price in each data row is used for the
 * question's text and for the final balance.
 */
using Veskarn.Game.Economy;
using Veskarn.Game.Fishing;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Economy;

/// <summary>
/// The bait shop's one-tap purchases of 1,000 gold or more ask once, naming the item and its price: a no spends
/// nothing, a yes buys; cheaper ones buy at once.
/// </summary>
public sealed class ShopBigPurchaseTests
{
    /// <summary>
    /// The same offer appears at 1700 and at 850, one on each side of the 1,000 gold limit, so only
    /// the price can explain the different outcome.
    /// </summary>
    public static TheoryData<string, string, int, bool> Purchases => new()
    {
        { "offer", "Gaunt Rat", 1700, true },
        { "offer", "Gaunt Rat", 850, false },
        { "rod", "r2 Bone Rod L1", 1200, true },
        { "reel", "Depth 2 Reel", 1500, true },
        { "chair", "Ossuary Throne", 2500, true },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_big_purchase_asks_first_naming_item_and_price_and_a_no_spends_nothing(string where, string item, int price, bool asks)
    {
        // Only the offer case needs a limited offer seeded before the shop opens; it runs to
        // DateTime.MaxValue so that it cannot expire during the test.
        using var stage = ShopStage.InShop(before: where == "offer" ? w => ShopOfferTests.Offered(w, item, DateTime.MaxValue) : null);
        stage.Player.coins = 5000;
        var tap = Open(stage, where, item, price, out var itemName);

        tap();
        if (asks)
        {
            stage.UntilCurrent<PurchaseConfirmUIScreen>();
            // The question may be broken over lines to fit, so breaks become spaces before the
            // comparison.
            var line = stage.Screen<PurchaseConfirmUIScreen>().lineText!.Text.Replace("\n", " ", StringComparison.Ordinal);
            Assert.Equal($"Buy {itemName} for {price:N0}?", line);
            stage.AnswerPurchase(yes: false);
            // The question must be gone before the second tap, which has to reach the list beneath
            // it.
            stage.UntilQuestionClosed();
            Assert.Equal(5000, stage.Player.coins);

            tap();
            stage.AnswerPurchase();
        }
        else
        {
            stage.Host.Step(2);
            Assert.NotEqual(typeof(PurchaseConfirmUIScreen), stage.Manager.GetCurrentScreen()?.GetType());
        }

        // Both branches end here with one purchase made: 5000 - 1700 leaves 3300, and 5000 - 850
        // leaves 4150.
        Assert.Equal(5000 - price, stage.Player.coins);
    }

    /// <summary>
    /// Gives whichever of the three records the row carries, or null if it has none.
    /// </summary>
    private static IEquipment? Record(ShopItemHelper row) => (IEquipment?)row.rodData ?? (IEquipment?)row.reelData ?? row.chairData;

    // Opens the list that sells the item and answers the tap on its buy control.
    private static Action Open(ShopStage stage, string where, string item, int price, out string itemName)
    {
        if (where == "offer")
        {
            // The price is handed over divided by 17, so 1700 is set as 100 and 850 as 50.
            ShopStage.Priced(item, price / 17f);
            stage.OpenList(buying: true);
            itemName = Game.Localization.Localization.Localize(stage.Screen<ShopPurchaseItemUIScreen>().limitedOfferMonster!.itemName);
            return () => stage.TapUnder<ShopPurchaseItemUIScreen>(ShopScreens.OfferButtonName);
        }

        var (button, list) = where switch
        {
            "rod" => (ShopScreens.RodsButtonName, typeof(RodPurchaseUIScreen)),
            "reel" => (ShopScreens.ReelsButtonName, typeof(ReelPurchaseUIScreen)),
            _ => (ShopScreens.ChairsButtonName, typeof(ChairPurchaseUIScreen)),
        };
        stage.Tap(button);
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen()?.GetType() == list && stage.Manager.GetCurrentScreen()!.ScreenState == ScreenState.Active, 900, list.Name);
        // Single fails the test if the item is missing from the list or appears twice.
        var row = ((ShopListUIScreen)UIScreenManager.Registry[list]).instantiatedItems.Single(r => Record(r)?.Name == item);
        itemName = Game.Localization.Localization.Localize(Record(row)!.NameKey);
        // Checks the row's charge against the test data before any tap, so a changed price fails
        // here and not as a puzzling balance later.
        Assert.Equal(price, ShopItemHelper.Charge(row.rodData?.buyPrice ?? row.reelData?.buyPrice ?? row.chairData!.buyPrice));
        return () => stage.TapRow(row);
    }
}
