using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Veskarn.Backend.Security;

/// <summary>
/// A fixed number of threads of its own that run the slow password hashes one after another. A burst of logins
/// then waits in this queue instead of holding the request threads, so the other routes keep their latency, and
/// it never takes more cores than the pool has threads. On Linux its threads also run at a lower scheduling
/// priority (nice 10), so a core a request needs goes to the request first and the hashes get what is left.
/// </summary>
public sealed class HashingPool : IDisposable
{
    private const int LowerPriority = 10;

    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread[] threads;

    public HashingPool(int threadCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threadCount, 1);
        threads = new Thread[threadCount];
        for (var i = 0; i < threadCount; i++)
        {
            threads[i] = new Thread(Work) { IsBackground = true, Name = $"Veskarn hashing {i + 1}" };
            threads[i].Start();
        }
    }

    public int ThreadCount => threads.Length;

    /// <summary>The default size: every core but one, which stays free for the routes that do not hash.</summary>
    public static int DefaultThreadCount => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>Queues <paramref name="work"/>; a request cancelled while it waits is dropped before it hashes.</summary>
    public Task<T> RunAsync<T>(Func<T> work, CancellationToken cancellationToken)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        queue.Add(() =>
        {
            if (cancellationToken.IsCancellationRequested)
            {
                done.TrySetCanceled(cancellationToken);
                return;
            }
            try
            {
                done.TrySetResult(work());
            }
            catch (Exception exception)
            {
                done.TrySetException(exception);
            }
        }, CancellationToken.None);
        return done.Task;
    }

    public void Dispose()
    {
        // Work already queued still runs, so no caller waits for ever.
        queue.CompleteAdding();
        foreach (var thread in threads)
        {
            thread.Join();
        }
        queue.Dispose();
    }

    private void Work()
    {
        if (OperatingSystem.IsLinux())
        {
            // Best effort: where the call is refused the thread keeps the normal priority.
            _ = SetPriority(0, GetThreadId(), LowerPriority);
        }
        foreach (var work in queue.GetConsumingEnumerable())
        {
            work();
        }
    }

    // setpriority(PRIO_PROCESS, tid, nice) on Linux sets the priority of that one thread.
    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();
}
