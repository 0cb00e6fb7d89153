/*
 * Checks the flock from activation to the single fish it sends to the lure, and then the steering
 * of one fish. The flock tests create a FlockStage, arrange offerings or lure, activate the
 * spawner's machine and step the host through the waits. The steering tests take a lone fish from
 * BareFish, set its fields and call Steer directly, so the expected numbers follow from one call.
 * Stage members are used unqualified through the static using.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Summoning;
using static Veskarn.Game.Tests.Fishing.FlockStage;

namespace Veskarn.Game.Tests.Fishing;

public sealed class FlockTests
{
    /// <summary>
    /// Each row starts from two Imps and one Wisp. Offering both leaves one Imp, and Wisp drops off
    /// the list at zero. At depth 2 Ghoul is out of reach, so the plain monsters return, yet the
    /// offering is still spent. Adding Wraith to the pair matches no recipe, and as none is in
    /// stock nothing more is taken.
    /// </summary>
    public static TheoryData<string[], int, string[], string> CapturableCases => new()
    {
        // offered, reel depth, capturable, caught monsters left ("name:count", in list order)
        { [], 3, [Imp, Wisp], "Imp:2 Wisp:1" },
        { [Imp, Wisp], 3, [Ghoul], "Imp:1" },
        { [Imp, Wisp], 7, [Ghoul], "Imp:1" },
        { [Imp, Wisp], 2, [Imp, Wisp], "Imp:1" },
        { [Imp, Wisp, Wraith], 3, [Imp, Wisp], "Imp:1" },
        { [Imp], 1, [Wraith], "Imp:1 Wisp:1" },
        { [Wisp], 3, [Imp, Wisp], "Imp:2" },
    };

    [Theory]
    [MemberData(nameof(CapturableCases))]
    public void ActivationSettlesTheCapturableMonstersAndConsumesOneMonsterPerFilledSlot(string[] offered, int depth, string[] capturable, string left)
    {
        using var stage = Create();
        PlayerData.caughtMonsters.AddMonster(Imp, 2);
        PlayerData.caughtMonsters.AddMonster(Wisp, 1);
        PlayerData.selectedReel!.hellLevel = depth;
        Offer(offered);

        stage.Activate();

        Assert.Equal(capturable, stage.Fishing.captureableMonsters.Select(m => m.name));
        Assert.All(stage.Units, f => Assert.Contains(f.GetComponent<AbyssFish>()!.monsterData!.name, capturable));
        Assert.Equal(left, string.Join(' ', PlayerData.caughtMonsters.caughtMonsters.Select(c => $"{c.monsterName}:{c.amount}")));
        // The slots now read 0 while the remembered offerings below still read 1, so the two
        // cannot share the same data objects.
        Assert.Equal(offered.Select(_ => 0), Slots.Take(offered.Length).Select(s => s.monsterOffering.amount));
        Assert.Equal(offered, UISummonOfferingsScreen.previousMonsterOfferings.Take(offered.Length).Select(s => s.monsterOffering.monsterName));
        Assert.All(UISummonOfferingsScreen.previousMonsterOfferings.Take(offered.Length), s => Assert.Equal(1, s.monsterOffering.amount));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(13)]
    public void TheOfferingHistoryKeepsTheLastTenSummoningsAndDepths(int runs)
    {
        using var stage = Create();
        for (var run = 1; run <= runs; run++)
        {
            PlayerData.selectedReel!.hellLevel = run;
            Offer(Imp + run);
            // Calls the offering step without waking a flock. Names such as "Imp7" are in neither
            // book nor stock; they just mark which run an entry came from.
            FlockOfferings.BuildCaptureableMonsters();
        }

        // After 13 runs the first kept is 13 - 9 = 4 and the count is 10, giving 4 to 13. After
        // one run, Max and Min hold it to run 1 alone.
        var kept = Enumerable.Range(Math.Max(1, runs - 9), Math.Min(runs, 10)).ToList();
        var history = PlayerData.offeringHistory;
        Assert.Equal(kept, history.previousDepthsList);
        Assert.Equal(kept.Select(r => Imp + r), history.monsterOfferingHistoryList.Select(e => e.offeringList[0].monsterOffering.monsterName));
        Assert.All(history.monsterOfferingHistoryList, e => Assert.Equal(1, e.offeringList[0].monsterOffering.amount));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    public void TheSchoolIsSpreadAndSizedAroundTheMovedSpawnerAndDrawsInSpawnOrder(int units)
    {
        using var stage = Create(units);
        stage.Activate();

        var origin = stage.Spawner.Transform.Position;
        // Activation shifts the spawner sideways, so the spread below is measured from its new
        // place and not from where the scene put it.
        Assert.Equal(SpawnerPlaced + new Vector3(FlockSpawner.StartShiftX, 0f, 0f), origin);
        var flock = stage.Flock;
        var fish = stage.Units.ToList();
        Assert.Equal(units, fish.Count);
        Assert.All(fish, f =>
        {
            var p = f.Transform.Position;
            // The right-hand limit is tighter than the left by SpawnShiftX.
            Assert.InRange(p.X - origin.X, -flock.range.X, flock.range.X - FlockStateActive.SpawnShiftX);
            Assert.InRange(p.Y - origin.Y, -flock.range.Y, flock.range.Y);
            Assert.Equal(LureStart.Z, p.Z);
            var s = f.Transform.LocalScale;
            // The two parts of sizeVariation are the smallest and largest scale, not separate
            // axes: a fish is scaled equally in X and Y.
            Assert.InRange(s.X, flock.sizeVariation.X, flock.sizeVariation.Y);
            Assert.Equal(s.X, s.Y);
            Assert.Equal(1f, s.Z);
            // With no parent, a fish is not carried along when the spawner moves.
            Assert.Null(f.Parent);
            Assert.Equal(flock.maxVelocityRange, f.GetComponent<FlockBehaviour>()!.maxVelocityRange);
            Assert.Equal(nameof(FishWanderState), f.GetComponent<AIStateMachine>()!.GetCurrentStateByName());
        });
        var orders = fish.Select(f => f.GetComponentInChildren<Engine.Rendering.Renderer>()!.SortingOrder).ToList();
        // Orders rise by one in spawn order from the template's 3, so no two fish share a drawing
        // order.
        Assert.Equal(Enumerable.Range(3, units), orders);
    }

    [Fact]
    public void EachFishWandersOnItsOwnCopyOfTheStartState()
    {
        using var stage = Create(3);
        stage.Activate();

        // Each fish needs its own state object, so that whatever a state stores stays with one
        // fish. The shared start state serves as the pattern and must not be run itself.
        var states = stage.Units.Select(f => f.GetComponent<AIStateMachine>()!.curState).ToList();
        Assert.Equal(3, states.Distinct().Count());
        Assert.DoesNotContain(stage.Flock.startState, states);
    }

    [Fact]
    public void LeavingTheFlockRemovesEveryFish()
    {
        using var stage = Create(4);
        stage.Activate();
        // Copied first, because Units is empty once the flock drops its list.
        var fish = stage.Units.ToList();

        stage.Machine.ChangeState(FlockDeactivatedState.AssetName);
        // Lets a frame pass before the checks, so removal need not be complete within the state
        // change.
        stage.Host.Step();

        Assert.Null(stage.Flock.units);
        Assert.All(fish, f => Assert.True(f.IsDestroyed));
        Assert.Equal(FlockDeactivatedState.AssetName, stage.Machine.GetCurrentStateByName());
    }

    [Fact]
    public void ABookWithNothingCapturableSpawnsNoFishInsteadOfFailing()
    {
        // The catalogue holds no book of this name, so nothing is capturable. Activation must then
        // log a message and carry on with an empty flock.
        using var stage = Create();
        PlayerData.selectedGrimoire = new Grimoire { name = "No Such Book" };

        stage.Activate();

        Assert.Empty(stage.Units);
        Assert.Empty(stage.Fishing.captureableMonsters);
        Assert.Contains(stage.Host.LogSink.Entries, e => e.Message.Contains("spawns no fish", StringComparison.Ordinal));
    }

    // Fish ranked by distance from the lure: the one at rank `expected` (0 nearest) is sent.
    [Theory]
    [InlineData(new[] { 7, 2, 9, 0, 4, 1, 8, 3, 6, 5 }, 2)]
    [InlineData(new[] { 1, 0 }, 1)]
    [InlineData(new[] { 0 }, 0)]
    public void ThePickSendsTheThirdNearestFishMeasuredFromTheLureWhereTheFlockWoke(int[] ranks, int expected)
    {
        // Each number is the distance rank of the fish at that index. In the first row rank 2
        // stands at index 1, so the second fish spawned must go. With fewer than three fish the
        // farthest one is sent.
        using var stage = Create(ranks.Length, lureBusy: true);
        stage.Activate();
        var woke = stage.Flock.fishingLurePos;
        Assert.Equal(LureStart, woke);
        var fish = stage.Units.ToList();
        for (var i = 0; i < fish.Count; i++)
        {
            // Paused fish keep the distances set here: rank 0 lies 2 units from the waking point
            // and rank 9 lies 11.
            fish[i].GetComponent<FlockBehaviour>()!.pauseMovement = true;
            fish[i].Transform.Position = woke + new Vector3(0f, 2f + ranks[i], 0f);
        }

        // Moved after waking, the lure would make the farthest fish the nearest.
        stage.Lure.Transform.Position = woke + new Vector3(0f, 30f, 0f);
        // These 2.5 seconds use up the pick's first wait while the lure is still busy. Once it
        // idles, one more second must pass: no fish at 0.5 seconds, one at 1.1.
        stage.Host.StepSeconds(2.5f);
        stage.LureIdle();
        stage.Host.StepSeconds(0.5f);
        Assert.Null(stage.Fishing.randomFishHeadingToLure);
        stage.Host.StepSeconds(0.6f);

        var sent = fish[Array.IndexOf(ranks, expected)];
        Assert.Same(sent.GetComponent<FlockBehaviour>(), stage.Fishing.randomFishHeadingToLure);
        Assert.Same(sent.GetComponent<AbyssFish>(), stage.Fishing.abyssFish);
        Assert.Equal(nameof(FishToLureState), sent.GetComponent<AIStateMachine>()!.GetCurrentStateByName());
        // Exactly one fish leaves; the rest must not follow it.
        Assert.Single(fish, f => f.GetComponent<AIStateMachine>()!.GetCurrentStateByName() == nameof(FishToLureState));
    }

    [Fact]
    public void WithoutAFishChosenTheFlockStartsAFreshPickAfterNineSeconds()
    {
        using var stage = Create(3, lureBusy: true);
        stage.Activate();
        var first = stage.Flock.pickRoutine;
        Assert.NotNull(first);

        // The lure stays busy, so no fish can be chosen. Checking at 8.9 and 9.1 seconds brackets
        // the nine-second limit, and comparing the routine objects shows a new pick rather than
        // the old one running on.
        stage.Host.StepSeconds(8.9f);
        Assert.Same(first, stage.Flock.pickRoutine);
        stage.Host.StepSeconds(0.2f);

        var second = stage.Flock.pickRoutine;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The timer restarts with the new pick, so it holds no more than the last 0.2 seconds
        // stepped.
        Assert.InRange(stage.Flock.timer, 0f, 0.2f);

        // The fresh pick has no first wait: once the lure idles, a fish goes a second later.
        stage.LureIdle();
        stage.Host.StepSeconds(1.1f);
        Assert.NotNull(stage.Fishing.randomFishHeadingToLure);
    }

    [Fact]
    public void APickStillWaitingWhenTheFlockIsSwitchedOffEndsWithoutSendingAFish()
    {
        using var stage = Create(3, lureBusy: true);
        stage.Activate();
        stage.Host.StepSeconds(1f);
        stage.Machine.ChangeState(FlockDeactivatedState.AssetName);
        stage.LureIdle();

        // Four seconds have now passed since activation. The pick test above sends its fish within
        // 3.6, so a pick that had survived would have sent one by now.
        stage.Host.StepSeconds(3f);

        Assert.Null(stage.Fishing.randomFishHeadingToLure);
        Assert.Null(stage.Flock.pickRoutine);
    }

    /// <summary>
    /// Only a positive component above the cap is cut. A speed of -5 passes unchanged, so the cap
    /// does not limit movement to the left or downward.
    /// </summary>
    public static TheoryData<Vector2, Vector2> CapCases => new()
    {
        // body velocity before, after (cap 1, 1)
        { new(3f, 0.5f), new(1f, 0.5f) },
        { new(0.5f, 3f), new(0.5f, 1f) },
        { new(3f, 3f), new(1f, 1f) },
        { new(-5f, -4f), new(-5f, -4f) },
        { new(-5f, 2f), new(-5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(CapCases))]
    public void TheVelocityCapLimitsOnlyTheUpperSide(Vector2 before, Vector2 after)
    {
        using var stage = Create();
        var fish = BareFish(stage);
        fish.maxVelocityRange = new Vector2(1f, 1f);
        fish.goalPos = fish.Transform.Position + new Vector3(0f, 10f, 0f);
        // The goal lies 10 units above, yet the velocity is compared exactly: Steer must not add
        // its push to the velocity within the call.
        fish.rigidBody!.Velocity = new Vector3(before, 0f);

        fish.Steer(1f / 60f);

        Assert.Equal(new Vector3(after, 0f), fish.rigidBody.Velocity);
    }

    [Fact]
    public void HeadingStraightClosesAFractionOfTheDistanceWithoutPhysics()
    {
        using var stage = Create();
        var fish = BareFish(stage);
        fish.Transform.Position = Vector3.Zero;
        fish.goalPos = new Vector3(10f, 0f, 0f);
        fish.headStraightToLure = true;
        fish.speed = 2f;

        // The step covers speed times time of the remaining distance: 2 × 0.1 = 0.2 of 10 units,
        // which is 2. No acceleration may be left pending, or physics would move the fish a second
        // time.
        fish.Steer(0.1f);

        Assert.Equal(new Vector3(2f, 0f, 0f), fish.Transform.Position);
        Assert.Equal(Vector3.Zero, fish.rigidBody!.PendingAcceleration);
    }

    [Fact]
    public void APausedFishIsHeldStill()
    {
        using var stage = Create();
        var fish = BareFish(stage);
        // Starts in motion, so the test shows that pausing clears existing speed as well as
        // holding back new acceleration.
        fish.rigidBody!.Velocity = new Vector3(2f, 2f, 0f);
        fish.pauseMovement = true;

        fish.Steer(0.1f);

        Assert.Equal(Vector3.Zero, fish.rigidBody.Velocity);
        Assert.Equal(Vector3.Zero, fish.rigidBody.PendingAcceleration);
    }

    /// <summary>
    /// From 0 to 350 the short way is -10, within the limit of 30. From 170 to -170 it is +20, and
    /// the result stays 190 without being wrapped. From -90 to 80 the gap is 170, so the limit cuts
    /// it to 30 and gives -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 30f, 20f)]
    [InlineData(0f, 100f, 30f, 30f)]
    [InlineData(0f, 350f, 30f, -10f)]
    [InlineData(170f, -170f, 30f, 190f)]
    [InlineData(-90f, 80f, 30f, -60f)]
    public void TheHeadTurnsTheShortWayRoundAtMostItsTurningSpeed(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, FlockBehaviour.MoveTowardsAngle(current, target, maxDelta), 3);

    /// <summary>
    /// At rotation 0 the fish faces up; a goal to the right turns it to -90 and one to the left to
    /// 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 0f, -90f)]
    [InlineData(-5f, 0f, 90f)]
    public void TheFishTurnsItsHeadTowardItsGoal(float goalX, float goalY, float facing)
    {
        using var stage = Create();
        var fish = BareFish(stage);
        fish.Transform.Position = Vector3.Zero;
        fish.Transform.Rotation = 0f;
        fish.goalPos = new Vector3(goalX, goalY, 0f);
        // Over one second this allows 360 degrees, more than the 90 needed, so the turning limit
        // does not affect the result.
        fish.turnSpeed = 360f;

        fish.Steer(1f);

        Assert.Equal(facing, fish.Transform.Rotation, 3);
    }

    /// <summary>
    /// Makes a fish outside any flock, with the body and state machine in place before the
    /// behaviour is added. The host step lets the components start, so callers can use rigidBody.
    /// Set fields after this call, since that step may already have moved the fish.
    /// </summary>
    internal static FlockBehaviour BareFish(FlockStage stage)
    {
        var node = stage.Root.CreateChild("Fish");
        node.AddComponent<PhysicsBody>();
        node.AddComponent<AIStateMachine>();
        var fish = node.AddComponent<FlockBehaviour>();
        stage.Host.Step();
        return fish;
    }
}
