using System.Collections.Concurrent;
using System.Diagnostics;

namespace Veskarn.Backend.Bench;

/// <summary>
/// Many players at once against the service in a child process on loopback: every player, all of them together,
/// registers, signs in with its password (both at the production hashing cost) and then updates its record a few
/// times. Reports per kind of call p50, p99 and the errors, and the time the whole crowd took; bounded in players
/// and in time (ten minutes a store).
/// </summary>
public static class LoadTest
{
    private static readonly string[] steps = ["register", "sign in", "update"];

    public static async Task<int> RunAsync(string[] args)
    {
        var options = new BenchArguments(args);
        var players = options.Number("--players", 1_000, 1, 5_000);
        var updates = options.Number("--updates", 5, 1, 100);
        var errors = 0;
        foreach (var (store, server) in new[] { ("sqlite", (string?)null), ("postgresql", options.Postgres) })
        {
            if (store != "sqlite" && server is null)
            {
                continue;
            }
            var folder = Directory.CreateTempSubdirectory("veskarn-load");
            try
            {
                var postgres = server is null ? null : await Bench.FreshDatabaseAsync(server);
                await using var service = await ChildServer.StartServiceAsync(Path.Combine(folder.FullName, "load.db"), postgres);
                Console.WriteLine($"{store}: {players} players at once, each registers, signs in and updates its record {updates} times");
                errors += await CrowdAsync(service, players, updates);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        return errors == 0 ? 0 : 1;
    }

    private static async Task<int> CrowdAsync(ChildServer service, int players, int updates)
    {
        using var http = Bench.Client(service.Address, players);
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(10));
        var latencies = steps.ToDictionary(step => step, _ => new ConcurrentBag<double>());
        var errors = steps.ToDictionary(step => step, _ => new Counter());
        var run = Guid.NewGuid().ToString("N")[..6];
        var clock = Stopwatch.StartNew();
        var cpuBefore = service.CpuTime;

        // One call of a player: timed, and an error when refused, cut or too slow.
        async Task<T?> TimedAsync<T>(string step, Func<Task<T?>> call) where T : class
        {
            var started = Stopwatch.GetTimestamp();
            T? result = null;
            try
            {
                result = bound.IsCancellationRequested ? null : await call();
            }
            catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
            {
            }
            latencies[step].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (result is null)
            {
                Interlocked.Increment(ref errors[step].Count);
            }
            return result;
        }

        await Task.WhenAll(Enumerable.Range(0, players).Select(player => Task.Run(async () =>
        {
            var name = $"l{run}x{player}";
            if (await TimedAsync("register", () => Bench.TryRegisterAsync(http, name)) is null
                || await TimedAsync("sign in", () => Bench.LoginAsync(http, name)) is not { } token)
            {
                return;
            }
            for (var i = 1; i <= updates; i++)
            {
                await TimedAsync("update", async () => await Bench.UpdateRecordAsync(http, token, i) ? "ok" : null);
            }
        })));

        foreach (var step in steps)
        {
            var sorted = latencies[step].Order().ToArray();
            Console.WriteLine($"  {step,-9} {sorted.Length,6} calls   p50 {LoadRun.Percentile(sorted, 0.5),8:0.0} ms   "
                + $"p99 {LoadRun.Percentile(sorted, 0.99),8:0.0} ms   errors {errors[step].Count}");
        }
        Console.WriteLine($"  all players done in {clock.Elapsed.TotalSeconds:0.0} s, {(service.CpuTime - cpuBefore).TotalSeconds:0.0} CPU-s of the server");
        return errors.Values.Sum(e => e.Count);
    }

    private sealed class Counter
    {
        public int Count;
    }
}
