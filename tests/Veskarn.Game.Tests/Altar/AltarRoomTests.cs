/*
 * Drives the altar room through a headless game scene, with AltarStage supplying the host, the
 * room and the screens. Tests tap controls, set state or write stored settings, then step the
 * host, because the room and its screens follow such changes only as frames run. Afterwards they
 * check the screens, the controls and the stored values. Some start in the hallway, so that
 * settings are in place before the room is entered; the others start in the room itself.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;

namespace Veskarn.Game.Tests.AltarRoom;

/// <summary>The altar room in the real game scene: the first visit, the guard of the altar control, and the possession it resumes.</summary>
public sealed class AltarRoomTests
{
    /// <summary>
    /// Each row pairs a button with the text it must store and the state that must be read back
    /// from it.
    /// </summary>
    [Theory]
    [InlineData(AltarPopups.CasualButtonName, "Casual", DifficultyState.Casual)]
    [InlineData(AltarPopups.SkilledButtonName, "Skilled", DifficultyState.Skilled)]
    public void FirstVisitAsksTheDifficultyThenTheAlchemistSpeaksAndNeitherReturns(string button, string stored, DifficultyState state)
    {
        using var stage = AltarStage.InHallway(seenTutorial: false);
        stage.EnterRoom();
        stage.UntilCurrent<DifficultyUIScreen>();
        // The visit counts as seen once the difficulty screen is up, before the player has
        // answered it.
        Assert.Equal(1, stage.Host.Settings.GetInt(AlterRoomUIScreen.HasSeenAlterTutKey));
        Assert.False(stage.Manager.IsScreenActive(typeof(DialogAlchemistUIScreen)));

        Assert.True(stage.Host.Tap(button));
        stage.UntilCurrent<DialogAlchemistUIScreen>();
        Assert.Equal(stored, stage.Host.Settings.GetString(DifficultyUIScreen.DifficultyKey));
        Assert.Equal(state, DifficultyUIScreen.GetCurrentDifficulty());

        Assert.True(stage.Host.Tap(stage.Screen<DialogAlchemistUIScreen>().Node.SelfAndDescendants().First(n => n.Name == DialogScreens.CloseButtonName)));
        stage.UntilCurrent<AlterRoomUIScreen>();
        // Enters a second time and runs five frames, so that a screen wrongly opened on entry
        // would have time to show before its absence is checked.
        stage.LeaveRoom();
        stage.EnterRoom();
        stage.Host.Step(5);
        Assert.Equal(nameof(AlterRoomUIScreen), stage.Current);
        Assert.False(stage.Manager.IsScreenActive(typeof(DifficultyUIScreen)));
        Assert.False(stage.Manager.IsScreenActive(typeof(DialogAlchemistUIScreen)));
    }

    /// <summary>
    /// All four combinations of the two flags; the altar is usable only when both are false.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, false)]
    public void AltarControlTakesTapsOnlyWhenNeitherPossessedNorFishing(bool possessed, bool fishing, bool usable)
    {
        using var stage = AltarStage.InRoom();
        var lure = FishingLureManager.Instance!;
        if (possessed)
        {
            stage.Room.StartPossession();
        }

        lure.isFishing = fishing;
        // The control is updated as a frame runs, so a step is needed between setting the flags
        // and reading it.
        stage.Host.Step();
        Assert.Equal(usable, stage.Room.altarButton!.Enabled);

        // After the run and the possession the altar is free again.
        lure.isFishing = false;
        if (possessed)
        {
            stage.Room.EndPossession();
        }

        stage.Host.Step();
        Assert.True(stage.Room.altarButton.Enabled);
    }

    [Fact]
    public void WhileTheLureIsAwayTheWayBackTheHintAndTheTitleAreHidden()
    {
        using var stage = AltarStage.InRoom();
        var lure = FishingLureManager.Instance!;
        var controls = stage.Room.restingControls;
        Assert.Equal([GameSceneSetup.HallwayButtonName, HintPlate.PlateName, "Banner"], controls.Select(c => c.Name));

        // The flag alone stands for the lure being away; no cast is played. Hiding and showing
        // both take one frame.
        lure.BackAtAlar = false;
        stage.Host.Step();
        Assert.All(controls, c => Assert.False(c.ActiveSelf));

        lure.BackAtAlar = true;
        stage.Host.Step();
        Assert.All(controls, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void PossessionStoredAheadIsResumedAndLiftedWhenItsTimeHasPassed()
    {
        using var stage = AltarStage.InHallway();
        // Written before the room is entered, as if an earlier visit had left a possession with 20
        // seconds to run.
        StoredTime.Write(stage.Host.Settings, AlterRoomUIScreen.PossessionEndKey, stage.Now.AddSeconds(20));
        stage.EnterRoom();
        var possession = stage.Screen<PossessionUIScreen>();
        stage.UntilCurrent<PossessionUIScreen>();
        Assert.True(stage.Room.isPossessed);
        Assert.False(stage.Room.altarButton!.Enabled);
        var left = possession.possessionEnd - stage.Now;
        // Entering the room and waiting for the screen uses up game time, so up to five of the 20
        // seconds may be gone.
        Assert.InRange(left.TotalSeconds, 15, 20);
        Assert.Equal(PossessionUIScreen.FormatRemaining(left), possession.countdownText!.Text);

        // Stops one second short of the end, where the screen must still be up. With 18 seconds
        // left this runs 17, and the next 2.5 seconds carry the clock 1.5 past the end.
        stage.Host.StepSeconds((float)left.TotalSeconds - 1f);
        Assert.True(stage.Manager.IsScreenActive(typeof(PossessionUIScreen)));

        stage.Host.StepSeconds(2.5f);
        Assert.False(stage.Manager.IsScreenActive(typeof(PossessionUIScreen)));
        Assert.False(stage.Room.isPossessed);
        Assert.True(stage.Room.altarButton.Enabled);
    }

    [Fact]
    public void EndingPossessionClearsTheStoreAndSettlesTheRoomAnimation()
    {
        using var stage = AltarStage.InRoom();
        stage.Room.StartPossession();
        // The stored end is compared with a tolerance of 50 milliseconds rather than exactly.
        Assert.Equal(stage.Now.AddSeconds(AlterRoomUIScreen.PossessionSeconds), StoredTime.Read(stage.Host.Settings, AlterRoomUIScreen.PossessionEndKey, stage.Host.Log), TimeSpan.FromMilliseconds(50));

        stage.Room.EndPossession();
        // Ending stores the text "0" instead of an end time.
        Assert.Equal("0", stage.Host.Settings.GetString(AlterRoomUIScreen.PossessionEndKey));
        Assert.False(stage.Room.isPossessed);
        // The animator is read only after a frame has run, when it has settled in the idle state.
        stage.Host.Step();
        Assert.Equal("AltarIdle", stage.Room.gameAnimator!.CurrentStateName());
    }

    [Fact]
    public void UnknownStoredDifficultyPlaysOnAtCasual()
    {
        // The seed puts a name that no difficulty has into the settings. The state and the applied
        // difficulty must then both be casual, and the log must name the unknown value.
        using var stage = AltarStage.InHallway(seed: w => w.Settings.SetString(DifficultyUIScreen.DifficultyKey, "Nightmare"));
        Assert.Equal(DifficultyState.Casual, DifficultyUIScreen.GetCurrentDifficulty());
        Assert.Equal(DifficultyUIScreen.CasualName, DifficultyUIScreen.Instance!.appliedDifficulty!.difficultyName);
        Assert.Contains(stage.Host.LogSink.Messages(), m => m.Contains("Unknown difficulty 'Nightmare'", StringComparison.Ordinal));
    }
}
