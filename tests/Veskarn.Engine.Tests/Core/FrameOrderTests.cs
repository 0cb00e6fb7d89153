/*
 * Pins down the order of work inside a frame and the moment at which components join or leave it.
 * HookRecorders and two small stand-alone recorders write to one Journal, so its lines give the
 * real sequence across components, physics and rendering. Tests usually step once and clear the
 * journal before the frame they measure, because the first frame also contains the Start hooks.
 * Code that changes the phases of a step has to keep these sequences.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Draws nothing and only leaves a line in the shared journal, which makes the moment of
    /// rendering visible among the hooks.
    /// </summary>
    private sealed class RecordingRenderer(Journal journal) : IRenderer
    {
        public void Render(World world) => journal.Add("render");
    }

    /// <summary>
    /// Marks when the fixed-step systems run compared with the components' own FixedUpdate.
    /// </summary>
    private sealed class RecordingPhysics(Journal journal) : IFixedStepSystem
    {
        public void Step(float fixedDeltaTime) => journal.Add("physics");
    }

    [Fact]
    public void A_frame_runs_fixed_steps_update_routines_late_update_render_and_destroys_in_that_order()
    {
        var journal = new Journal();
        HookRecorder? recorder = null;
        using var host = TestGame.Host(scene =>
        {
            recorder = scene.CreateRoot("n").Add(new HookRecorder { Journal = journal, Label = "c" });
        });
        host.World.Renderer = new RecordingRenderer(journal);
        host.World.AddFixedStepSystem(new RecordingPhysics(journal));
        // With this length the measured frame contains exactly one fixed step, as the expected
        // list requires.
        host.World.Clock.FixedDeltaTime = 1f / 60f;
        host.Step();
        recorder!.StartRoutine(recorder.Steps("r", 3));
        // The doomed node gets a frame of its own before the measured one, otherwise its Start
        // would show up in the list.
        var doomed = recorder.Node.CreateChild("doomed").Add(new HookRecorder { Journal = journal, Label = "d" });
        host.Step();
        // Although requested between two frames, the destroy waits: the node goes through the
        // whole next frame and leaves only after rendering.
        doomed.Node.Destroy();
        journal.Clear();

        host.Step();

        // Components finish FixedUpdate before physics steps, and the routine resumes between
        // Update and LateUpdate.
        Assert.Equal(
            ["c.FixedUpdate", "d.FixedUpdate", "physics", "c.Update", "d.Update", "r.2", "c.LateUpdate", "d.LateUpdate", "render", "d.OnDisable", "d.OnDestroy"],
            journal.Lines);
    }

    [Fact]
    public void Components_awake_and_enable_when_the_scene_goes_live_and_start_before_their_first_update()
    {
        var journal = new Journal();
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            root.Add(new HookRecorder { Journal = journal, Label = "a" });
            root.CreateChild("child").Add(new HookRecorder { Journal = journal, Label = "b" });
            journal.Add("built");
        });

        // "built" comes first because no hook runs until the scene callback has returned. Each
        // component then gets Awake and OnEnable together before the next one has its turn.
        Assert.Equal(["built", "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal.Lines);
        journal.Clear();
        host.Step();
        // All Start hooks run ahead of the first fixed step, not just ahead of Update.
        Assert.Equal(["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal.Lines);
    }

    [Fact]
    public void Each_phase_runs_components_by_their_update_order_and_equal_orders_in_the_order_they_became_active()
    {
        var journal = new Journal();
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            // This one is added first but has the highest order, so it must run last. The
            // recorders a and b leave Order alone, land between -5 and 5, and are told apart by
            // which became active first.
            root.Add(new HookRecorder { Journal = journal, Label = "late", Order = 5 });
            root.Add(new HookRecorder { Journal = journal, Label = "a" });
            root.CreateChild("child").Add(new HookRecorder { Journal = journal, Label = "first", Order = -5 });
            root.CreateChild("other").Add(new HookRecorder { Journal = journal, Label = "b" });
        });
        host.Step();
        journal.Clear();

        host.Step();

        string[] order = ["first", "a", "b", "late"];
        // The order is applied afresh in each phase: one phase finishes for all components before
        // the next begins.
        Assert.Equal([.. order.Select(l => l + ".FixedUpdate"), .. order.Select(l => l + ".Update"), .. order.Select(l => l + ".LateUpdate")], journal.Lines);
    }

    [Fact]
    public void An_awaking_component_already_sees_its_whole_tree_active()
    {
        var seen = new List<bool>();
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            // The child is created only after this recorder is added, yet OnAwake finds it active.
            // The whole tree is therefore switched on before the first Awake.
            root.Add(new HookRecorder { OnAwake = c => seen.Add(c.Node.FindChild("child")!.ActiveInHierarchy) });
            root.CreateChild("child");
        });

        Assert.Equal([true], seen);
    }

    [Fact]
    public void A_component_added_during_update_awakes_at_once_but_starts_and_updates_from_the_next_frame()
    {
        var journal = new Journal();
        Node? node = null;
        using var host = TestGame.Host(scene => node = scene.CreateRoot("n"));
        var first = node!.Add(new HookRecorder { Journal = journal, Label = "a" });
        first.OnUpdate = c =>
        {
            // Limits the addition to the first frame; without the check each Update would add
            // another component.
            if (c.World.Clock.FrameCount == 1)
            {
                c.Node.Add(new HookRecorder { Journal = journal, Label = "late" });
            }
        };
        journal.Clear();
        host.Step();
        // Copied out, because the journal is cleared before the next frame is recorded.
        var frameOne = journal.Lines.ToList();
        journal.Clear();
        host.Step();
        var frameTwo = journal.Lines.ToList();
        // Disabling the component between frames must keep it out of the third one.
        first.Enabled = false;
        journal.Clear();
        host.Step();

        // In the frame that adds it, the component gets no Start and no LateUpdate, although
        // LateUpdate was still to come.
        Assert.Equal(["late.Awake", "late.OnEnable"], frameOne.Where(l => l.StartsWith("late", StringComparison.Ordinal)));
        Assert.Equal(["late.Start", "late.FixedUpdate", "late.Update", "late.LateUpdate"], frameTwo.Where(l => l.StartsWith("late", StringComparison.Ordinal)));
        Assert.DoesNotContain("a.Update", journal.Lines);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_before_update()
    {
        var journal = new Journal();
        var mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        using var host = TestGame.Host(scene => scene.CreateRoot("n").Add(new HookRecorder { Journal = journal, Label = "c" }));
        host.Step();
        var poster = new Thread(() => host.World.MainThread.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            journal.Add("posted");
        }));
        poster.Start();
        // Once the thread has ended the work is surely queued, so the result does not depend on
        // timing.
        poster.Join();
        journal.Clear();

        host.Step();

        // This check also proves that the work ran at all. IndexOf gives -1 for a missing line,
        // which alone would satisfy the comparison below.
        Assert.Equal(mainThread, ranOn);
        Assert.True(journal.Lines.IndexOf("posted") < journal.Lines.IndexOf("c.Update"));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var journal = new Journal();
        using var host = TestGame.Host(scene => scene.CreateRoot("n").Add(new HookRecorder { Journal = journal, Label = "c" }));
        // 60 frames of 1/60 s make one second, or 50 steps of 0.02 s. One step either way is
        // allowed for rounding in the accumulated time.
        host.World.Clock.FixedDeltaTime = 0.02f;
        journal.Clear();
        host.Step(60);
        var atFullSpeed = journal.Lines.Count(l => l == "c.FixedUpdate");
        // Frames go on at scale 0 but scaled time does not advance, so no fixed step may come due.
        host.World.Clock.TimeScale = 0f;
        journal.Clear();
        host.Step(60);

        Assert.InRange(atFullSpeed, 49, 51);
        Assert.DoesNotContain("c.FixedUpdate", journal.Lines);
    }
}
