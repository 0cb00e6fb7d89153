/*
 * Drives a UIScreenManager by pushing, changing, popping and exiting screens on a ScreenStage,
 * then reads what happened from the stage's stack, its journal of Show and Exit calls and the
 * manager's events. The stack is listed from the top down, while initial screens are given in push
 * order, so the two read in opposite directions. Transitions advance only when the host is
 * stepped, at about sixty frames a second. Tests that need a settled screen first step 1.2
 * seconds, which outlasts the opening transition.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Screens;

public sealed class UIScreenManagerTests
{
    /// <summary>
    /// Has no instance on the stage, so every lookup of it misses; its class name is part of the
    /// error text expected below.
    /// </summary>
    private sealed class ScreenNotInScene : UIScreen;

    [Fact]
    public void Initial_screens_are_pushed_in_list_order_the_last_ending_on_top()
    {
        using var stage = ScreenStage.Create(initial: [typeof(ScreenA), typeof(ScreenB)]);
        Assert.Equal(["ScreenB", "ScreenA"], stage.Stack);
        Assert.Same(stage.Manager, UIScreenManager.Instance);
    }

    [Fact]
    public void Change_screen_on_an_empty_stack_pushes_at_once()
    {
        using var stage = ScreenStage.Create();
        // With no old screen there is no exit to wait for, so the push must be done before the
        // call returns and no frame is stepped.
        stage.Manager.ChangeScreen(typeof(ScreenA));
        Assert.Equal(["ScreenA"], stage.Stack);
        Assert.Contains("ScreenA.Show", stage.Journal);
    }

    [Fact]
    public void Change_screen_pushes_the_target_only_after_the_old_screens_exit_transition()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var popped = new List<string>();
        stage.Manager.OnPoppedScreen += (type, _) => popped.Add(type!.Name);

        stage.Manager.ChangeScreen(typeof(ScreenB), ["arg"]);
        // 0.9 seconds falls just short of A's exit, so A must still be on the stack; the next wait
        // allows half a second more for it to finish.
        stage.Host.StepSeconds(0.9f);
        Assert.Empty(popped);
        Assert.Equal(["ScreenA"], stage.Stack);

        stage.Host.RunUntil(() => stage.Stack is ["ScreenB"], 30, "B to replace A");
        // The event names the screen being changed to, not the one that left: A goes, yet the type
        // handed over is ScreenB.
        Assert.Equal(["ScreenB"], popped);
        Assert.Equal(["arg"], stage.B.LastArgs!);
        Assert.Equal(ScreenState.Hidden, stage.A.ScreenState);
    }

    /// <summary>
    /// Index 0 is the top. With two screens open, index 5 is clamped to 2 and X lands at the
    /// bottom, while index 1 puts it between B and A.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ScreenA" }, 1, new[] { "ScreenA", "ScreenX" })]
    [InlineData(new[] { "ScreenB", "ScreenA" }, 5, new[] { "ScreenB", "ScreenA", "ScreenX" })]
    [InlineData(new[] { "ScreenB", "ScreenA" }, 1, new[] { "ScreenB", "ScreenX", "ScreenA" })]
    public void A_push_below_the_top_lands_at_the_clamped_index_and_is_not_shown(string[] before, int index, string[] after)
    {
        // The expected stacks are top first but initial screens are pushed in order, so the list
        // is turned round: B over A is made by pushing A, then B. A type name without an assembly
        // is looked up in this assembly, so the fixtures must stay in it.
        var initial = before.Reverse().Select(n => Type.GetType($"Veskarn.Game.Tests.Fixtures.{n}")!).ToArray();
        using var stage = ScreenStage.Create(initial: initial);

        Assert.Same(stage.X, stage.Manager.PushScreen(typeof(ScreenX), null, index));

        Assert.Equal(after, stage.Stack);
        Assert.DoesNotContain("ScreenX.Show", stage.Journal);
    }

    [Fact]
    public void Screen_count_leaves_out_the_fader_while_it_covers_a_change()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        // The flag is read from the screen being left, so it has to be set on A before the change
        // is asked for.
        stage.A.useSceneFader = true;

        stage.Manager.ChangeScreen(typeof(ScreenB));

        Assert.Equal(["FaderScreen", "ScreenA"], stage.Stack);
        Assert.Equal(1, stage.Manager.ScreenCount);
    }

    [Fact]
    public void The_fader_path_covers_the_old_screen_then_reveals_the_target_and_moves_the_fade_flag_to_it()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        stage.A.useSceneFader = true;

        stage.Manager.ChangeScreen(typeof(ScreenB));
        // Waiting for Active first proves that the fader covered A completely before its departure
        // from the stack is accepted as the end of the change.
        stage.Host.RunUntil(() => stage.Fader.ScreenState == ScreenState.Active, 120, "the fader to cover");
        stage.Host.RunUntil(() => !stage.Stack.Contains("FaderScreen"), 120, "the fader to leave");

        Assert.Equal(["ScreenB"], stage.Stack);
        Assert.Equal(ScreenState.Hidden, stage.A.ScreenState);
        Assert.False(stage.A.useSceneFader);
        // The flag travels with the change, so leaving B later would go through the fader as well.
        Assert.True(stage.B.useSceneFader);
        // The journal also holds A's opening Show, so only the two entries whose order matters are
        // kept.
        var order = stage.Journal.Where(l => l is "FaderScreen.Show" or "ScreenB.Show").ToList();
        Assert.Equal(["FaderScreen.Show", "ScreenB.Show"], order);
    }

    [Fact]
    public void Exit_all_screens_times_out_all_but_the_bottom_which_goes_at_once_and_pushes_the_target()
    {
        // A is pushed last and so is on top; C is the bottom screen, the one that gets a zero exit
        // time.
        using var stage = ScreenStage.Create(initial: [typeof(ScreenC), typeof(ScreenB), typeof(ScreenA)]);
        stage.Journal.Clear();

        stage.Manager.ExitAllScreens(typeof(ScreenX), ["x"]);

        // No frame is stepped, so the whole sequence runs inside the call: exits go from the top
        // down, and X is shown only after the bottom screen has left. A and B are off the stack
        // too, although they were given -1 and not 0.
        Assert.Equal(["ScreenA.Exit(-1)", "ScreenB.Exit(-1)", "ScreenC.Exit(0)", "ScreenX.Show"], stage.Journal);
        Assert.Equal(["ScreenX"], stage.Stack);
        Assert.Equal(["x"], stage.X.LastArgs!);
    }

    [Fact]
    public void Exit_all_screens_keeps_an_open_screen_of_the_target_class()
    {
        using var stage = ScreenStage.Create(initial: [typeof(ScreenX), typeof(ScreenA)]);
        stage.Journal.Clear();

        stage.Manager.ExitAllScreens(typeof(ScreenX));

        // X is already open at the bottom, so it gets neither an Exit nor a second Show; only the
        // screen above it leaves.
        Assert.Equal(["ScreenA.Exit(-1)"], stage.Journal);
        Assert.Equal(["ScreenX"], stage.Stack);
    }

    [Fact]
    public void Navigation_to_an_unregistered_screen_logs_and_changes_nothing()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        var announced = 0;
        stage.Manager.OnPushedOrPoppedScreen += (_, _) => announced++;

        Assert.Null(stage.Manager.PushScreen(typeof(ScreenNotInScene)));
        // A push announces itself before it looks the screen up, so even a failed one counts.
        // ChangeScreen and PopScreen look first, which is why the count is still 1 after them.
        Assert.Equal(1, announced);
        stage.Manager.ChangeScreen(typeof(ScreenNotInScene));
        stage.Manager.PopScreen(typeof(ScreenNotInScene));
        Assert.Equal(1, announced);

        Assert.Equal(["ScreenA"], stage.Stack);
        // One error for each of the three calls, all with the same text.
        Assert.Equal(3, stage.Host.LogSink.Entries.Count(e => e is { Level: LogLevel.Error, Message: "UIScreenManager::Does not contain type of ScreenNotInScene" }));
    }

    [Fact]
    public void The_navigation_notice_comes_before_the_stack_changes_and_the_stack_notice_after_it()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        stage.Host.StepSeconds(1.2f);
        var notices = new List<string>();
        // Read inside the handlers, the top tells whether a notice came before or after the stack
        // changed.
        string Top() => stage.Manager.GetCurrentScreen()?.GetType().Name ?? "none";
        stage.Manager.OnPushedOrPoppedScreen += (type, _) => notices.Add($"asked {type?.Name ?? "none"} over {Top()}");
        stage.Manager.OnScreenStackChanged += (type, _) => notices.Add($"changed {type?.Name ?? "none"}, top {Top()}");

        stage.Manager.PushScreen(typeof(ScreenB));
        stage.Manager.PopScreen(typeof(ScreenB));
        // X is asked for twice: by this call while A is on top, and again by the push that follows
        // A's exit, when the stack is empty.
        stage.Manager.ChangeScreen(typeof(ScreenX));
        stage.Host.RunUntil(() => stage.Stack is ["ScreenX"], 120, "X to replace A");

        // A hidden screen's last notice names the new top after it left: the one notice that follows the change.
        Assert.Equal(
            [
                "asked ScreenB over ScreenA", "changed ScreenB, top ScreenB",
                "asked ScreenB over ScreenB", "changed ScreenB, top ScreenA", "asked ScreenA over ScreenA",
                "asked ScreenX over ScreenA", "changed ScreenA, top none", "asked none over none",
                "asked ScreenX over none", "changed ScreenX, top ScreenX",
            ],
            notices);
    }

    [Fact]
    public void Pushing_a_screen_that_is_already_open_returns_null_after_announcing_it()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        var pushed = 0;
        stage.Manager.OnPushedScreen += (_, _) => pushed++;

        // The refusal shows in two ways: no instance comes back and OnPushedScreen stays silent,
        // so callers must not take the result for granted.
        Assert.Null(stage.Manager.PushScreen(typeof(ScreenA)));
        Assert.Equal(0, pushed);
        Assert.Equal(["ScreenA"], stage.Stack);
    }

    [Fact]
    public void Back_closes_the_top_screen_and_tells_the_one_below_it_is_back()
    {
        using var stage = ScreenStage.Create(initial: [typeof(ScreenA), typeof(ScreenB)]);
        stage.Host.StepSeconds(1.2f);
        var events = new List<string>();
        stage.B.OnCloseEvent.AddListener(() => events.Add("B closed"));
        stage.A.OnShowEvent.AddListener(() => events.Add("A shown"));

        stage.Manager.OnBackButtonClicked();
        // B's close event is raised inside the call, but A hears nothing until B's exit has run
        // its course, hence the wait.
        Assert.Equal(["B closed"], events);
        stage.Host.RunUntil(() => events.Contains("A shown"), 120, "A to be told");

        Assert.Equal(["ScreenA"], stage.Stack);
        // The first two entries come from the opening pushes. A is told through its show event
        // alone; a Show entry after them would mean it had been shown afresh.
        Assert.DoesNotContain("ScreenA.Show", stage.Journal.Skip(2));
    }

    [Fact]
    public void Pop_to_previous_drops_the_top_without_closing_it_and_shows_the_one_below()
    {
        using var stage = ScreenStage.Create(initial: [typeof(ScreenA), typeof(ScreenB)]);
        stage.Journal.Clear();

        stage.Manager.PopScreenToPrevious();

        Assert.Equal(["ScreenA"], stage.Stack);
        // There is no Exit entry for B and no frame is stepped, unlike the back button, which runs
        // B's exit and does not call Show on A.
        Assert.Equal(["ScreenA.Show"], stage.Journal);
    }

    [Fact]
    public void The_helper_navigates_by_class_name_with_its_arguments()
    {
        using var stage = ScreenStage.Create(initial: typeof(ScreenA));
        var helper = stage.A.Node.AddComponent<UIScreenHelper>();
        // The arguments are kept on the helper and go along with its pushes, so they must be set
        // before the call.
        helper.args = ["from-helper"];

        helper.PushScreen("ScreenB");
        // An unknown name ends in the manager's error log and leaves the stack as it was, without
        // an exception.
        helper.PushScreen("NoSuchScreen");

        Assert.Equal(["ScreenB", "ScreenA"], stage.Stack);
        Assert.Equal(["from-helper"], stage.B.LastArgs!);
        Assert.True(stage.Host.LogSink.Contains("UIScreenManager::Does not contain type of NoSuchScreen", LogLevel.Error));
    }

    [Fact]
    public void Count_up_waits_for_its_screen_then_counts_to_the_target_with_thousands_separators()
    {
        using var stage = ScreenStage.Create();
        var label = stage.A.Node.AddComponent<Label>();
        // The routine is started while A is still hidden, so the ten frames below must pass
        // without the label being written.
        stage.Manager.StartRoutine(stage.Manager.CountUp(stage.A, label, 12_000, 1f));
        stage.Host.Step(10);
        Assert.Equal(string.Empty, label.Text);

        stage.A.ShowScreen(null, 0);
        // Thirty frames are about half of the one second count, enough to be in the thousands and
        // show a separator. Forty more make seventy, past the sixty that a second takes.
        stage.Host.Step(30);
        var halfway = label.Text;
        stage.Host.Step(40);

        Assert.Matches("^[0-9]{1,2},[0-9]{3}$", halfway);
        Assert.Equal("12,000", label.Text);
    }
}
