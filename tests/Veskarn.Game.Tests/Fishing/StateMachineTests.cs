/*
 * Checks the order and the reach of a fish's state changes by having Journaled states write each
 * hook into a list that is compared as a whole. Machine() takes the state machine of a bare fish
 * and subscribes the same list to its three events, so hooks and events appear interleaved as they
 * happened. Tests that need only the hooks ignore that list and hand their states a fresh one. The
 * caller receives the stage as well and must dispose it.
 */
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;

namespace Veskarn.Game.Tests.Fishing;

public sealed class StateMachineTests
{
    /// <summary>A state that writes its hooks into a shared journal.</summary>
    private sealed class Journaled(string name, List<string> journal) : AIState(name)
    {
        /// <summary>
        /// Counted per instance, which lets a test tell an entered copy from an original that was
        /// never entered.
        /// </summary>
        public int entries;

        public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
        {
            // The base is given the npc and the machine, and tests read both from the entered
            // state, so this call must stay.
            base.OnEnter(npc, stMachine, focus, args);
            entries++;
            journal.Add("enter " + stateName);
        }

        public override void OnLeave() => journal.Add("leave " + stateName);

        public override void OnUpdate() => journal.Add("update " + stateName);
    }

    private static (FlockStage Stage, AIStateMachine Machine, List<string> Journal) Machine()
    {
        var stage = FlockStage.Create(1);
        var machine = FlockTests.BareFish(stage).stateMachine!;
        var journal = new List<string>();
        machine.onChangeEvents += s => journal.Add("changing to " + s.stateName);
        machine.onLeaveEvent += s => journal.Add("left " + s.stateName);
        machine.onEnterEvent += s => journal.Add("entered " + s.stateName);
        return (stage, machine, journal);
    }

    [Fact]
    public void AChangeAnnouncesLeavesThenEntersInThatOrder()
    {
        var (stage, machine, journal) = Machine();
        using (stage)
        {
            var a = new Journaled("A", journal);
            var b = new Journaled("B", journal);
            machine.ChangeState(a);
            // Removes the lines written on entering A, leaving only the change to B.
            journal.Clear();

            machine.ChangeState(b);

            // The announcement comes before the old state's leave hook, and each later event
            // follows its matching hook.
            Assert.Equal(["changing to B", "leave A", "left A", "enter B", "entered B"], journal);
            Assert.Same(a, machine.prevState);
            Assert.Same(b, machine.curState);
            Assert.Same(machine, b.stateMachine);
        }
    }

    /// <summary>
    /// Names match by case, so "b" finds nothing and A stays current, as it does for an empty name.
    /// </summary>
    [Theory]
    [InlineData("B", "B")]
    [InlineData("b", "A")]
    [InlineData("Nobody", "A")]
    [InlineData("", "A")]
    public void AChangeByNameFindsTheRegisteredStateAndIgnoresAnUnknownName(string asked, string current)
    {
        var (stage, machine, _) = Machine();
        using (stage)
        {
            var journal = new List<string>();
            machine.AddState(new Journaled("A", journal));
            machine.AddState(new Journaled("B", journal));
            machine.ChangeState("A");

            machine.ChangeState(asked);

            Assert.Equal(current, machine.GetCurrentStateByName());
        }
    }

    [Fact]
    public void RunEntersAFreshCopyOfEveryRegisteredStateAndLeavesTheOriginalsUntouched()
    {
        var (stage, machine, _) = Machine();
        using (stage)
        {
            var journal = new List<string>();
            var other = new Journaled("Other", journal);
            machine.AddState(other);
            var start = new Journaled("Start", journal);

            // The start state was not registered beforehand; Run puts its copy after the
            // registered ones, hence index 1 below.
            machine.Run(start, stage.Spawner);

            Assert.Equal(["Other", "Start"], machine.states.Select(s => s.stateName));
            Assert.DoesNotContain(other, machine.states);
            Assert.DoesNotContain(start, machine.states);
            Assert.Same(machine.states[1], machine.curState);
            // The copy was entered, so the original's own counter is still 0.
            Assert.Equal(0, start.entries);
            Assert.Same(stage.Spawner, machine.curState!.npc);
            Assert.Same(stage.Spawner, machine.npc);
        }
    }

    [Fact]
    public void OnlyTheCurrentStateGetsTheFrameAndNoneWithoutOne()
    {
        var (stage, machine, _) = Machine();
        using (stage)
        {
            var journal = new List<string>();
            stage.Host.Step();
            machine.ChangeState(new Journaled("A", journal));
            // A is replaced before the journal is cleared, so any line from A afterwards would
            // mean a left state still gets frames.
            machine.ChangeState(new Journaled("B", journal));
            journal.Clear();
            stage.Host.Step();
            // Writes "leave B"; the step after it must add nothing, as no state is current.
            machine.LeaveState();
            stage.Host.Step();

            Assert.Equal(["update B", "leave B"], journal);
            Assert.Equal(AIStateMachine.NoStateName, machine.GetCurrentStateByName());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TracingLogsEveryChange(bool trace)
    {
        var (stage, machine, _) = Machine();
        using (stage)
        {
            machine.traceBehavior = trace;

            machine.ChangeState(new Journaled("B", []));

            // With tracing off the comparison demands that no such message exists, so both rows
            // test something.
            Assert.Equal(trace, stage.Host.LogSink.Entries.Any(e => e.Message == "Fish changing state to B"));
        }
    }
}
