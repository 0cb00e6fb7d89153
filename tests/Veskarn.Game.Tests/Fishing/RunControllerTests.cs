/*
 * Drives the fishing run in a headless altar room and checks how a cast starts and how it ends.
 * Most tests build a RunControllerStage, cast, hook a named fish, then step the host for a set
 * time or until a condition holds. They read the outcome from the lure's animation state, the
 * screen stack, the pushed screens and the times of flock changes. Player data, quests and the
 * controller are reached through static members, so a test looks at them while its own stage is
 * alive. The cloud test runs against the shared loopback service instead and taps its way in from
 * the title.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.AltarRoom;
using Veskarn.Game.Tests.Player;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The fishing run controller in the real altar room: the cast spending a vial, the catch shown once the lure is
/// home and the flock switched off after it, the loss bringing the HUD and the possession back once the empty
/// line is home, the levels of the shaft, and the lure controllers every level plays.
/// </summary>
public sealed class RunControllerTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    /// <summary>
    /// Seconds in one frame at 60 a second. It is the slack given to timed changes, which can only
    /// be seen on a frame boundary.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The first row spends the last vial, 1 - 1 = 0, and the others leave 2 and 1. The levels
    /// include both ends of the shaft, 1 and 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(2, 7)]
    public void CastSpendsOneVialSavesItSendsTheHudAwayAndWakesTheReelsLevel(int vials, int level)
    {
        using var stage = RunControllerStage.InRoom(vials, level);
        Assert.Contains(nameof(HudUIScreen), stage.Stack);
        // Read before the cast, because the depth into the scene must be exactly the same once the
        // lure rests.
        var z = stage.Fishing.lure!.Transform.Position.Z;

        stage.Fishing.StartFishing();

        // No frame has been stepped yet, so the count in memory and the saved one must both have
        // dropped within StartFishing itself.
        Assert.Equal(vials - 1, AuthManager.LocalUserData.bloodVials);
        Assert.Equal(vials - 1, stage.Host.Settings.GetInt(PlayerKeys.BloodVials));
        Assert.True(stage.Fishing.IsFishing);
        Assert.False(stage.Fishing.BackAtAlar);
        // Comparing the whole list also fails if a second level's flock woke or the same one woke
        // twice.
        Assert.Equal([(level, FishingLureManager.FlockActiveStateName)], stage.Flocks.Select(f => (f.Level, f.State)));
        Assert.Equal($"lure_lvl{level}", stage.Lure.Controller!.Name);

        // The animator needs a step before the state asked for by the cast can be read from it.
        stage.Host.Step();
        Assert.Equal("Casting", stage.Lure.CurrentStateName());
        stage.Host.RunUntil(() => stage.Lure.CurrentStateName() == FishingLureManager.IdleStateName, 900, "the lure at depth");
        stage.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(nameof(HudUIScreen), stage.Stack);

        // At rest the lure hangs in its level's band, where the fish wander, with the view on it.
        var lure = stage.Fishing.lure.Transform.Position;
        // LureDepths counts from 0, so level 4 reads entry 3. The lure may hang half a unit either
        // side of it.
        Assert.InRange(lure.Y, FishingShaft.LureDepths[level - 1] - 0.5f, FishingShaft.LureDepths[level - 1] + 0.5f);
        Assert.Equal(z, lure.Z);
        var camera = Engine.Rendering.Camera.FindMain(stage.Host.World)!;
        // The lure's position was copied before these two seconds, so the camera's settled view is
        // compared with where the lure came to rest.
        stage.Host.StepSeconds(2f);
        Assert.InRange(lure.Y, camera.Transform.Position.Y - camera.OrthographicSize, camera.Transform.Position.Y + camera.OrthographicSize);
    }

    [Fact]
    public void SummonStartControlReturnsToTheRoomAndCastsThereOnceHoweverOftenItIsPressed()
    {
        using var stage = RunControllerStage.InRoom(vials: 3, hellLevel: 2);
        stage.Manager.ChangeScreen<UISummonScreen>();
        stage.Altar.UntilCurrent<UISummonScreen>();
        // The reel decides the level of the cast, so the single flock expected below is that of
        // level 2.
        AuthManager.LocalUserData.selectedReel = ReelManager.Instance!.reels.First(r => r.hellLevel == 2);

        Assert.True(stage.Host.Tap(SummonRodReelScreen.StartButtonName));
        // The tap and this direct call are two presses of the same control. Neither casts on the
        // spot: IsFishing is still false here and turns true only while frames run.
        stage.Screen<UISummonScreen>().StartButton();
        Assert.False(stage.Fishing.IsFishing);

        stage.Host.RunUntil(() => stage.Fishing.IsFishing, 900, "the cast");
        Assert.Equal(nameof(AlterRoomUIScreen), stage.Altar.Current);
        Assert.Equal(ScreenState.Active, stage.Altar.Room.ScreenState);
        stage.Host.StepSeconds(1f);
        // Three vials less one cast leaves 2; a cast for each press would leave 1.
        Assert.Equal(2, AuthManager.LocalUserData.bloodVials);
        Assert.Equal([(2, FishingLureManager.FlockActiveStateName)], stage.Flocks.Select(f => (f.Level, f.State)));
        stage.Host.StepSeconds(1f);
        // The HUD and the summoning screen need this extra time to leave the stack, after which
        // the room must stand alone.
        Assert.Equal([nameof(AlterRoomUIScreen)], stage.Stack);
    }

    [Fact]
    public async Task CastSavesTheSpentVialToTheCloudRecordOfALoggedInPlayer()
    {
        var name = service.NewName();
        var id = await service.RegisterAsync(name, "hunter22");
        await using var run = service.Start(returning: true, before: w => w.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1));
        run.Host.Step();
        AuthManager.Instance!.Login(name, "hunter22");
        await run.UntilAsync(() => AuthManager.Instance.IsLoggedIn, "the login");
        await run.DrainAsync();
        run.Host.StepSeconds(1.1f);

        // The first login's gift is beside the point here.
        UIScreenManager.Instance!.ExitScreenOfType(typeof(AlertGiftUIScreen));
        run.Host.StepSeconds(1.5f);
        Assert.True(run.Host.Tap("PlayButton"));
        run.Host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, 900, "the hallway");
        Assert.True(run.Host.Tap(GameSceneSetup.AltarRoomButtonName));
        run.Host.RunUntil(() => UIScreenManager.Instance!.GetCurrentScreen() is AlterRoomUIScreen { ScreenState: ScreenState.Active }, 900, "the altar room");
        // Taken from the logged-in player instead of a chosen number, as this test does not set
        // the vials itself. The checks below are relative to it.
        var before = AuthManager.LocalUserData.bloodVials;

        FishingLureManager.Instance!.StartFishing();
        // The save may still be under way when StartFishing returns, so it is drained before the
        // service's record is read.
        await run.DrainAsync();

        var record = await run.RecordAsync(id);
        // The record holds text, so the number is written in the invariant culture to keep the
        // comparison free of the machine's locale.
        Assert.Equal((before - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), record[PlayerKeys.BloodVials]);
        Assert.Equal(before - 1, run.Host.Settings.GetInt(PlayerKeys.BloodVials));
    }

    [Fact]
    public void CatchIsRecordedAtOnceAndShownOnceTheLureIsHomeWithTheFlockOffHalfASecondLater()
    {
        using var stage = RunControllerStage.InRoom();
        // Five catches are asked for, so one catch leaves the quest unfinished at 1 of 5 and the
        // count itself can be checked.
        var quest = new Quest { actionItem = QuestType.CATCH, catchName = "Gaunt Rat", questStatus = QuestStatus.IN_PROGRESS, completeAmt = 5 };
        QuestManager.Instance!.randomDailyQuests.Add(quest);
        stage.CastAndWait();
        var fish = stage.HookFish("Gaunt Rat");

        // The fight's own win hands the catch to the controller.
        stage.Fight().Win();

        // From here to the quest's count nothing is stepped after the win: the catch list, the
        // seen list, the saved text and the quest must all be updated in the same call.
        var caught = Assert.Single(AuthManager.LocalUserData.caughtMonsters.caughtMonsters);
        Assert.Equal(("Gaunt Rat", 1), (caught.monsterName, caught.amount));
        Assert.Contains("Gaunt Rat", AuthManager.LocalUserData.hasSeenMonsterList.hasSeenMonsterNames);
        Assert.Contains("Gaunt Rat", stage.Host.Settings.GetString(PlayerKeys.LocalCaughtMonsters), StringComparison.Ordinal);
        Assert.Equal(1, quest.actionAmt);
        Assert.False(stage.Fishing.IsFishing);
        // Fishing ends with the win, while the lure is still down. The two flags therefore change
        // at different moments, and BackAtAlar waits for the reeling clip.
        Assert.False(stage.Fishing.BackAtAlar);

        stage.Host.Step();
        Assert.Equal("Reeling In", stage.Lure.CurrentStateName());
        stage.Host.RunUntil(() => stage.Fishing.BackAtAlar, 900, "the lure home");
        // The moment of arrival is the zero point for the flock's delay measured further down.
        var home = stage.Now;

        // The return fired as the lure arrived, and only then the capture opened, with the monster's name alone.
        Assert.InRange(System.Numerics.Vector2.Distance(FishingShaft.LureAtAltar, RunControllerStage.Flat(stage.Fishing.lure!.Transform.Position)), 0f, 1e-3f);
        // Single also fails if the capture screen was pushed twice.
        Assert.Equal(["Gaunt Rat"], stage.Pushes.Single(p => p.Screen == nameof(FishCapturedUIScreen)).Args!);
        Assert.Null(stage.Fishing.randomFishHeadingToLure);
        // The controller drops its reference at once, but the fish's node is checked for
        // destruction only after another step.
        stage.Host.Step();
        Assert.True(fish.Node.IsDestroyed);

        stage.Host.StepSeconds(2f);
        var off = stage.FlockChange(1, FishingLureManager.FlockDeactivatedStateName);
        Assert.NotNull(off);
        // The flock goes off on the first frame at or after the delay, so the gap may exceed
        // CatchDespawnDelay by up to one frame. The 1e-4 absorbs rounding.
        Assert.InRange(off.Value - home, FishingLureManager.CatchDespawnDelay - 1e-4, FishingLureManager.CatchDespawnDelay + Frame + 1e-4);

        // The view came back up with the lure and settled on it, inside the room.
        var camera = Engine.Rendering.Camera.FindMain(stage.Host.World)!;
        var room = stage.Altar.Room.GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
        var view = camera.Transform.Position;
        // The view reaches OrthographicSize above and below the camera's centre, so the centre
        // must stay that far inside the room's floor and ceiling for the whole view to fit.
        Assert.InRange(view.Y, room.MinY + camera.OrthographicSize - 1e-3f, room.MaxY - camera.OrthographicSize + 1e-3f);
        Assert.InRange(stage.Fishing.lure.Transform.Position.Y, view.Y - camera.OrthographicSize, view.Y + camera.OrthographicSize);
    }

    /// <summary>
    /// Columns are the situation, whether the HUD is active after the waits, and whether the
    /// possession is. The test compares the situation's text literally, so a row renamed here alone
    /// would skip its own steps.
    /// </summary>
    public static TheoryData<string, bool, bool> Losses => new()
    {
        // The room alone: the HUD comes back under it, and the possession over it.
        { "room alone", true, true },

        // Another screen still over the room: the HUD stays away, the possession comes all the same.
        { "room covered", false, true },

        // The lure marked home before the waits were out: no possession, and the HUD comes back by its own rule.
        { "home early", true, false },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void LossBringsTheLineHomeEmptyThenTheHudAndThePossessionOnlyAfterBothWaits(string situation, bool hud, bool possession)
    {
        using var stage = RunControllerStage.InRoom();
        stage.CastAndWait();
        var fish = stage.HookFish("Gaunt Rat");
        if (situation == "room covered")
        {
            stage.Manager.PushScreen<FishFailedUIScreen>();
            stage.Altar.UntilCurrent<FishFailedUIScreen>();
        }

        stage.Host.Step();
        // The place in the world is kept to show that taking the fish off the lure does not make
        // it jump.
        var hanging = fish.Transform.Position;

        Assert.Equal(situation == "room covered" ? 2 : 1, stage.Manager.ScreenCount);
        // Drops the pushes made during set-up, so the later check for a possession concerns the
        // loss alone.
        stage.Pushes.Clear();
        stage.Fishing.OnFishLost();
        var lost = stage.Now;

        Assert.False(stage.Fishing.IsFishing);
        // The list holds one state, so the lost fish is back to wandering and no other fish is
        // about.
        Assert.Equal([FishingLureManager.FishWanderStateName], stage.FishStates);
        Assert.NotSame(stage.Fishing.lure, fish.Node.Parent);
        Assert.InRange(System.Numerics.Vector3.Distance(hanging, fish.Transform.Position), 0f, 1e-4f);
        stage.Host.Step();
        Assert.Equal("Line Empty", stage.Lure.CurrentStateName());
        // The second wait lasts as long as the clip now playing, so its length is read from the
        // lure while that clip is current.
        var failClip = stage.Lure.CurrentClips()[0].Length;
        if (situation == "home early")
        {
            stage.Host.StepSeconds(0.5f);
            // Calls the return by hand in the middle of the waits; this is what makes the row
            // "home early".
            stage.Fishing.OnReturnedToAlter();
        }

        // No return event comes on this path: the lure is marked home by the HUD's return alone.
        var wait = FishingLureManager.HudReturnDelay + failClip;
        // Stops up to two frames short of the end of both waits, where the lure must still be away
        // unless it was marked home by hand.
        stage.Host.RunUntil(() => stage.Now - lost >= wait - (2 * Frame), 900, "just before both waits end");
        Assert.Equal(situation == "home early", stage.Fishing.BackAtAlar);
        Assert.DoesNotContain(stage.Pushes, p => p.Screen == nameof(PossessionUIScreen));

        // Two frames and a hundredth of a second, about 0.043 s, carry the clock past the end of
        // the waits.
        stage.Host.StepSeconds((float)(2 * Frame) + 0.01f);
        Assert.True(stage.Fishing.BackAtAlar);
        Assert.Equal(hud, stage.Manager.IsScreenActive(typeof(HudUIScreen)));
        Assert.Equal(possession, stage.Manager.IsScreenActive(typeof(PossessionUIScreen)));
        if (situation == "room alone")
        {
            // The stack lists the top screen first: the possession covers the room, and the HUD
            // lies beneath it.
            Assert.Equal([nameof(PossessionUIScreen), nameof(AlterRoomUIScreen), nameof(HudUIScreen)], stage.Stack);
            stage.Host.StepSeconds(1.5f);
            Assert.Equal(ScreenState.Active, stage.Altar.Screen<HudUIScreen>().ScreenState);
        }

        var off = stage.FlockChange(1, FishingLureManager.FlockDeactivatedStateName);
        stage.Host.StepSeconds(1.5f);
        // The change may already have been found before the extra time, and that first answer is
        // kept.
        off ??= stage.FlockChange(1, FishingLureManager.FlockDeactivatedStateName);
        Assert.NotNull(off);
        // Measured from the loss itself, not from the lure's arrival as after a catch.
        Assert.InRange(off.Value - lost, FishingLureManager.LossDespawnDelay - 1e-4, FishingLureManager.LossDespawnDelay + Frame + 1e-4);
    }

    [Theory]
    [InlineData(FishingGameState.ACTIVE)]
    [InlineData(FishingGameState.FAILED)]
    public void ReturnAfterAnythingButAWonFightOnlyMarksTheLureHome(FishingGameState state)
    {
        using var stage = RunControllerStage.InRoom();
        stage.CastAndWait();
        var fish = stage.HookFish("Gaunt Rat");
        // The state is forced by hand, so the return is tested against it without playing a fight.
        stage.Game.gameState = state;
        stage.Pushes.Clear();

        stage.Fishing.OnReturnedToAlter();
        stage.Host.StepSeconds(1f);

        Assert.True(stage.Fishing.BackAtAlar);
        Assert.Empty(stage.Pushes);
        // After a won fight this reference is cleared and the fish destroyed; here both must
        // survive the return.
        Assert.Same(fish, stage.Fishing.randomFishHeadingToLure);
        Assert.False(fish.Node.IsDestroyed);
        Assert.Null(stage.FlockChange(1, FishingLureManager.FlockDeactivatedStateName));
    }

    /// <summary>
    /// The numbers -1, 0 and 8 lie just outside levels 1 to 7 and must give null instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(7, 7)]
    [InlineData(8, null)]
    public void EachHellLevelHasItsOwnSpawnerAndLureControllerAndNoneOutsideTheShaft(int level, int? expected)
    {
        using var stage = RunControllerStage.InRoom();

        // A null expectation stays null on the left, and the conditional access turns a missing
        // spawner into null on the right, so both kinds of row share one comparison.
        Assert.Equal(expected is { } k ? $"HellLevel{k}" : null, stage.Fishing.GetHellLevelSpawner(level)?.Node.Name);
        Assert.Equal(expected is { } c ? $"lure_lvl{c}" : null, stage.Fishing.GetHellLevelAnimController(level)?.Controller?.Name);
    }

    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelsLureControllerRestsAtDepthOnlyAndComesHomeWithTheReturnOnTheCatchAlone(int level)
    {
        using var stage = RunControllerStage.InRoom(hellLevel: level);
        var controller = (AnimationController)stage.Fishing.GetHellLevelAnimController(level)!.Controller!;
        var layer = controller.Layers[0];
        string[] triggers = [FishingLureManager.CastTrigger, FishingLureManager.OnTheLineTrigger, FishingLureManager.CaughtTrigger, FishingLureManager.FailTrigger, FishingLureManager.BaphometTrigger];
        // A transition without a From state is not tied to where the lure happens to be when the
        // trigger is set.
        Assert.All(triggers, t => Assert.Contains(layer.Transitions, tr => tr.From is null && tr.Trigger == t));
        // Idle is the resting state at depth, so a controller starting there would show the lure
        // down before a cast.
        Assert.NotEqual(FishingLureManager.IdleStateName, layer.DefaultState.Name);

        // Follows a trigger to the state it leads to. Single throws if two transitions answer the
        // same trigger, so that is checked as well.
        ControllerState After(string trigger) => layer.FindState(layer.Transitions.Single(t => t.Trigger == trigger).To)!;
        Assert.Equal(FishingLureManager.IdleStateName, After(FishingLureManager.CastTrigger).Next);
        Assert.Equal(FishingLureManager.IdleStateName, After(FishingLureManager.BaphometTrigger).Next);
        var catchClip = After(FishingLureManager.CaughtTrigger).Clip!;
        var returns = Assert.Single(catchClip.Events);
        // The event sits at the very end of the clip, so the return fires when the lure has
        // arrived and not on the way.
        Assert.Equal((nameof(FishingLureManager.OnReturnedToAlter), catchClip.Length), (returns.Function, returns.Time));
        // Without an event here a lost line cannot report its own return, which leaves that to the
        // timed waits after a loss.
        Assert.Empty(After(FishingLureManager.FailTrigger).Clip!.Events);
        Assert.Equal(layer.DefaultState.Name, After(FishingLureManager.FailTrigger).Next);
        // A track on this property would move the lure in depth and break the unchanged Z that the
        // cast test expects.
        Assert.DoesNotContain(controller.Clips.Values.SelectMany(c => c.Tracks), t => t.Property == AnimatedProperty.PositionZ);

        // The resting point lies in the band the level's fish wander in, 6 to 9 units under their spawner.
        stage.CastAndWait();
        stage.Host.Step();
        var spawner = stage.Fishing.GetHellLevelSpawner(level)!.Transform.Position;
        var lure = stage.Fishing.lure!.Transform.Position;
        Assert.InRange(spawner.Y - lure.Y, 6f, 9f);
        Assert.InRange(lure.X, spawner.X - 7f, spawner.X + 7f);
    }
}
