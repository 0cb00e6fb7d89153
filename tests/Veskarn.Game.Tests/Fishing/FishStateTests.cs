/*
 * Follows a fish through its states (wander, to the lure, bite, then on the line or running away)
 * on a FlockStage, frame by frame. Most bite tests start from FishAtTheLure, which places a single
 * fish near the lure and records the states it enters; the others create their own flock and force
 * a state directly. Stages must be activated before their units are read, and the expected frame
 * counts depend on no step being run between the setup and the checks.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Game.Figures;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using static Veskarn.Game.Tests.Fishing.FlockStage;

namespace Veskarn.Game.Tests.Fishing;

public sealed class FishStateTests
{
    /// <summary>
    /// Sends one fish of a single-fish flock to the lure from 0.5 units off, recording each state it enters with
    /// the game time. The lure never idles, so the flock sends no fish of its own meanwhile.
    /// </summary>
    private static (FlockStage Stage, FlockBehaviour Fish, List<(string State, double Time)> Entered) FishAtTheLure(bool pointerHeld)
    {
        var stage = Create(1, lureBusy: true);
        stage.Activate();
        var fish = stage.Units.Single().GetComponent<FlockBehaviour>()!;
        var entered = new List<(string, double)>();
        // Subscribed after activation and before the state change below, so the record starts with
        // FishToLureState and leaves out the earlier wandering.
        fish.stateMachine!.onEnterEvent += s => entered.Add((s.stateName, stage.World.Clock.Time));
        if (pointerHeld)
        {
            // The pointer goes down a frame before the fish is sent, so by the time of the bite it
            // is held, not newly pressed.
            stage.Host.Input.PointerDown(new Vector2(5f, 5f));
            stage.Host.Step();
        }

        fish.Transform.Position = stage.Lure.Transform.Position + new Vector3(0.5f, 0f, 0f);
        fish.stateMachine.ChangeState(new FishToLureState());
        // The test sends the fish itself, so it also has to name it as the one heading for the
        // lure.
        stage.Fishing.randomFishHeadingToLure = fish;
        return (stage, fish, entered);
    }

    [Fact]
    public void APointerAlreadyHeldHooksTheFishOnTheFirstFrameOfTheBite()
    {
        var (stage, fish, entered) = FishAtTheLure(pointerHeld: true);
        using (stage)
        {
            // From half a unit away one frame is enough to reach the bite; the second frame turns
            // the held pointer into a strike.
            stage.Host.Step();
            Assert.Equal(nameof(FishBiteState), fish.stateMachine!.GetCurrentStateByName());

            stage.Host.Step();

            Assert.Equal([nameof(FishToLureState), nameof(FishBiteState), nameof(FishOnLineState)], entered.Select(e => e.State));
            Assert.Same(stage.Lure, fish.Node.Parent);
            // The fish hangs as the lure's child with no offset, so it moves wherever the lure
            // moves.
            Assert.Equal(Vector3.Zero, fish.Transform.LocalPosition);
            Assert.True(fish.pauseMovement);

            // The window was stopped with the strike: no run-away follows.
            stage.Host.StepSeconds(2f);
            // Two seconds is past the one-second bite window, so a timer left running would have
            // shown by now.
            Assert.Equal(nameof(FishOnLineState), fish.stateMachine.GetCurrentStateByName());
        }
    }

    [Fact]
    public void WithoutAStrikeTheFishRunsAwayOneSecondAfterTheBiteAndWandersThreeSecondsLater()
    {
        var (stage, fish, entered) = FishAtTheLure(pointerHeld: false);
        using (stage)
        {
            // The bite's one second and the flight's three end after about four, which leaves a
            // second to spare.
            stage.Host.StepSeconds(5f);

            Assert.Equal([nameof(FishToLureState), nameof(FishBiteState), nameof(FishRunAwayState), nameof(FishWanderState)], entered.Select(e => e.State));
            var frame = stage.Host.Options.FrameTime;
            // Entries 1, 2 and 3 are bite, flight and wandering. The tolerance is half a frame, so
            // a change one frame early or late fails.
            Assert.Equal(1.0, entered[2].Time - entered[1].Time, frame / 2);
            Assert.Equal(3.0, entered[3].Time - entered[2].Time, frame / 2);
            Assert.False(fish.headStraightToLure);
        }
    }

    [Fact]
    public void AFishBitesOnceAndGoesBackToItsSpeedWhenItLeavesForTheBite()
    {
        var (stage, fish, entered) = FishAtTheLure(pointerHeld: false);
        using (stage)
        {
            // The helper has already sent the fish off at its raised speed, so the wandering speed
            // is found by dividing the factor out again.
            var wanderSpeed = fish.speed / FishToLureState.SpeedUp;
            // The bite comes on the first of these frames; the other two would show a second
            // entry.
            stage.Host.Step(3);

            Assert.Single(entered, e => e.State == nameof(FishBiteState));
            Assert.Equal(wanderSpeed, fish.speed, 5);
            Assert.False(fish.headStraightToLure);
        }
    }

    [Fact]
    public void TheFishHeadsForTheLureStraightAndALittleFaster()
    {
        using var stage = Create(1);
        stage.Activate();
        var fish = stage.Units.Single().GetComponent<FlockBehaviour>()!;
        var wanderSpeed = fish.speed;
        // A velocity other than zero, so that the check below proves the state stops the old
        // drift.
        fish.rigidBody!.Velocity = new Vector3(1f, 1f, 0f);

        fish.stateMachine!.ChangeState(new FishToLureState());

        Assert.True(fish.headStraightToLure);
        Assert.Equal(wanderSpeed * FishToLureState.SpeedUp, fish.speed, 5);
        Assert.Equal(Vector3.Zero, fish.rigidBody.Velocity);
        // The goal is set on entering the state, before any frame has run.
        Assert.Equal(LureStart, fish.goalPos);

        // The lure moves with its animation; the fish follows it.
        stage.Lure.Transform.Position += new Vector3(3f, 0f, 0f);
        stage.Host.Step();
        Assert.Equal(stage.Lure.Transform.Position, fish.goalPos);
    }

    /// <summary>
    /// At (3, 4) the distance is 5, so the direction is (0.6, 0.8) and the goal lies (6, 8) beyond
    /// the fish. At (0, 0) there is no direction, and the goal is the fish's own place.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void ARunawayHeadsTenUnitsStraightAwayFromTheLure(float dx, float dy, float awayX, float awayY)
    {
        using var stage = Create(1);
        stage.Activate();
        var fish = stage.Units.Single().GetComponent<FlockBehaviour>()!;
        var at = stage.Lure.Transform.Position + new Vector3(dx, dy, 0f);
        fish.Transform.Position = at;
        // Set as it is for a hooked fish, to show that fleeing frees its movement.
        fish.pauseMovement = true;

        fish.stateMachine!.ChangeState(new FishRunAwayState());

        var goal = at + (new Vector3(awayX, awayY, 0f) * FishRunAwayState.RunawayDistance);
        Assert.Equal(goal.X, fish.goalPos.X, 4);
        Assert.Equal(goal.Y, fish.goalPos.Y, 4);
        Assert.False(fish.pauseMovement);
    }

    [Fact]
    public void ABribedFishTakenOffTheLureFleesFromWhereItHung()
    {
        var (stage, fish, _) = FishAtTheLure(pointerHeld: true);
        using (stage)
        {
            stage.Host.Step(2);
            stage.Lure.Transform.Position += new Vector3(0f, 4f, 0f);
            // Read after the lure has risen, so it is the place the fish was carried to and not
            // where it was hooked.
            var hung = fish.Transform.Position;

            // Detaching comes before the state change, so the flight starts with the fish no
            // longer tied to the lure.
            fish.DetachFromLure();
            fish.stateMachine!.ChangeState(new FishRunAwayState());
            // Longer than the three-second flight, so the fish is wandering again at the end.
            stage.Host.StepSeconds(3.5f);

            Assert.Null(fish.Node.Parent);
            Assert.Equal(nameof(FishWanderState), fish.stateMachine.GetCurrentStateByName());
            Assert.NotEqual(hung, fish.Transform.Position);
        }
    }

    [Fact]
    public void TheWanderGoalLiesInTheBoxBelowTheSpawnerAndEveryFishWritesTheSameBox()
    {
        using var stage = Create(10);
        stage.Activate();
        var centre = stage.Spawner.Transform.Position;
        var wander = (FishWanderState)stage.Flock.startState!;
        var half = new Vector2(wander.range.X, wander.range.Y) / 2f;

        Assert.Equal(new Vector2(centre.X, centre.Y), stage.Spawner.wanderBounds.Center);
        // Extents are half sizes: a range 8 wide gives 4 on each side of the centre.
        Assert.Equal(half, stage.Spawner.wanderBounds.Extents);
        Assert.All(stage.Units.Select(u => u.GetComponent<FlockBehaviour>()!), f =>
        {
            Assert.InRange(f.goalPos.X, centre.X - half.X, centre.X + half.X);
            // Both vertical limits are lowered, by DropBottom and DropTop, while the horizontal
            // ones stay even about the centre. The spawner's stored bounds do not include these
            // drops.
            Assert.InRange(f.goalPos.Y, centre.Y - half.Y - FishWanderState.DropBottom, centre.Y + half.Y - FishWanderState.DropTop);
            Assert.InRange(f.speed, wander.speedRange.X, wander.speedRange.Y);
            Assert.Equal(wander.turnSpeed, f.turnSpeed);
        });
    }

    [Fact]
    public void EveryFishShowsOneOfTheFiveFacesDrawnOnItsOwn()
    {
        using var stage = Create(20);
        stage.Activate();
        stage.Host.Step();

        var faces = stage.Units.Select(u => u.GetComponent<AbyssFish>()!).ToList();
        Assert.All(faces, f =>
        {
            Assert.Contains(f.Face, FishFigure.FaceSkins);
            Assert.Equal(f.Face, f.mechAnim!.Figure!.Skin!.Name);
        });
        // With twenty fish and five equally likely faces, all being the same by chance is about
        // one in 19 trillion.
        Assert.True(faces.Select(f => f.Face).Distinct().Count() > 1);
    }

    [Fact]
    public void TheBiteFlashesTheMarkOverTheLure()
    {
        var (stage, _, _) = FishAtTheLure(pointerHeld: false);
        using (stage)
        {
            var mark = ExclamationBiteHelper.instance!;
            // No frame has run since the fish was sent, so the mark is still in its resting state.
            Assert.Equal("Hidden", mark.animator!.CurrentStateName());

            stage.Host.Step(2);

            Assert.Equal("Flash", mark.animator.CurrentStateName());
        }
    }
}
