using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Cult;

/// <summary>
/// Counts down to a moment of wall-clock time (UTC), drives an optional progress slider, offers the remaining
/// time as text, and tells its owner once when the countdown completes or is stopped: the notification comes
/// on the frame after the one that saw the end or the stop. It stores nothing; owners keep the end under an
/// "_END_" key (see <see cref="Engine.Storage.StoredTime"/>) and resume from it. Hooks: Update runs the
/// test switch, then the remaining-time update while counting, then the pending notification.
/// Main thread only.
/// </summary>
public sealed class TimerHelper : Component
{
    /// <summary>Run once after the countdown passed its end.</summary>
    public TimerCallback? OnCompleted;

    /// <summary>Run once after the timer was stopped (also after the first frame of a timer never started).</summary>
    public TimerCallback? OnStopped;

    /// <summary>Run each time a countdown begins.</summary>
    public TimerCallback? OnStarted;

    public Slider? slider;

    /// <summary>Destroy the timer's node after the completion or stop notification.</summary>
    public bool deleteWhenCompletedOrStopped;

    public Button? button;

    public TimerState timeState = TimerState.Stopped;

    /// <summary>Test switch: on the next frame a 300-second countdown starts and the switch clears.</summary>
    public bool testCountDown;

    /// <summary>The slider drains from 1 to 0 instead of filling from 0 to 1.</summary>
    public bool reverseSliderDirection;

    private DateTime startTime;
    private DateTime endTime;
    private TimeSpan remainingTime;

    /// <summary>A notification without arguments; handlers run in the order they were attached.</summary>
    public delegate void TimerCallback();

    public Button? TimerButton => button;

    public Slider? Slider => slider;

    public TimerState TimeState
    {
        get => timeState;
        set => timeState = value;
    }

    public DateTime StartTime => startTime;

    /// <summary>End of the countdown; an owner sets it before <see cref="BeginCountdown()"/>.</summary>
    public DateTime EndTime
    {
        get => endTime;
        set => endTime = value;
    }

    /// <summary>End minus now, as of the last update; negative once the end has passed.</summary>
    public TimeSpan RemainingTimeSpan => remainingTime;

    /// <summary>Free value for owners; the timer does not use it.</summary>
    public int AddedTime { get; set; }

    /// <summary>Length of the countdown in seconds (end minus start).</summary>
    public float ElapsedSeconds { get; private set; }

    public float RemainingTotalSeconds { get; private set; }

    public float TotalRemaining { get; private set; }

    /// <summary>Minutes and two-digit seconds ("4:05"); hours and days are not shown.</summary>
    public string RemainingTime
    {
        get
        {
            var left = Shown;
            return string.Create(CultureInfo.InvariantCulture, $"{left.Minutes}:{left.Seconds:00}");
        }
    }

    /// <summary>Hours, minutes and seconds, two digits each ("07:04:05"); days are not shown.</summary>
    public string RemainingTimeHours
    {
        get
        {
            var left = Shown;
            return string.Create(CultureInfo.InvariantCulture, $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}");
        }
    }

    /// <summary>Days, hours, minutes and seconds, two digits each ("02:07:04:05").</summary>
    public string RemainingTimeDays
    {
        get
        {
            var left = Shown;
            return string.Create(CultureInfo.InvariantCulture, $"{left.Days:00}:{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}");
        }
    }

    // A passed end reads as no time left rather than as negative parts ("-1:-05").
    private TimeSpan Shown => remainingTime > TimeSpan.Zero ? remainingTime : TimeSpan.Zero;

    private DateTime Now => World.WallClock.UtcNow;

    /// <summary>Starts a countdown from now to the current <see cref="EndTime"/>.</summary>
    public void BeginCountdown()
    {
        ResetSlider();
        startTime = Now;
        OnStarted?.Invoke();
        timeState = TimerState.Counting;
    }

    /// <summary>Starts or resumes a countdown from <paramref name="start"/> to <paramref name="end"/> and updates at once, so the texts are right before the next frame.</summary>
    public void BeginCountdown(DateTime start, DateTime end)
    {
        ResetSlider();
        startTime = start;
        endTime = end;
        OnStarted?.Invoke();
        timeState = TimerState.Counting;
        SetupRemainingTime();
    }

    /// <summary>Stops the countdown; the stop notification follows on the next frame.</summary>
    public void StopCountdown()
    {
        startTime = endTime = Now;
        timeState = TimerState.Stopped;
    }

    public void TestCountDown()
    {
        endTime = Now.AddSeconds(300);
        BeginCountdown();
    }

    /// <summary>The per-frame update of the remaining time, the slider and the completed state; owners may force it.</summary>
    public void SetupRemainingTime()
    {
        var now = Now;
        remainingTime = endTime - now;
        TotalRemaining = RemainingTotalSeconds = (float)remainingTime.TotalSeconds;
        ElapsedSeconds = (float)(endTime - startTime).TotalSeconds;
        if (slider is not null)
        {
            // A countdown of no length has nothing left to show; without this the slider would get NaN.
            var f = ElapsedSeconds > 0f ? RemainingTotalSeconds / ElapsedSeconds : 0f;
            slider.Value = reverseSliderDirection ? f : 1f - f;
        }

        if (now > endTime)
        {
            timeState = TimerState.Completed;
        }
    }

    protected override void Update()
    {
        if (testCountDown)
        {
            TestCountDown();
            testCountDown = false;
        }

        switch (timeState)
        {
            case TimerState.Counting:
                SetupRemainingTime();
                break;
            case TimerState.Completed:
            case TimerState.Stopped:
                var notify = timeState == TimerState.Completed ? OnCompleted : OnStopped;

                // Inactive before the handler runs, so a countdown the handler begins is not switched off.
                timeState = TimerState.Inactive;
                notify?.Invoke();
                if (deleteWhenCompletedOrStopped)
                {
                    Node.Destroy();
                }

                break;
        }
    }

    private void ResetSlider()
    {
        if (slider is not null)
        {
            slider.Value = reverseSliderDirection ? 1f : 0f;
        }
    }
}
