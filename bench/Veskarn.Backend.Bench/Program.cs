using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Veskarn.Backend.Bench;
using Veskarn.Backend.Hosting;

// Measures the service on loopback: record updates of some keys with 64 concurrent clients on
// SQLite and PostgreSQL beside a bare endpoint of the same server, and login and registration
// throughput per core at the production hashing cost.
// Usage: dotnet run -c Release --project bench/Veskarn.Backend.Bench -- [--seconds N] [--postgres CONNECTION]
var seconds = 5;
var postgres = Environment.GetEnvironmentVariable("VESKARN_TEST_POSTGRES");
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--seconds")
    {
        seconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--postgres")
    {
        postgres = args[i + 1];
    }
}
var duration = TimeSpan.FromSeconds(seconds);
const int clients = 64;
var cores = Environment.ProcessorCount;
Console.WriteLine($"Veskarn backend bench: {clients} clients, {seconds} s per run, {cores} cores");
Console.WriteLine($"{"run",-44} {"req/s",10} {"p50 ms",8} {"p99 ms",8} {"fail",6}");

var stores = new List<(string Name, string? Postgres)> { ("sqlite", null) };
if (!string.IsNullOrWhiteSpace(postgres))
{
    stores.Add(("postgresql", postgres));
}
foreach (var (storeName, connection) in stores)
{
    var folder = Directory.CreateTempSubdirectory("veskarn-bench");
    var options = new BackendOptions
    {
        DatabasePath = Path.Combine(folder.FullName, "bench.db"),
        PostgresConnectionString = connection is null ? null : await Bench.FreshDatabaseAsync(connection),
        LoginPermitsPerWindow = 0,
        RegisterPermitsPerWindow = 0,
        RecoveryPermitsPerWindow = 0,
        ConfigureLogging = logging => logging.ClearProviders(),
    };
    await using var host = await BackendHost.StartAsync(options);
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { BaseAddress = host.BaseAddress };

    var tokens = await Task.WhenAll(Enumerable.Range(0, clients).Select(i => Bench.RegisterAsync(http, $"bench{i}")));
    var caught = JsonSerializer.Serialize("{\"caughtMonsters\":[{\"monsterName\":\"Imp\",\"amount\":3,\"expanded\":false}]}");

    // Warm-up: the first seconds of a fresh server measure the JIT, not the service.
    await LoadRun.MeasureAsync("warm-up", clients, TimeSpan.FromSeconds(1), async (_, _) =>
    {
        using var response = await http.GetAsync("health");
        return response.IsSuccessStatusCode;
    });
    Print(await LoadRun.MeasureAsync($"{storeName}: bare endpoint GET /health", clients, duration, async (_, _) =>
    {
        using var response = await http.GetAsync("health");
        return response.IsSuccessStatusCode;
    }));
    Print(await LoadRun.MeasureAsync($"{storeName}: update 2 keys of own record", clients, duration, async (worker, i) =>
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "players/me/record")
        {
            Content = new StringContent($"{{\"data\":{{\"Coins\":\"{i}\",\"CaughtMonsters\":{caught}}}}}", Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[worker]);
        using var response = await http.SendAsync(request);
        return response.IsSuccessStatusCode;
    }));

    if (storeName == "sqlite")
    {
        // Hashing dominates these: one loop per core, figures divided by the core count.
        var login = await LoadRun.MeasureAsync("sqlite: login (310k PBKDF2 iterations)", cores, duration, (worker, _) =>
            Bench.LoginAsync(http, $"bench{worker % clients}"));
        Print(login);
        var register = await LoadRun.MeasureAsync("sqlite: register (310k PBKDF2 iterations)", cores, duration, (worker, i) =>
            Bench.TryRegisterAsync(http, $"r{worker}x{i}"));
        Print(register);
        Console.WriteLine($"login per core: {login.PerSecond / cores:0.0}/s; registration per core: {register.PerSecond / cores:0.0}/s");
    }
    await host.StopAsync();
    folder.Delete(recursive: true);
}

static void Print(LoadRun run) =>
    Console.WriteLine($"{run.Name,-44} {run.PerSecond,10:0} {run.P50Ms,8:0.00} {run.P99Ms,8:0.00} {run.Failures,6}");
