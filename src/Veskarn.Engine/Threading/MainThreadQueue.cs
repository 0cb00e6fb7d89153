using System.Collections.Concurrent;

namespace Veskarn.Engine.Threading;

/// <summary>
/// Where work finished on other threads (backend replies, store callbacks, web requests) hands its
/// result to the game. Any thread may post; the frame loop drains the queue on the main thread before
/// update, in posting order.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly int mainThreadId;

    public MainThreadQueue(int mainThreadId) => this.mainThreadId = mainThreadId;

    /// <summary>True on the thread that runs the frame loop.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int Count => pending.Count;

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the next drain. Any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        pending.Enqueue(action);
    }

    /// <summary>
    /// Runs what was queued before this call; work posted while draining waits for the next frame,
    /// so a callback that posts again cannot hold the frame forever.
    /// </summary>
    internal void Drain(Action<Exception> onError)
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
