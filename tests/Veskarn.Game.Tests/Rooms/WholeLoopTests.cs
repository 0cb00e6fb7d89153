using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fishing;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>
/// The loop the blood-letting room closes, played through the player's input in the real game: three summonings
/// spend the three vials, a fourth is refused for want of blood, the HR room's red door leads to a kill that wins a
/// vial, and the fourth summoning is cast and caught.
/// </summary>
public sealed class WholeLoopTests
{
    [Fact]
    public void Three_summonings_empty_the_vials_a_kill_in_the_blood_letting_room_wins_one_and_a_fourth_summoning_is_caught()
    {
        using var stage = WholeSummoningStage.InAltarRoom(vials: 3);
        AuthManager.serverData.maxBloodVials = 6;
        for (var run = 0; run < 3; run++)
        {
            Summon(stage);
            Assert.Equal(2 - run, stage.Player.bloodVials);
        }

        // The fourth is refused at the offering step, which shows the empty vials.
        var camera = Camera.FindMain(stage.Host.World)!;
        stage.Host.Input.Tap(camera.WorldToScreen(stage.Room.altarButton!.Node.Transform.Position));
        stage.UntilCurrent<UISummonGrimoireScreen>();
        stage.TapUnder<UISummonGrimoireScreen>(SummonGrimoireScreens.NextButtonName);
        stage.UntilCurrent<UISummonOfferingsScreen>();
        var vials = stage.Under<UISummonOfferingsScreen>(CurrencyDisplays.VialsName).GetComponent<BloodAmountHelper>()!;
        Assert.Equal(("0", "6"), (vials.bloodAmountText!.Text, vials.maxBloodText!.Text));
        stage.TapNamed(OfferingScreens.NextButtonName);
        stage.UntilCurrent<OutOfBloodUIScreen>();
        stage.TapUnder<OutOfBloodUIScreen>(AltarPopups.BackButtonName);
        stage.UntilCurrent<UISummonOfferingsScreen>();
        stage.TapNamed(OfferingScreens.BackButtonName);
        stage.UntilCurrent<UISummonGrimoireScreen>();
        stage.TapUnder<UISummonGrimoireScreen>(SummonGrimoireScreens.BackButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();

        // To the HR room and through its red door; the clerk greets on this first visit.
        stage.TapNamed(GameSceneSetup.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.TapNamed(GameSceneSetup.HRRoomButtonName);
        stage.Host.RunUntil(() => stage.Screen<HRUIScreen>().ScreenState == ScreenState.Active, 900, "the HR room");
        ClosePopupsOver(stage);
        stage.TapUnder<HRUIScreen>(HRRoom.BloodLettingButtonName);
        stage.UntilCurrent<BloodLettingUIScreen>();
        var overlay = stage.Screen<BloodLettingUIScreen>();
        Assert.True(stage.Host.Tap(stage.Under<BloodLettingUIScreen>(BloodLettingRoom.KillButtonName)), "the kill did not take the tap");
        Assert.Equal(1, stage.Player.bloodVials);
        stage.Host.RunUntil(() => overlay.state == BloodLettingState.Ready, 60 * 15, "the kill's end");

        // Back by the HR room and the hallway to the altar: the fourth summoning spends the won vial.
        // This second visit asks for a review again.
        stage.TapUnder<BloodLettingUIScreen>(BloodLettingRoom.BackButtonName);
        stage.Host.RunUntil(() => stage.Screen<HRUIScreen>().ScreenState == ScreenState.Active && stage.Stack.Contains(nameof(ReviewUIScreen)), 900, "the HR room");
        ClosePopupsOver(stage);
        stage.TapUnder<HRUIScreen>(HRRoom.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.TapNamed(GameSceneSetup.AltarRoomButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        var caught = stage.Player.caughtMonsters.caughtMonsters.Sum(m => m.amount);

        Summon(stage);

        Assert.Equal(0, stage.Player.bloodVials);
        Assert.Equal(0, stage.Host.Settings.GetInt(PlayerKeys.BloodVials));
        Assert.Equal(caught + 1, stage.Player.caughtMonsters.caughtMonsters.Sum(m => m.amount));
    }

    /// <summary>A whole summoning from the altar's tap to the catch and back at the altar.</summary>
    private static void Summon(WholeSummoningStage stage)
    {
        stage.PrepareAndCast();
        stage.UntilBite();
        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();
        stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
    }

    // The clerk's greeting, and the review prompt when enough monsters were seen, lie over the room at first.
    private static void ClosePopupsOver(WholeSummoningStage stage)
    {
        for (var i = 0; i < 3 && stage.Manager.GetCurrentScreen() is not HRUIScreen; i++)
        {
            stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() is { ScreenState: ScreenState.Active }, 300, "the popup");
            switch (stage.Manager.GetCurrentScreen())
            {
                case DialogHRUIScreen:
                    stage.TapUnder<DialogHRUIScreen>(DialogScreens.CloseButtonName);
                    break;
                case ReviewUIScreen:
                    stage.TapUnder<ReviewUIScreen>(AltarPopups.NotHappyButtonName);
                    break;
            }

            stage.Host.Step(90);
        }

        stage.UntilCurrent<HRUIScreen>();
    }
}
