/*
 * Runs a countdown timer in a headless stage whose wall clock moves only when a test advances it.
 * The constructor subscribes a journal to the timer's events, so a test can compare what was
 * raised and, for completed and stopped, on which frame. Tests begin or stop a countdown, advance
 * the clock, step the host, then read state, texts and slider. Advancing the clock changes nothing
 * in the timer until a step runs its update.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Tests.Catalogue;

namespace Veskarn.Game.Tests.Timers;

public sealed class TimerHelperTests : IDisposable
{
    /// <summary>
    /// Also the stage's starting clock, so offsets from it are exact seconds before or after the
    /// present.
    /// </summary>
    private static readonly DateTime now = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private readonly NodeStage stage;
    private readonly List<string> journal = [];

    public TimerHelperTests()
    {
        stage = NodeStage.Create(
            root =>
            {
                var timer = root.AddComponent<TimerHelper>();
                timer.slider = root.AddComponent<Slider>();
            },
            new HeadlessHostOptions { StartUtc = now, AdvanceWallClock = false });
        // Subscribed before any frame is stepped, so the stop an unstarted timer reports on frame
        // 1 is caught too.
        Timer.OnCompleted += () => journal.Add($"completed@{stage.World.Clock.FrameCount}");
        Timer.OnStopped += () => journal.Add($"stopped@{stage.World.Clock.FrameCount}");
        Timer.OnStarted += () => journal.Add("started");
    }

    private TimerHelper Timer => stage.Get<TimerHelper>();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resuming_halfway_sets_the_slider_to_half_at_once(bool reversed)
    {
        Timer.reverseSliderDirection = reversed;
        // 60 of 120 seconds are gone, and half reads the same in both slider directions.
        Timer.BeginCountdown(now.AddSeconds(-60), now.AddSeconds(60));

        Assert.Equal(0.5f, Timer.Slider!.Value, 3);
        Assert.Equal("1:00", Timer.RemainingTime);
        // ElapsedSeconds is expected to hold the whole span from start to end, 120, not the 60
        // seconds gone by; the other two hold what is left.
        Assert.Equal((120f, 60f, 60f), (Timer.ElapsedSeconds, Timer.RemainingTotalSeconds, Timer.TotalRemaining));
        Assert.Equal(TimerState.Counting, Timer.TimeState);
    }

    [Theory]
    [InlineData(0, 0, 4, 5, "4:05", "00:04:05", "00:00:04:05")]
    [InlineData(1, 2, 3, 4, "3:04", "02:03:04", "01:02:03:04")]
    [InlineData(2, 7, 59, 0, "59:00", "07:59:00", "02:07:59:00")]
    public void The_three_text_forms_show_their_parts(int days, int hours, int minutes, int seconds, string shortForm, string hoursForm, string daysForm)
    {
        // Each form drops the units above its largest: 1 day 2:03:04 reads 3:04 in the short form
        // and 02:03:04 in the hours form. Only the short form leaves its first part unpadded.
        Timer.BeginCountdown(now, now + new TimeSpan(days, hours, minutes, seconds));

        Assert.Equal((shortForm, hoursForm, daysForm), (Timer.RemainingTime, Timer.RemainingTimeHours, Timer.RemainingTimeDays));
    }

    [Fact]
    public void The_slider_follows_the_clock_and_drains_when_reversed()
    {
        Timer.BeginCountdown(now, now.AddSeconds(100));
        Assert.Equal(0f, Timer.Slider!.Value);
        stage.Host.WallClock.Advance(TimeSpan.FromSeconds(25));
        stage.Host.Step();
        Assert.Equal(0.25f, Timer.Slider.Value, 3);

        Timer.reverseSliderDirection = true;
        // Without arguments the countdown restarts from the present and keeps its end. At 25
        // seconds in, 75 remain, so 15 more drain a fifth and leave 0.8; keeping the old start
        // would give 0.6.
        Timer.BeginCountdown();
        Assert.Equal(1f, Timer.Slider.Value);
        stage.Host.WallClock.Advance(TimeSpan.FromSeconds(15));
        stage.Host.Step();
        Assert.Equal(0.8f, Timer.Slider.Value, 3);
    }

    [Fact]
    public void A_timer_never_started_reports_stopped_once_on_its_first_frame()
    {
        // Three frames are stepped to show that the report of frame 1 is not repeated.
        stage.Host.Step(3);
        Assert.Equal(["stopped@1"], journal);
        Assert.Equal(TimerState.Inactive, Timer.TimeState);
    }

    [Fact]
    public void Completion_is_seen_in_the_update_of_its_frame_and_reported_once_on_the_next()
    {
        // Lets the unstarted timer report its stop on frame 1, which is then cleared so that the
        // journal holds only this countdown's events.
        stage.Host.Step();
        journal.Clear();
        Timer.BeginCountdown(now, now.AddSeconds(1));
        stage.Host.Step();
        Assert.Equal(TimerState.Counting, Timer.TimeState);

        stage.Host.WallClock.Advance(TimeSpan.FromSeconds(2));
        stage.Host.Step();
        // Frame 3 sets the state but raises no event yet; the handlers run on frame 4, and the two
        // frames after that add nothing.
        Assert.Equal(TimerState.Completed, Timer.TimeState);
        Assert.Equal(["started"], journal);

        stage.Host.Step(3);
        Assert.Equal(["started", "completed@4"], journal);
        Assert.Equal("0:00", Timer.RemainingTime);
    }

    [Fact]
    public void An_end_already_past_completes_at_once_and_is_reported_on_the_next_frame()
    {
        stage.Host.Step();
        journal.Clear();
        // The end is checked inside BeginCountdown, so the state is already Completed without a
        // step, while the event still waits for the next frame.
        Timer.BeginCountdown(now.AddSeconds(-10), now.AddSeconds(-1));
        Assert.Equal(TimerState.Completed, Timer.TimeState);

        stage.Host.Step(2);
        Assert.Equal(["started", "completed@2"], journal);
    }

    [Fact]
    public void Stopping_reports_stopped_once_and_never_completed()
    {
        stage.Host.Step();
        journal.Clear();
        Timer.BeginCountdown(now, now.AddSeconds(5));
        Timer.StopCountdown();
        // Stopping collapses both times to the present. The clock then passes the old end, which
        // must not turn the stop into a completion.
        Assert.Equal((now, now), (Timer.StartTime, Timer.EndTime));

        stage.Host.WallClock.Advance(TimeSpan.FromSeconds(10));
        stage.Host.Step(3);
        Assert.Equal(["started", "stopped@2"], journal);
    }

    [Fact]
    public void A_countdown_begun_by_the_completion_handler_keeps_counting()
    {
        // The handler restarts the timer while completion is being reported, so nothing done after
        // the event may overwrite the new Counting state or end time.
        Timer.OnCompleted += () => Timer.BeginCountdown(now, now.AddDays(1));
        Timer.BeginCountdown(now.AddSeconds(-2), now.AddSeconds(-1));

        stage.Host.Step();

        Assert.Equal(TimerState.Counting, Timer.TimeState);
        Assert.Equal(now.AddDays(1), Timer.EndTime);
    }

    [Fact]
    public void The_test_switch_starts_a_five_minute_countdown_on_the_next_frame_and_clears()
    {
        Timer.testCountDown = true;
        stage.Host.Step();

        Assert.False(Timer.testCountDown);
        Assert.Equal((now, now.AddSeconds(300)), (Timer.StartTime, Timer.EndTime));
        Assert.Equal("5:00", Timer.RemainingTime);
        Assert.Equal(TimerState.Counting, Timer.TimeState);
    }

    [Fact]
    public void A_countdown_of_no_length_leaves_the_slider_full_rather_than_undefined()
    {
        // Zero elapsed over zero length would be a division of 0 by 0, which is NaN in floating
        // point.
        Timer.BeginCountdown(now, now);
        Assert.Equal(1f, Timer.Slider!.Value);
    }

    [Fact]
    public void The_delete_switch_destroys_the_timer_after_its_notification()
    {
        Timer.deleteWhenCompletedOrStopped = true;
        // Taken before the step because the Timer property looks the component up on every use,
        // and the node is destroyed during that frame.
        var node = Timer.Node;
        stage.Host.Step();

        Assert.Equal(["stopped@1"], journal);
        Assert.True(node.IsDestroyed);
    }
}
