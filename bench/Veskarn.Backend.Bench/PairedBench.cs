using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Veskarn.Backend.Security;

namespace Veskarn.Backend.Bench;

/// <summary>
/// The service measured from this process against a child process on loopback, each figure beside what it is held
/// against in the same rounds: record updates of 64 clients beside the bare durable endpoint (the same two-row write,
/// committed and synced per request), device sign-ins, password logins at the production cost beside the bare PBKDF2
/// rate of this machine, and record updates again while password logins keep the hashing pool busy. Runs of a round
/// take turns, in reverse order every other round, so a noisy neighbour lands on both sides; every figure is the
/// median of the rounds with its range. Throughput is also given per CPU-second of the server process.
/// </summary>
public static class PairedBench
{
    private const int Clients = 64;
    private const int Iterations = 310_000;

    public static async Task<int> RunAsync(string[] args)
    {
        var options = new BenchArguments(args);
        var duration = TimeSpan.FromSeconds(options.Number("--seconds", 5, 1, 60));
        var rounds = options.Number("--rounds", 3, 1, 20);
        var cores = Environment.ProcessorCount;
        Console.WriteLine($"Veskarn backend bench: {Clients} clients, {duration.TotalSeconds} s per run, {rounds} rounds, {cores} cores; the server in its own process");
        await MeasureStoreAsync("sqlite", null, duration, rounds);
        if (options.Postgres is { } postgres)
        {
            await MeasureStoreAsync("postgresql", await Bench.FreshDatabaseAsync(postgres), duration, rounds);
        }
        return 0;
    }

    private static async Task MeasureStoreAsync(string store, string? postgres, TimeSpan duration, int rounds)
    {
        var folder = Directory.CreateTempSubdirectory("veskarn-bench");
        try
        {
            await using var service = await ChildServer.StartServiceAsync(Path.Combine(folder.FullName, "service.db"), postgres);
            await using var bare = postgres is null ? await ChildServer.StartBareAsync(Path.Combine(folder.FullName, "bare.db")) : null;
            using var http = Bench.Client(service.Address, 1024);
            using var bareHttp = bare is null ? null : Bench.Client(bare.Address, 1024);
            var tokens = await Task.WhenAll(Enumerable.Range(0, Clients).Select(i => Bench.RegisterAsync(http, $"bench{i}")));
            var secrets = Enumerable.Range(0, Clients).Select(_ => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))).ToArray();
            var loginLoops = 2 * Environment.ProcessorCount;

            var runs = new List<(string Name, Func<Task<LoadRun>> Measure)>();
            if (bare is not null)
            {
                runs.Add(("bare durable endpoint, 2 rows", () => LoadRun.MeasureAsync("bare", Clients, duration, async (worker, i) =>
                {
                    using var response = await bareHttp!.PostAsync($"write/bench{worker}", Bench.Body(Bench.RecordBody(i)));
                    return response.IsSuccessStatusCode;
                }, () => bare.CpuTime)));
            }
            runs.Add(("update 2 keys of own record", () => LoadRun.MeasureAsync("update", Clients, duration,
                (worker, i) => Bench.UpdateRecordAsync(http, tokens[worker], i), () => service.CpuTime)));
            runs.Add(("device sign-in", () => LoadRun.MeasureAsync("device", Clients, duration,
                (worker, _) => Bench.DeviceSignInAsync(http, $"device{worker}", secrets[worker]), () => service.CpuTime)));
            if (postgres is null)
            {
                runs.Add(("bare PBKDF2 310k, in this process", () => BareHashAsync(duration)));
                runs.Add(("password login, 310k PBKDF2", () => LoadRun.MeasureAsync("login", loginLoops, duration,
                    async (worker, _) => await Bench.LoginAsync(http, $"bench{worker % Clients}") is not null, () => service.CpuTime)));
                runs.Add(("update 2 keys during a login storm", () => DuringLoginsAsync(http, loginLoops, () => LoadRun.MeasureAsync("update", Clients, duration,
                    (worker, i) => Bench.UpdateRecordAsync(http, tokens[worker], i), () => service.CpuTime))));
            }

            // Warm-up: the first seconds of a fresh process measure the JIT, not the service.
            foreach (var (_, measure) in runs)
            {
                await measure();
            }
            var results = runs.ToDictionary(run => run.Name, _ => new List<LoadRun>());
            for (var round = 0; round < rounds; round++)
            {
                var order = round % 2 == 0 ? runs : Enumerable.Reverse(runs).ToList();
                foreach (var (name, measure) in order)
                {
                    results[name].Add(await measure());
                }
            }

            Console.WriteLine();
            Console.WriteLine($"{store}: median [range] of {rounds} rounds");
            Console.WriteLine($"{"run",-36} {"req/s",-20} {"per CPU-s",-20} {"p50 ms",-20} {"p99 ms",-20} fail");
            foreach (var (name, list) in results)
            {
                Console.WriteLine($"{name,-36} {Spread(list, r => r.PerSecond, "0"),-20} {Spread(list, r => r.PerCpuSecond, "0"),-20} "
                    + $"{Spread(list, r => r.P50Ms, "0.00"),-20} {Spread(list, r => r.P99Ms, "0.00"),-20} {list.Sum(r => r.Failures)}");
            }
            Console.WriteLine(Ratios(results));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The run measured while password logins keep every thread of the hashing pool busy and a queue waiting.
    private static async Task<LoadRun> DuringLoginsAsync(HttpClient http, int loops, Func<Task<LoadRun>> measure)
    {
        using var stop = new CancellationTokenSource();
        var storm = Enumerable.Range(0, loops).Select(worker => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                await Bench.LoginAsync(http, $"bench{worker % Clients}");
            }
        })).ToList();
        var run = await measure();
        stop.Cancel();
        await Task.WhenAll(storm);
        return run;
    }

    // The slow hash alone on as many threads as the service's hashing pool has, per CPU-second of this process.
    private static Task<LoadRun> BareHashAsync(TimeSpan duration)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        var password = Encoding.UTF8.GetBytes(Bench.Password);
        return LoadRun.MeasureAsync("hash", HashingPool.DefaultThreadCount, duration, (_, _) => Task.Run(() =>
        {
            Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA256, 32);
            return true;
        }), () => Process.GetCurrentProcess().TotalProcessorTime);
    }

    // Per round, so both sides of a ratio come from the same minute of the machine.
    private static string Ratios(Dictionary<string, List<LoadRun>> results)
    {
        var lines = new StringBuilder();
        void Ratio(string label, string over, string under, Func<LoadRun, double> figure)
        {
            if (results.TryGetValue(over, out var a) && results.TryGetValue(under, out var b))
            {
                var ratios = a.Zip(b, (x, y) => figure(x) / figure(y)).ToList();
                lines.AppendLine($"{label}: {Spread(ratios, r => r, "0.00")}");
            }
        }
        Ratio("update / bare durable, req/s", "update 2 keys of own record", "bare durable endpoint, 2 rows", r => r.PerSecond);
        Ratio("update / bare durable, p99", "update 2 keys of own record", "bare durable endpoint, 2 rows", r => r.P99Ms);
        Ratio("update during logins / update, p99", "update 2 keys during a login storm", "update 2 keys of own record", r => r.P99Ms);
        Ratio("login / bare hash, per CPU-s", "password login, 310k PBKDF2", "bare PBKDF2 310k, in this process", r => r.PerCpuSecond);
        return lines.ToString();
    }

    private static string Spread<T>(List<T> runs, Func<T, double> figure, string format)
    {
        var values = runs.Select(figure).Order().ToArray();
        var median = values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
        return $"{median.ToString(format, System.Globalization.CultureInfo.InvariantCulture)} [{values[0].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}-{values[^1].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}]";
    }
}
