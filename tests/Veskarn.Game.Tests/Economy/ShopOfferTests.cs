/*
 * Checks the buy list's limited offer from its stored state to its renewal. Offered writes an
 * offer's end, its monster and the seen monsters into the settings, and runs as the stage's before
 * step so that the game finds them when it starts. The tests then read the offer from the screen
 * and from the settings, and measure its end against the fixed start time. An offer whose end has
 * passed is replaced from the seen lesser monsters and runs for three hours from that moment.
 */
using System.Text.Json;
using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Economy;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;

namespace Veskarn.Game.Tests.Economy;

/// <summary>The buy list's limited offer: its price, its purchase, its stock and its renewal when its three hours are over.</summary>
public sealed class ShopOfferTests
{
    /// <summary>
    /// Has to agree with the time at which the stage's clock begins, because stored ends are set
    /// relative to it and new ends are measured from it.
    /// </summary>
    private static readonly DateTime start = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Twenty units at 100 would cost 2000, and the offer takes 1700, which is 15 percent less. Two
    /// purchases bring 3500 gold down to 100 and add 40 units, and the third try fails for lack of
    /// gold.
    /// </summary>
    [Fact]
    public void The_offer_of_an_item_at_100_shows_1700_and_sells_20_for_1700_gold_as_often_as_it_is_bought()
    {
        using var stage = ShopStage.InShop(before: w => Offered(w, ShopStage.Rat, start.AddHours(2)));
        ShopStage.Priced(ShopStage.Rat, 100f);
        stage.Player.coins = 3500;
        var quest = ShopStage.Quest(QuestType.PURCHASE, ShopStage.Rat);
        stage.OpenList(buying: true);
        var list = stage.Screen<ShopPurchaseItemUIScreen>();
        Assert.Equal("1,700", list.limitedOfferCost!.Text);
        Assert.Equal("Gaunt Rat", list.limitedOfferDescription!.Text);
        Assert.Single(list.limitedOfferParent!.Children, c => !c.IsDestroyed);

        for (var i = 0; i < 2; i++)
        {
            // The question of the purchase before must have closed, or the second tap would not
            // reach the offer button.
            stage.UntilQuestionClosed();
            stage.TapUnder<ShopPurchaseItemUIScreen>(ShopScreens.OfferButtonName);
            stage.AnswerPurchase();
        }

        Assert.Equal(100, stage.Player.coins);
        Assert.Equal(40, stage.Player.caughtMonsters.GetNumber(ShopStage.Rat));
        Assert.Equal(40, quest.actionAmt);
        Assert.True(ShopStage.CoinsSounding());
        // Buying neither ends the offer nor moves its end.
        Assert.Equal(start.AddHours(2), list.offerEnd);

        stage.UntilQuestionClosed();
        stage.TapUnder<ShopPurchaseItemUIScreen>(ShopScreens.OfferButtonName);
        stage.UntilCurrent<OutOfGoldUIScreen>();
        Assert.Equal(100, stage.Player.coins);
    }

    [Fact]
    public void With_no_seen_lesser_monster_the_offer_area_shows_the_out_of_stock_panel()
    {
        using var stage = ShopStage.InShop();
        // Starveling has been seen but is not a lesser monster, so there is nothing to offer. An
        // end three hours on is stored all the same.
        stage.Seen("Starveling");

        stage.OpenList(buying: true);

        var list = stage.Screen<ShopPurchaseItemUIScreen>();
        Assert.Null(list.limitedOfferMonster);
        Assert.True(list.emptyNote!.ActiveSelf);
        Assert.True(stage.Under<ShopPurchaseItemUIScreen>(ShopScreens.OutOfStockName).ActiveInHierarchy);
        Assert.False(list.LimitedOfferInStock!.ActiveSelf);
        var end = StoredTime.Read(stage.Host.Settings, ShopPurchaseItemUIScreen.OfferEndKey, stage.Host.World.Log);
        Assert.InRange(end - start, TimeSpan.FromHours(3), TimeSpan.FromHours(3) + TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void An_end_in_the_past_when_the_game_starts_gives_a_new_offer_at_the_first_frame_and_a_new_end_three_hours_on()
    {
        // The stored offer is for Crow, but only Rat has been seen. The renewal therefore has a
        // single candidate, and its result is certain.
        using var stage = ShopStage.InShop(before: w => Offered(w, ShopStage.Crow, start.AddMinutes(-1), seen: ShopStage.Rat));
        var list = stage.Screen<ShopPurchaseItemUIScreen>();

        // The game's first frame in its scene is a second or so after the start; the new end counts from that frame.
        Assert.Equal(ShopStage.Rat, list.limitedOfferMonster!.name);
        Assert.Equal(ShopStage.Rat, stage.Host.Settings.GetString(ShopPurchaseItemUIScreen.OfferMonsterKey));
        var end = StoredTime.Read(stage.Host.Settings, ShopPurchaseItemUIScreen.OfferEndKey, stage.Host.World.Log);
        Assert.Equal(list.offerEnd, end);
        Assert.InRange(end - start, TimeSpan.FromHours(3), TimeSpan.FromHours(3) + TimeSpan.FromSeconds(5));

        stage.OpenList(buying: true);
        var left = list.offerEnd - stage.Host.WallClock.UtcNow;
        // The offer began moments ago, so a little under three hours are left and the hours read
        // 02. With 2 hours, 59 minutes and 58 seconds left the text is 02:59:58.
        Assert.Equal($"02:{left.Minutes:00}:{left.Seconds:00}", list.countdownText!.Text);
        Assert.True(list.LimitedOfferInStock!.ActiveSelf);
    }

    [Fact]
    public void An_offer_still_running_is_kept_across_a_start_and_renewed_once_its_end_passes()
    {
        using var stage = ShopStage.InShop(before: w => Offered(w, ShopStage.Crow, start.AddSeconds(30), seen: ShopStage.Rat));
        var list = stage.Screen<ShopPurchaseItemUIScreen>();
        Assert.Equal(ShopStage.Crow, list.limitedOfferMonster!.name);

        // At 60 frames a second the limit is 40 seconds, enough to pass the offer's end at 30.
        // Crow stays until then although it is not among the seen monsters.
        stage.Host.RunUntil(() => list.limitedOfferMonster?.name == ShopStage.Rat, 60 * 40, "the offer's renewal");

        // The new three hours count from the renewal, about 30 seconds after the start, and not
        // from the start itself.
        Assert.InRange(list.offerEnd - start, TimeSpan.FromHours(3) + TimeSpan.FromSeconds(30), TimeSpan.FromHours(3) + TimeSpan.FromSeconds(31));
    }

    // A stored offer of <paramref name="monster"/> ending at <paramref name="end"/>, and the monsters the guest has seen.
    internal static void Offered(World world, string monster, DateTime end, params string[] seen)
    {
        StoredTime.Write(world.Settings, ShopPurchaseItemUIScreen.OfferEndKey, end);
        world.Settings.SetString(ShopPurchaseItemUIScreen.OfferMonsterKey, monster);
        var list = new HasSeenMonsterList();
        // Without names the offered monster counts as the one seen. Names that are given replace
        // it, which lets a test offer Crow while only Rat can follow.
        list.hasSeenMonsterNames.AddRange(seen.Length > 0 ? seen : [monster]);
        world.Settings.SetString(PlayerKeys.LocalHasSeenMonsters, JsonSerializer.Serialize(list, PlayerRecordJsonContext.Default.HasSeenMonsterList));
    }
}
