using System.Collections;

namespace Veskarn.Engine.Core;

/// <summary>
/// Handle of a step-wise routine running on a node. Made by <see cref="Node.StartRoutine"/>; stop it
/// with <see cref="Stop"/>. A routine that is stopped while one of its steps runs finishes that step
/// (up to its next yield) and then ends.
/// </summary>
public sealed class Routine : IOperation
{
    private readonly Stack<IEnumerator> steps = new();
    private readonly RoutineScheduler scheduler;

    internal Routine(Node owner, IEnumerator body, RoutineScheduler scheduler)
    {
        Owner = owner;
        this.scheduler = scheduler;
        steps.Push(body);
    }

    public Node Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public bool IsDone => !IsRunning;

    internal Wait? CurrentWait { get; set; }

    internal double WaitDeadline { get; set; }

    internal long YieldFrame { get; set; }

    internal Stack<IEnumerator> Steps => steps;

    internal long Sequence { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        MarkStopped();
        Owner.ForgetRoutine(this);
    }

    internal void MarkStopped() => IsRunning = false;

    internal void Finish()
    {
        IsRunning = false;
        Owner.ForgetRoutine(this);
        steps.Clear();
    }

    internal bool IsReady(Time.GameClock clock) =>
        IsRunning && clock.FrameCount > YieldFrame && (CurrentWait?.IsReady(clock, WaitDeadline) ?? true);

    public override string ToString() => $"Routine on '{Owner.Name}'{(IsRunning ? string.Empty : " (ended)")}";

    internal RoutineScheduler Scheduler => scheduler;
}
