/*
 * Drives an asynchronous operation from a fixed number of loops, each starting its next call when
 * the last one ends, and condenses the timings into one record. MeasureAsync gathers latencies per
 * loop, merges and sorts them once the loops finish, and hands them to Percentile, which LoadTest
 * also uses.
 */
using System.Diagnostics;

namespace Veskarn.Backend.Bench;

/// <summary>
/// Runs one operation from many concurrent loops for a fixed time and reports throughput, latency percentiles and,
/// given the server's CPU clock, requests per CPU-second of the server.
/// </summary>
public sealed record LoadRun(string Name, int Requests, int Failures, double Seconds, double P50Ms, double P99Ms, double CpuSeconds)
{
    public double PerSecond => Requests / Seconds;

    /// <summary>
    /// NaN when no CPU clock was given or it did not advance.
    /// </summary>
    public double PerCpuSecond => CpuSeconds > 0 ? Requests / CpuSeconds : double.NaN;

    public static async Task<LoadRun> MeasureAsync(string name, int concurrency, TimeSpan duration, Func<int, int, Task<bool>> operation, Func<TimeSpan>? cpu = null)
    {
        var latencies = new List<double>[concurrency];
        var failures = 0;
        var cpuBefore = cpu?.Invoke() ?? TimeSpan.Zero;
        var clock = Stopwatch.StartNew();
        var loops = Enumerable.Range(0, concurrency).Select(worker => Task.Run(async () =>
        {
            // Each loop fills its own list, so adding needs no lock; the shared failure count
            // needs Interlocked.
            var mine = latencies[worker] = [];
            // The limit is checked only between calls, so calls under way finish past it; the
            // elapsed time is read after all loops end and includes that overrun.
            for (var i = 0; clock.Elapsed < duration; i++)
            {
                var started = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    ok = await operation(worker, i);
                }
                catch (HttpRequestException)
                {
                    ok = false;
                }
                if (!ok)
                {
                    Interlocked.Increment(ref failures);
                }
                // Failed calls are timed too, so they count in Requests and in the percentiles.
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        })).ToList();
        await Task.WhenAll(loops);
        var seconds = clock.Elapsed.TotalSeconds;
        var cpuSeconds = cpu is null ? 0 : (cpu() - cpuBefore).TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new LoadRun(name, all.Length, failures, seconds, Percentile(all, 0.50), Percentile(all, 0.99), cpuSeconds);
    }

    /// <summary>
    /// Needs ascending input. Ten values at p = 0.5 give index 5, the sixth smallest; Math.Min
    /// keeps p = 1 inside the array.
    /// </summary>
    public static double Percentile(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
