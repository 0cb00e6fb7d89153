namespace Veskarn.Engine.Core;

/// <summary>
/// What a routine yields to say when it wants to go on. Every wait lasts at least until the next
/// frame's routine phase; time waits are checked after update, so a wait of s seconds ends in the first
/// frame whose clock has reached the start time plus s. Yielding null is the same as <see cref="Frame"/>;
/// a routine may also yield another <see cref="Routine"/>, an <see cref="IOperation"/> or a Task
/// (wait until done) or an IEnumerator (run it as a nested step, at once).
/// </summary>
public abstract class Wait
{
    // Clock totals are sums of float frame times; this tolerance keeps "1.25 s at 60 fps" at 75 frames.
    internal const double TimeTolerance = 1e-6;

    public static Wait Frame { get; } = new FrameWait();

    /// <summary>Waits <paramref name="seconds"/> of scaled game time.</summary>
    public static Wait Seconds(float seconds) => new TimeWait(seconds, scaled: true);

    /// <summary>Waits <paramref name="seconds"/> of real time, unaffected by the time scale.</summary>
    public static Wait Realtime(float seconds) => new TimeWait(seconds, scaled: false);

    /// <summary>Waits until <paramref name="condition"/> is true, checked once per frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    /// <summary>Waits while <paramref name="condition"/> is true, checked once per frame.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    /// <summary>The moment this wait is measured from, taken when the routine yields it.</summary>
    internal virtual double Deadline(Time.GameClock clock) => 0;

    internal abstract bool IsReady(Time.GameClock clock, double deadline);

    private sealed class FrameWait : Wait
    {
        internal override bool IsReady(Time.GameClock clock, double deadline) => true;

        public override string ToString() => "Wait.Frame";
    }

    private sealed class TimeWait(float seconds, bool scaled) : Wait
    {
        internal override double Deadline(Time.GameClock clock) => (scaled ? clock.Time : clock.UnscaledTime) + seconds;

        internal override bool IsReady(Time.GameClock clock, double deadline) =>
            (scaled ? clock.Time : clock.UnscaledTime) >= deadline - TimeTolerance;

        public override string ToString() => scaled ? $"Wait.Seconds({seconds})" : $"Wait.Realtime({seconds})";
    }

    private sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsReady(Time.GameClock clock, double deadline) => condition() == expected;
    }

    internal sealed class OperationWait(IOperation operation) : Wait
    {
        internal override bool IsReady(Time.GameClock clock, double deadline) => operation.IsDone;
    }

    internal sealed class TaskWait(Task task) : Wait
    {
        internal override bool IsReady(Time.GameClock clock, double deadline) => task.IsCompleted;
    }
}
