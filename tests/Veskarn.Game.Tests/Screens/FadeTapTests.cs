using Veskarn.Engine.Hosting;
using Veskarn.Game.Economy;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Economy;

namespace Veskarn.Game.Tests.Screens;

/// <summary>
/// Screen fades are short, and a tap made while a screen fades in is that screen's: not lost on the cover that
/// lifts off it, not passed to the screen below.
/// </summary>
public sealed class FadeTapTests
{
    [Fact]
    public void A_screen_shown_without_a_time_of_its_own_fades_in_and_out_within_a_third_of_a_second()
    {
        using var stage = ShopStage.InShop();
        var shop = stage.Screen<BaitShopUIScreen>();
        Assert.InRange(stage.Manager.FadeInTime, 0.25f, 0.35f);
        Assert.InRange(stage.Manager.FadeOutTime, 0.25f, 0.35f);

        stage.Tap(ShopScreens.RodsButtonName);
        var list = stage.Screen<RodPurchaseUIScreen>();
        var frames = 0;
        stage.Host.RunUntil(() => { frames++; return list.ScreenState == ScreenState.Active; }, 120, "the rod list");

        // The change waits for the shop's exit, then the list's show: two fades and a frame or two each.
        Assert.InRange(frames, 2 * 15, 2 * 22);
        Assert.False(shop.panel!.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_the_scene_cover_lifts_reaches_the_room_it_reveals()
    {
        using var stage = ShopStage.InHallway();
        stage.Tap(ShopScreens.HallwayDoorName);
        var fader = (ScreenFaderUIScreen)stage.Manager.sceneFader!;
        stage.Host.RunUntil(() => fader.ScreenState == ScreenState.TransitionOff && fader.canvasGroup!.Alpha > 0.5f, 240, "the cover to start lifting");

        Assert.True(stage.Host.Tap(stage.Under<BaitShopUIScreen>(ShopScreens.RodsButtonName)), "the shop's rods button did not take the tap under the lifting cover");
        stage.UntilCurrent<RodPurchaseUIScreen>();
    }

    [Fact]
    public void A_tap_on_a_screen_shown_again_while_it_fades_in_is_its_own_and_not_the_screen_below()
    {
        using var stage = ShopStage.InShop(before: w => ShopOfferTests.Offered(w, ShopStage.Rat, DateTime.MaxValue));
        ShopStage.Priced(ShopStage.Rat, 100f);
        stage.Player.coins = 5000;
        var list = stage.Screen<ShopPurchaseItemUIScreen>();
        stage.OpenList(buying: true);
        stage.TapUnder<ShopPurchaseItemUIScreen>(ShopScreens.OfferButtonName);
        stage.AnswerPurchase(yes: false);
        stage.UntilQuestionClosed();

        // The question again: its first frames of fade-in, where a tap once fell through to the offer below.
        var question = stage.Screen<PurchaseConfirmUIScreen>();
        stage.TapUnder<ShopPurchaseItemUIScreen>(ShopScreens.OfferButtonName);
        stage.Host.RunUntil(() => question.ScreenState == ScreenState.TransitionOn, 10, "the question to fade in");
        Assert.True(question.canvasGroup!.Alpha < 0.5f);

        Assert.True(stage.Host.Tap(stage.Under<PurchaseConfirmUIScreen>(PurchaseConfirmScreen.DeclineButtonName)), "the question's No did not take the tap during its fade-in");
        stage.UntilQuestionClosed();
        Assert.Equal(5000, stage.Player.coins);
        Assert.Same(list, stage.Manager.GetCurrentScreen());
    }
}
