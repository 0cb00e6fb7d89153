/*
 * Follows a single screen through its show and exit transitions, frame by frame, on a ScreenStage.
 * A show ends in Active; an exit passes through TransitionOff to Hidden, takes the screen off the
 * stack and runs the callbacks it was given. A time of 0 finishes inside the call, while a longer
 * one needs the host to be stepped. Callbacks stay with the screen until an exit completes, which
 * is what the joined, interrupted and popped exits check. ScriptedAnimator takes the animator's
 * place where the transition is driven by triggers.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Screens;

public sealed class UIScreenTests
{
    [Fact]
    public void An_immediate_show_is_active_with_on_show_before_it_returns_and_the_show_event_a_frame_later()
    {
        using var stage = ScreenStage.Create();
        var a = stage.A;
        var shows = 0;
        var showEvents = 0;
        a.OnShow = () => shows++;
        a.OnShowEvent.AddListener(() => showEvents++);

        a.ShowScreen(null, 0);

        Assert.Equal(ScreenState.Active, a.ScreenState);
        Assert.True(a.panel!.ActiveSelf);
        // OnShow has run inside the call, but the event is put off until the next frame, so its
        // listeners can't be relied on straight after ShowScreen.
        Assert.Equal((1, 0), (shows, showEvents));
        stage.Host.Step();
        Assert.Equal((1, 1), (shows, showEvents));
    }

    [Theory]
    [InlineData(0f, new[] { "ev", "OnClose" })]
    [InlineData(0.5f, new[] { "OnClose", "ev" })]
    public void On_close_runs_when_the_exit_starts_after_ev_only_when_the_exit_is_immediate(float fadeoutTime, string[] order)
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var a = stage.A;
        var calls = new List<string>();
        a.OnClose = () => calls.Add("OnClose");

        // An immediate exit calls ev first and OnClose second. A timed one calls OnClose as it
        // starts and ev only when it has ended, so the order flips with the time.
        a.ExitScreen((type, _) => calls.Add("ev"), fadeoutTime);
        if (fadeoutTime == 0)
        {
            Assert.Equal(ScreenState.Hidden, a.ScreenState);
            Assert.Empty(stage.Stack);
        }
        else
        {
            stage.Host.Step();
            Assert.Equal(ScreenState.TransitionOff, a.ScreenState);
            Assert.Equal(["ScreenA"], stage.Stack);
            Assert.Equal(["OnClose"], calls);
            stage.Host.RunUntil(() => a.ScreenState == ScreenState.Hidden, 60, "the timed exit");
            Assert.Empty(stage.Stack);
        }

        Assert.Equal(order, calls);
        // OnClose is cleared once it has run, so a handler serves one exit and must be set again
        // for the next.
        Assert.Null(a.OnClose);
        Assert.False(a.panel!.ActiveSelf);
    }

    [Fact]
    public void An_auto_fade_of_half_a_second_rises_steadily_and_ends_exactly_at_one()
    {
        using var stage = ScreenStage.Create();
        var a = stage.A;
        // Sets the alpha to 0 before the show, so that the first sample is taken from a hidden
        // panel.
        a.Inititalize();
        Assert.Equal(0f, a.canvasGroup!.Alpha);
        var alphas = new List<float>();

        a.ShowScreen(null, 0.5f);
        var frames = stage.Host.RunUntil(
            () =>
            {
                // The condition doubles as the sampler: each time it is polled it records the
                // alpha of that moment.
                alphas.Add(a.canvasGroup.Alpha);
                return a.ScreenState == ScreenState.Active;
            },
            120,
            "the show to finish");

        // Half a second at sixty frames a second is 30 frames, with up to two more allowed for
        // starting and finishing.
        Assert.InRange(frames, 30, 32);
        Assert.Equal(1f, a.canvasGroup.Alpha);
        // The sorted list equals the recorded one only if the alpha never dropped; equal
        // neighbours are accepted.
        Assert.Equal(alphas.Order(), alphas);
        Assert.True(a.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void The_first_show_stores_has_seen_which_reads_true_only_from_the_next_registration()
    {
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-hasseen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new HeadlessHostOptions { DataFolder = folder };
            // The block disposes the first host before the second opens the same folder, so the
            // value has to come from what was stored.
            using (var first = ScreenStage.Create(options: options))
            {
                first.A.ShowScreen(null, 0);
                Assert.Equal(1, first.Host.Settings.GetInt("ScreenAHasSeen"));
                // The stored value changes at once, but the property keeps what it had when the
                // screen was registered.
                Assert.False(first.A.HasSeen);
            }

            using var second = ScreenStage.Create(options: options);
            Assert.True(second.A.HasSeen);
            // The key is made from the class name, so showing A leaves B unseen.
            Assert.False(second.B.HasSeen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_hud_is_ignored_when_deciding_which_screen_is_on_top()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        var a = stage.A;
        var events = new List<string>();
        a.OnChangeScreenToTop.AddListener(() => events.Add("top"));
        a.OnChangeScreenNotTop.AddListener(() => events.Add("not top"));

        stage.Manager.PushScreen(typeof(HudUIScreen));
        Assert.Equal(["HudUIScreen", "ScreenA"], stage.Stack);

        // A push announces itself before the stack changes; a refused push still announces, with the HUD on top.
        stage.Manager.PushScreen(typeof(ScreenA));
        // The first notice comes while A is alone on the stack. The second comes from a refused
        // push with the HUD above A, and A still counts as top.
        Assert.Equal(["top", "top"], events);

        events.Clear();
        stage.Manager.PushScreen(typeof(ScreenB));
        stage.Manager.PushScreen(typeof(ScreenA));
        // B's push is announced before B is on the stack, so A hears "top" once more; the refused
        // push then finds B above it and gives "not top".
        Assert.Equal(["top", "not top"], events);
    }

    [Fact]
    public void Without_auto_fade_the_transition_sets_the_exit_trigger_and_waits_for_the_clips_plus_a_quarter_second()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var a = stage.A;
        var animator = new ScriptedAnimator(clipCount: 1);
        a.useAutoFade = false;
        a.animator = animator;
        var done = false;

        a.ExitScreen((_, _) => done = true, 1f);
        stage.Host.Step(2);
        // Both triggers are reset before Exit is set, so a Show trigger left over can't compete
        // with it. Speed is a float and is left alone.
        Assert.Equal(["reset Show", "reset Exit", "set Exit"], animator.Calls);

        // The clip's 1 second plus 0.25 makes 75 frames. Two were stepped above, so this reaches
        // frame 77 with the exit still running, and the 78th ends it.
        stage.Host.Step(75);
        Assert.False(done);
        stage.Host.Step();
        Assert.True(done);
        Assert.Equal(ScreenState.Hidden, a.ScreenState);
    }

    [Fact]
    public void An_exit_asked_for_during_the_show_transition_replaces_it_and_completes()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        var done = 0;

        // Ten frames leave A in the middle of its opening show, which is the state the exit has to
        // break into.
        stage.Host.Step(10);
        stage.A.ExitScreen((_, _) => done++, -1);
        stage.Host.RunUntil(() => done > 0, 120, "the exit to complete");
        // Runs on well past the length of the abandoned show, so that a leftover of it would bring
        // A back or run the callback again.
        stage.Host.Step(90);

        Assert.Equal(1, done);
        Assert.Equal(ScreenState.Hidden, stage.A.ScreenState);
        Assert.Empty(stage.Stack);
    }

    [Fact]
    public void A_second_exit_while_one_runs_joins_it_both_callbacks_running_once_at_the_normal_pace()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var calls = new List<string>();

        stage.A.ExitScreen((_, _) => calls.Add("first"), 1f);
        stage.Host.Step(10);
        stage.A.ExitScreen((_, _) => calls.Add("second"), 1f);
        var frames = stage.Host.RunUntil(() => calls.Count == 2, 120, "both callbacks");

        Assert.Equal(["first", "second"], calls);
        // Counted from the first exit, the total stays near 60 frames. A restart by the second
        // call would take it to about 70, and two exits running together would end it early.
        Assert.InRange(frames + 10, 60, 63);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_show_that_interrupts_a_timed_exit_keeps_its_callbacks_for_the_next_exit(float nextFadeout)
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var calls = new List<string>();

        stage.A.ExitScreen((_, _) => calls.Add("interrupted"), 1f);
        stage.Host.Step(10);
        stage.A.ShowScreen(null, 0.5f);
        stage.Host.RunUntil(() => stage.A.ScreenState == ScreenState.Active, 60, "the show");
        // Ninety frames outlast the one second exit that was interrupted, so its callback is being
        // held and not just late.
        stage.Host.Step(90);
        Assert.Empty(calls);

        stage.A.ExitScreen((_, _) => calls.Add("next"), nextFadeout);
        stage.Host.RunUntil(() => stage.A.ScreenState == ScreenState.Hidden, 120, "the next exit");
        stage.Host.Step(5);

        // The held callback runs before the new one, whether the next exit is timed or immediate.
        Assert.Equal(["interrupted", "next"], calls);
    }

    [Fact]
    public void A_pop_during_a_timed_exit_ends_it_and_runs_its_callbacks_at_once()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var calls = 0;

        stage.A.ExitScreen((_, _) => calls++, 1f);
        stage.Host.Step(10);
        stage.Manager.PopScreen(typeof(ScreenA));

        // No frame is stepped after the pop, so the callback ran inside it. The show and exit
        // below prove it was also let go and does not run a second time.
        Assert.Equal(1, calls);
        Assert.Equal(ScreenState.Hidden, stage.A.ScreenState);
        stage.Host.StepSeconds(1.2f);
        stage.A.ShowScreen(null, 0);
        stage.A.ExitScreen(null, 0);
        Assert.Equal(1, calls);
    }

    private sealed class ScriptedAnimator(int clipCount) : IAnimator
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Speed sits between the two triggers so that code resetting parameters of other types
        /// would leave a trace in Calls.
        /// </summary>
        public IReadOnlyList<AnimatorParameter> Parameters { get; } =
        [
            new("Show", AnimatorParameterType.Trigger),
            new("Speed", AnimatorParameterType.Float),
            new("Exit", AnimatorParameterType.Trigger),
        ];

        public void SetTrigger(string name) => Calls.Add("set " + name);

        public void ResetTrigger(string name) => Calls.Add("reset " + name);

        public string CurrentStateName(int layer = 0) => "Idle";

        /// <summary>
        /// Each clip lasts one second, so the count passed in sets how many clips the waiting
        /// transition sees.
        /// </summary>
        public IReadOnlyList<AnimationClipInfo> CurrentClips(int layer = 0) =>
            Enumerable.Range(0, clipCount).Select(i => new AnimationClipInfo($"clip{i}", 1f)).ToArray();
    }
}
