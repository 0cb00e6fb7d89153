/*
 * Checks how routines, which are plain iterators yielding waits, are started, resumed and stopped
 * by the nodes that own them. Start builds a headless host with one node and an empty journal, and
 * Steps is the sample routine that writes a line before its first wait and after each later one. A
 * test starts routines, moves the host on by whole frames and reads the journal, so both the order
 * and the number of lines show what ran and when.
 */
using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// The scene callback has run by the time the host is returned, which is why the node can be
    /// handed out as not null. The caller owns the host and must dispose it.
    /// </summary>
    private static (Veskarn.Engine.Hosting.HeadlessHost Host, Node Node, Journal Journal) Start()
    {
        Node? node = null;
        var host = TestGame.Host(scene => node = scene.CreateRoot("n"));
        return (host, node!, new Journal());
    }

    /// <summary>
    /// As an iterator it writes nothing until it is first advanced. With n waits it writes n + 1
    /// lines, so two waits give name.0, name.1 and name.2.
    /// </summary>
    private static IEnumerator Steps(Journal journal, string name, params Wait[] waits)
    {
        journal.Add($"{name}.0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"{name}.{i + 1}");
        }
    }

    [Fact]
    public void Starting_runs_to_the_first_yield_and_resumes_in_start_order_after_update()
    {
        var (host, node, journal) = Start();
        using var _ = host;
        var other = node.CreateChild("other");
        // The child's routine is started before its parent's, so start order and tree order differ
        // and the journal can tell which of them decides.
        other.StartRoutine(Steps(journal, "b", Wait.Frame, Wait.Frame));
        node.StartRoutine(Steps(journal, "a", Wait.Frame, Wait.Frame));
        Assert.Equal(["b.0", "a.0"], journal.Lines);

        host.Step(2);

        Assert.Equal(["b.0", "a.0", "b.1", "a.1", "b.2", "a.2"], journal.Lines);
    }

    /// <summary>
    /// The frame count is seconds / timeScale * 60: 1.25 s at normal speed is 75 frames, and 0.5 s
    /// at double speed is 15. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1f, 75)]
    [InlineData(1f, 1f, 60)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(0f, 1f, 1)]
    public void A_seconds_wait_ends_in_the_first_frame_whose_scaled_clock_reached_it(float seconds, float timeScale, int frames)
    {
        var (host, node, journal) = Start();
        using var _ = host;
        host.World.Clock.TimeScale = timeScale;
        node.StartRoutine(Steps(journal, "w", Wait.Seconds(seconds)));

        // Stopping one frame short pins the exact frame: the line must be absent here and present
        // after one more step.
        host.Step(frames - 1);
        Assert.DoesNotContain("w.1", journal.Lines);
        host.Step();
        Assert.Contains("w.1", journal.Lines);
    }

    [Fact]
    public void A_realtime_wait_runs_while_the_game_is_paused()
    {
        var (host, node, journal) = Start();
        using var _ = host;
        host.World.Clock.TimeScale = 0;
        node.StartRoutine(Steps(journal, "game", Wait.Seconds(0.5f)));
        node.StartRoutine(Steps(journal, "real", Wait.Realtime(0.5f)));

        // Thirty frames are half a second of real time, while the scaled clock stays at zero and
        // leaves the other wait pending.
        host.Step(30);

        Assert.Contains("real.1", journal.Lines);
        Assert.DoesNotContain("game.1", journal.Lines);
    }

    /// <summary>
    /// The count includes r.0 from the start and r.1 from the step taken before the stop. Left
    /// alone, the routine would reach four lines, so a stop that does nothing shows up.
    /// </summary>
    [Theory]
    [InlineData("handle", 2)]
    [InlineData("stop-all", 2)]
    [InlineData("deactivate-parent", 2)]
    [InlineData("destroy-now", 2)]
    [InlineData("destroy", 3)] // deferred: the node lives, and its routine runs, to the end of that frame
    public void A_routine_stops_when_its_node_stops_it(string how, int stepsRun)
    {
        var (host, node, journal) = Start();
        using var _ = host;
        var child = node.CreateChild("child");
        var routine = child.StartRoutine(Steps(journal, "r", Wait.Frame, Wait.Frame, Wait.Frame));
        host.Step();

        switch (how)
        {
            case "handle": routine.Stop(); break;
            case "stop-all": child.StopAllRoutines(); break;
            case "deactivate-parent": node.SetActive(false); break;
            case "destroy": child.Destroy(); break;
            case "destroy-now": child.DestroyNow(); break;
        }

        host.Step(3);
        Assert.Equal(Enumerable.Range(0, stepsRun).Select(i => $"r.{i}"), journal.Lines);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_stop_all_from_inside_a_routine_lets_its_step_finish_and_spares_routines_started_after_it()
    {
        var (host, node, journal) = Start();
        using var _ = host;

        // In frame 1 it stops all routines, itself included, then starts a new one. The code up to
        // its next yield still runs, but it is not resumed after that.
        IEnumerator Closing()
        {
            journal.Add("closing.0");
            yield return Wait.Frame;
            node.StopAllRoutines();
            node.StartRoutine(Steps(journal, "after", Wait.Frame));
            journal.Add("closing.rest-of-step");
            yield return Wait.Frame;
            journal.Add("closing.never");
        }

        node.StartRoutine(Closing());
        node.StartRoutine(Steps(journal, "sibling", Wait.Frame, Wait.Frame, Wait.Frame));
        // Three frames are more than the journal needs: after.1 comes in frame 2, and any routine
        // that wrongly survived would have added its line by frame 3.
        host.Step(3);

        Assert.Equal(["closing.0", "sibling.0", "after.0", "closing.rest-of-step", "after.1"], journal.Lines);
    }

    [Fact]
    public void A_routine_started_while_routines_resume_waits_for_the_next_frame()
    {
        var (host, node, journal) = Start();
        using var _ = host;

        IEnumerator Spawner()
        {
            yield return Wait.Frame;
            // The new routine runs to its first yield inside this call, so spawned.0 comes before
            // the spawner's own line, yet its one-frame wait does not end in the same pass.
            node.StartRoutine(Steps(journal, "spawned", Wait.Frame));
            journal.Add($"spawned in frame {host.World.Clock.FrameCount}");
        }

        node.StartRoutine(Spawner());
        host.Step();
        Assert.Equal(["spawned.0", "spawned in frame 1"], journal.Lines);
        host.Step();
        Assert.Equal("spawned.1", journal.Lines[^1]);
    }

    [Fact]
    public void Nested_steps_run_inline_and_a_yielded_routine_is_waited_for()
    {
        var (host, node, journal) = Start();
        using var _ = host;
        // Started first, so it is already running when the outer routine yields its handle. That
        // yield waits for the rest of it and does not start it again.
        var slow = node.StartRoutine(Steps(journal, "slow", Wait.Frame, Wait.Frame));

        IEnumerator Outer()
        {
            yield return Steps(journal, "inner", Wait.Frame);
            journal.Add("outer.after-inner");
            yield return slow;
            journal.Add("outer.after-slow");
        }

        node.StartRoutine(Outer());
        host.Step(4);

        // The two lines must be neighbours: returning from the inner steps costs no extra frame.
        Assert.True(journal.Lines.IndexOf("outer.after-inner") == journal.Lines.IndexOf("inner.1") + 1);
        Assert.True(journal.Lines.IndexOf("outer.after-slow") > journal.Lines.IndexOf("slow.2"));
    }

    [Fact]
    public void Misusing_routines_fails_loudly_with_named_exceptions()
    {
        var (host, node, _) = Start();
        using var _ = host;
        var inactive = node.CreateChild("inactive");
        inactive.SetActive(false);
        var gone = node.CreateChild("gone");
        gone.DestroyNow();

        // A node that is switched off, or was never put in a scene, refuses with one exception
        // type, and a destroyed node with another.
        Assert.Throws<InactiveNodeException>(() => inactive.StartRoutine(Steps(new Journal(), "x")));
        Assert.Throws<InactiveNodeException>(() => new Node("detached").StartRoutine(Steps(new Journal(), "x")));
        Assert.Throws<NodeDestroyedException>(() => gone.StartRoutine(Steps(new Journal(), "x")));

        IEnumerator Bad()
        {
            yield return 42;
        }

        // The start itself throws, because it runs the iterator to its first yield and meets the
        // unsupported value there.
        Assert.Throws<UnsupportedYieldException>(() => node.StartRoutine(Bad()));
    }
}
