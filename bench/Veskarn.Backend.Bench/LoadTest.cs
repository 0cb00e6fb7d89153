using System.Diagnostics;

namespace Veskarn.Backend.Bench;

/// <summary>
/// Many players at once against the service in a child process on loopback: every player registers, signs in with
/// the password (both at the production hashing cost), then updates its record a few times, all players together.
/// Reports per step the time it took, p50 and p99 of a call, and the errors; bounded in players and in time.
/// </summary>
public static class LoadTest
{
    public static async Task<int> RunAsync(string[] args)
    {
        var options = new BenchArguments(args);
        var players = options.Number("--players", 1_000, 1, 5_000);
        var updates = options.Number("--updates", 5, 1, 100);
        var failed = 0;
        foreach (var (store, server) in new[] { ("sqlite", (string?)null), ("postgresql", options.Postgres) })
        {
            if (store == "postgresql" && server is null)
            {
                continue;
            }
            var folder = Directory.CreateTempSubdirectory("veskarn-load");
            try
            {
                var postgres = server is null ? null : await Bench.FreshDatabaseAsync(server);
                await using var service = await ChildServer.StartServiceAsync(Path.Combine(folder.FullName, "load.db"), postgres);
                using var http = Bench.Client(service.Address, players);
                using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(10));
                Console.WriteLine($"{store}: {players} players at once, each registers, signs in and updates its record {updates} times");
                var run = Guid.NewGuid().ToString("N")[..6];
                var tokens = new string?[players];
                failed += await StepAsync("register", players, async i => (tokens[i] = await Bench.TryRegisterAsync(http, $"l{run}x{i}")) is not null, bound.Token);
                failed += await StepAsync("sign in", players, async i => (tokens[i] = await Bench.LoginAsync(http, $"l{run}x{i}")) is not null, bound.Token);
                failed += await StepAsync($"update x{updates}", players * updates, async i =>
                    tokens[i % players] is { } token && await Bench.UpdateRecordAsync(http, token, i / players), bound.Token, players);
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        return failed == 0 ? 0 : 1;
    }

    // Runs the calls with at most `concurrency` at a time (every call at once unless given) and prints the step's line.
    private static async Task<int> StepAsync(string name, int calls, Func<int, Task<bool>> call, CancellationToken cancellationToken, int? concurrency = null)
    {
        var latencies = new double[calls];
        var errors = 0;
        var next = -1;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, concurrency ?? calls).Select(_ => Task.Run(async () =>
        {
            for (int i; (i = Interlocked.Increment(ref next)) < calls && !cancellationToken.IsCancellationRequested;)
            {
                var started = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    ok = await call(i);
                }
                catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
                {
                    ok = false;
                }
                latencies[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if (!ok)
                {
                    Interlocked.Increment(ref errors);
                }
            }
        }, CancellationToken.None)));
        Array.Sort(latencies);
        Console.WriteLine($"  {name,-12} {calls,6} calls in {clock.Elapsed.TotalSeconds,6:0.0} s   p50 {LoadRun.Percentile(latencies, 0.5),8:0.0} ms   "
            + $"p99 {LoadRun.Percentile(latencies, 0.99),8:0.0} ms   errors {errors}");
        return errors;
    }
}
