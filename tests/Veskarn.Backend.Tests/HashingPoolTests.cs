/*
 * Checks how many jobs a HashingPool runs together and how it hands their outcomes back. One test
 * records the highest number of jobs seen running on two threads; the other keeps a single thread
 * busy so that jobs queued behind it can be cancelled or fail.
 */
using Veskarn.Backend.Security;

namespace Veskarn.Backend.Tests;

/// <summary>The pool the password hashes run on: never more at once than its threads, failures and cancellations reach the caller.</summary>
public sealed class HashingPoolTests
{
    [Fact]
    public async Task No_more_work_runs_at_once_than_the_pool_has_threads_and_all_of_it_completes()
    {
        using var pool = new HashingPool(2);
        var running = 0;
        var most = 0;
        var results = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => pool.RunAsync(() =>
        {
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            // Keeps each job running long enough to overlap with others, so that a pool without a
            // limit would show more than two.
            Thread.Sleep(10);
            Interlocked.Decrement(ref running);
            return i;
        }, CancellationToken.None)));

        Assert.Equal(Enumerable.Range(0, 12), results);
        Assert.InRange(most, 1, 2);
    }

    [Fact]
    public async Task A_failing_hash_fails_its_caller_and_a_cancelled_one_never_runs()
    {
        using var pool = new HashingPool(1);
        using var release = new ManualResetEventSlim();
        // Occupies the only thread, so the next two jobs are still queued at the cancellation. If
        // the release never came, Wait would return false after 10 s and fail the assert on
        // blocker.
        var blocker = pool.RunAsync(() => release.Wait(TimeSpan.FromSeconds(10)), CancellationToken.None);
        using var gone = new CancellationTokenSource();
        var ran = false;
        var cancelled = pool.RunAsync(() => ran = true, gone.Token);
        var failing = pool.RunAsync<int>(() => throw new InvalidOperationException("bad hash"), CancellationToken.None);

        // Must come before the release: a freed thread could otherwise start the job before it is
        // cancelled.
        gone.Cancel();
        release.Set();

        Assert.True(await blocker);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        Assert.False(ran);
        Assert.Equal("bad hash", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
    }

    private static void InterlockedMax(ref int target, int value)
    {
        // Rereads after a lost race: with value 2 and seen 1, another thread storing 2 first makes
        // the exchange fail, and the loop then ends because 2 is not above 2.
        for (var seen = target; value > seen; seen = target)
        {
            if (Interlocked.CompareExchange(ref target, value, seen) == seen)
            {
                return;
            }
        }
    }
}
