using System.Collections;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Core;

/// <summary>
/// Runs the world's routines: a new routine runs at once to its first yield; once per frame, after
/// update, every routine whose wait is over resumes, in the order the routines were started. Routines
/// started during that phase wait for the next frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    private readonly GameClock clock;
    private readonly Action<Exception, string> reportException;
    private long nextSequence;

    internal RoutineScheduler(GameClock clock, Action<Exception, string> reportException)
    {
        this.clock = clock;
        this.reportException = reportException;
    }

    /// <summary>Routines still running.</summary>
    public int Count => routines.Count(r => r.IsRunning);

    internal void Start(Routine routine)
    {
        routine.Sequence = nextSequence++;
        routines.Add(routine);
        Step(routine);
    }

    internal void ResumeAll()
    {
        // Index loop over the count at entry: routines started meanwhile are appended and wait.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsReady(clock))
            {
                Step(routine);
            }
        }

        routines.RemoveAll(r => !r.IsRunning);
    }

    private void Step(Routine routine)
    {
        while (true)
        {
            if (routine.Steps.Count == 0)
            {
                routine.Finish();
                return;
            }

            var top = routine.Steps.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                routine.Finish();
                reportException(e, $"routine on '{routine.Owner.Name}'");
                return;
            }

            if (!routine.IsRunning)
            {
                // Stopped from inside its own step (or by something that step called): the step has
                // run on to its yield, and now the routine ends.
                routine.Steps.Clear();
                return;
            }

            if (!moved)
            {
                routine.Steps.Pop();
                if (routine.Steps.Count == 0)
                {
                    routine.Finish();
                    return;
                }

                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                routine.Steps.Push(nested);
                continue;
            }

            var wait = ToWait(routine, top.Current);
            routine.CurrentWait = wait;
            routine.WaitDeadline = wait.Deadline(clock);
            routine.YieldFrame = clock.FrameCount;
            return;
        }
    }

    private static Wait ToWait(Routine routine, object? yielded) => yielded switch
    {
        null => Wait.Frame,
        Wait wait => wait,
        IOperation operation => new Wait.OperationWait(operation),
        Task task => new Wait.TaskWait(task),
        _ => throw new UnsupportedYieldException(routine.Owner.Name, yielded),
    };
}
