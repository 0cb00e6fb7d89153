using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Game.Fishing;
using Veskarn.Game.Scenes;
using Veskarn.Game.Tests.WorldControls;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// A shaft gate beside a bare fishing controller and its lure, at the default reach: it opens as the cast lure
/// comes within 60 units and closes once the lure, reeled in, is above it. The gate plays the shaft's own gate
/// controller, so its states show what the triggers did. Then the altar room's own three gates on real casts.
/// </summary>
public sealed class GateTests
{
    public static TheoryData<float, float, bool> Reaches => new()
    {
        { 0f, -59f, true },
        { 0f, -60f, true },
        { 0f, -61f, false },

        // Straight-line distance, not depth alone: 36 across and 48 down is 60.
        { 36f, -48f, true },
        { 36.6f, -48.8f, false },

        // Below the gate as much as above it.
        { 0f, 59f, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void CastLureOpensTheGateWithinSixtyUnitsOnly(float x, float y, bool opens)
    {
        using var shaft = Shaft.Create();
        shaft.Fishing.isFishing = true;
        shaft.MoveLure(x, y);

        Assert.Equal(opens, shaft.Gate.isOpen);
        Assert.Equal(new Vector2(x, y).Length(), shaft.Gate.distance, 3);
        Assert.Equal(opens ? "Opening" : "Closed", shaft.Animator.CurrentStateName());
    }

    [Fact]
    public void GateFarOffOpensOnceTheDescendingLureComesCloser()
    {
        using var shaft = Shaft.Create();
        shaft.Fishing.isFishing = true;
        shaft.MoveLure(0f, 61f);
        Assert.False(shaft.Gate.isOpen);

        shaft.MoveLure(0f, 59f);
        Assert.True(shaft.Gate.isOpen);
        shaft.Host.StepSeconds(1f);
        Assert.Equal("Open", shaft.Animator.CurrentStateName());
    }

    [Fact]
    public void LureAtTheGateDoesNothingWhileNoRunIsOn()
    {
        using var shaft = Shaft.Create();
        shaft.MoveLure(0f, -1f);

        Assert.False(shaft.Gate.isOpen);
        Assert.Equal("Closed", shaft.Animator.CurrentStateName());
    }

    public static TheoryData<bool, float, bool> Closings => new()
    {
        // The run is over but the lure is still below: the gate waits for it.
        { false, -5f, true },

        // Reeled up past the gate: it closes.
        { false, 0.1f, false },

        // Above the gate while the run goes on (a bribe keeps it going): it stays open.
        { true, 5f, true },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void OpenGateClosesOnlyOnceTheRunIsOverAndTheLureIsAboveIt(bool fishing, float lureHeight, bool staysOpen)
    {
        using var shaft = Shaft.Create();
        shaft.Fishing.isFishing = true;
        shaft.MoveLure(0f, -10f);
        shaft.Host.StepSeconds(1f);
        Assert.True(shaft.Gate.isOpen);

        shaft.Fishing.isFishing = fishing;
        shaft.MoveLure(0f, lureHeight);

        Assert.Equal(staysOpen, shaft.Gate.isOpen);
        Assert.Equal(staysOpen ? "Open" : "Closing", shaft.Animator.CurrentStateName());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 3)]
    public void ShaftGatesOpenAheadOfTheCastLureAndCloseBehindItOnTheWayUp(int level, int passed)
    {
        using var stage = RunControllerStage.InRoom(hellLevel: level);
        var gates = stage.Host.World.FindAll<GateAnimHelper>().OrderByDescending(g => g.Transform.Position.Y).ToArray();
        Assert.Equal(FishingShaft.GateHeights.Length, gates.Length);
        var lure = stage.Fishing.lure!;

        void EveryFrameTheLureIsBelowOnlyOpenGates()
        {
            foreach (var gate in gates)
            {
                Assert.False(lure.Transform.Position.Y < gate.Transform.Position.Y && !gate.isOpen, $"the lure went through {gate.Node.Name} shut");
            }
        }

        stage.Fishing.StartFishing();
        stage.Host.RunUntil(() =>
        {
            EveryFrameTheLureIsBelowOnlyOpenGates();
            return stage.Lure.CurrentStateName() == FishingLureManager.IdleStateName;
        }, 900, "the lure at depth");
        stage.Host.StepSeconds(1f);

        // A lure resting above a gate leaves it shut; every gate it went past stands open.
        Assert.Equal([.. Enumerable.Range(0, gates.Length).Select(i => i < passed)], gates.Select(g => g.isOpen));

        stage.Fishing.OnFishCaught();
        stage.Host.RunUntil(() => stage.Fishing.BackAtAlar, 900, "the lure home");
        stage.Host.StepSeconds(1f);
        Assert.All(gates, g => Assert.False(g.isOpen));
        Assert.All(gates, g => Assert.Equal("Closed", g.animator!.CurrentStateName()));
    }

    /// <summary>The room stage with a fishing controller, its lure and one gate at the world origin.</summary>
    private sealed class Shaft : IDisposable
    {
        private Shaft(WorldStage stage) => Stage = stage;

        public WorldStage Stage { get; }

        public Engine.Hosting.HeadlessHost Host => Stage.Host;

        public FishingLureManager Fishing => FishingLureManager.Instance!;

        public GateAnimHelper Gate => Host.World.FindFirst<GateAnimHelper>()!;

        public Animator Animator => Gate.animator!;

        public static Shaft Create() =>
            new(WorldStage.Create(root =>
            {
                var fishing = root.CreateChild("Fishing");
                var manager = fishing.AddComponent<FishingLureManager>();
                manager.lure = fishing.CreateChild("Lure");
                manager.lure.Transform.LocalPosition = new Vector3(0f, 200f, 0f);

                var gate = root.CreateChild("Gate");
                var animator = gate.AddComponent<Animator>();
                animator.Controller = AnimationControllerLoader.Load(Path.Combine(AppContext.BaseDirectory, "content", "animation", FishingShaft.GateControllerId + ".json"));
                var helper = gate.AddComponent<GateAnimHelper>();
                helper.animator = animator;
                helper.openTrigger = FishingShaft.GateOpenTrigger;
                helper.closeTrigger = FishingShaft.GateCloseTrigger;
            }));

        /// <summary>Puts the lure at (<paramref name="x"/>, <paramref name="y"/>) from the gate and lets a physics step and a frame pass.</summary>
        public void MoveLure(float x, float y)
        {
            Fishing.lure!.Transform.Position = Gate.Transform.Position + new Vector3(x, y, 0f);
            Host.StepSeconds(0.05f);
        }

        public void Dispose() => Stage.Dispose();
    }
}
