/*
 * Drives a service process through rounds of start, check, write and kill against one database
 * that outlives them all. Each round but the first reads back the stored number of every writer
 * and compares it with two arrays kept across the rounds: the last value acknowledged and the last
 * value sent. Then 64 tasks write rising numbers until the process is killed under them. The last
 * round only checks, so N kills take N + 1 starts. Mismatches are collected and asserted after the
 * figures are printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Veskarn.Backend.Tests;

/// <summary>
/// The service SIGKILLed at random moments under a stream of writes from many players, restarted each time, keeps
/// every write it acknowledged. The suite kills it three times; <c>bench/kill-test N</c> runs the same test with
/// more kills (<see cref="KillsVariable"/>) and prints its figures.
/// </summary>
public sealed class CrashTests(ITestOutputHelper output)
{
    public const string KillsVariable = "VESKARN_KILLS";
    public const string SeedVariable = "VESKARN_KILL_SEED";
    /// <summary>
    /// Sizes the client's connection limit as well, so that every writer can have a request open at
    /// the same time instead of queueing behind others.
    /// </summary>
    private const int Writers = 64;

    public static TheoryData<string> StoreKinds => Stores.All;

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task Kills_at_random_moments_under_many_writers_lose_no_acknowledged_write(string store)
    {
        var kills = EnvironmentNumber(KillsVariable, 3);
        // The mask keeps the default between 0 and 65535, a value that can be given back through
        // the variable. A repeated seed repeats the delays before the kills, not the interleaving
        // of the writes.
        var seed = EnvironmentNumber(SeedVariable, Environment.TickCount & 0xFFFF);
        var random = new Random(seed);
        await using var database = await TestDatabase.CreateAsync(store);
        var tokens = new string[Writers];
        // Each slot is written by its own writer task only, and checked only after those tasks
        // have ended, so the arrays need no lock.
        var acknowledged = new int[Writers];
        var sent = new int[Writers];
        var clock = Stopwatch.StartNew();
        var failedChecks = new List<string>();

        for (var round = 0; round <= kills; round++)
        {
            await using var service = await ServiceProcess.StartAsync(database);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Writers }) { BaseAddress = service.Address, Timeout = TimeSpan.FromSeconds(20) };
            if (round == 0)
            {
                for (var i = 0; i < Writers; i++)
                {
                    // Players are registered in the first round only; later rounds use the same
                    // tokens, so the sessions have to outlive the kills too.
                    tokens[i] = await RegisterAsync(http, TestPlayer.UniqueName("kill"));
                }
            }
            else
            {
                // Everything acknowledged before the last kill is there; the write in flight at the kill may or may not be.
                var stored = await Task.WhenAll(tokens.Select(token => StoredCoinsAsync(http, token)));
                for (var i = 0; i < Writers; i++)
                {
                    // With 41 acknowledged and 42 sent, 41 and 42 both pass; 40 is a lost write
                    // and 43 was never sent.
                    if (stored[i] < acknowledged[i] || stored[i] > sent[i])
                    {
                        failedChecks.Add($"kill {round}, writer {i}: stored {stored[i]}, acknowledged {acknowledged[i]}, sent {sent[i]}");
                    }
                    // An unacknowledged write that was read back counts as kept from here on, so
                    // losing it at a later kill is reported too.
                    acknowledged[i] = Math.Max(acknowledged[i], stored[i]);
                }
            }
            if (round == kills)
            {
                break;
            }
            using var stop = new CancellationTokenSource();
            var streams = Enumerable.Range(0, Writers).Select(i => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    var value = sent[i] + 1;
                    // Recorded before the request leaves, so a write cut off by the kill still
                    // lies within the upper bound of the next check.
                    sent[i] = value;
                    if (!await WriteCoinsAsync(http, tokens[i], value))
                    {
                        return;
                    }
                    acknowledged[i] = value;
                }
            })).ToList();
            // A random moment once every writer is under way: between a tenth of a second and a second and a half.
            var before = acknowledged.Sum();
            // Progress is measured on the total: 64 further acknowledgements, whichever writers
            // they came from.
            while (acknowledged.Sum() < before + Writers)
            {
                await Task.Delay(5);
            }
            // The upper bound is exclusive, so the delay is 100 to 1499 ms.
            await Task.Delay(random.Next(100, 1500));
            await service.KillAsync();
            // The writers end because their requests fail once the process is gone. Waiting for
            // them settles both arrays before the next round reads them.
            await Task.WhenAll(streams);
            stop.Cancel();
        }

        output.WriteLine($"{store}: {kills} kills under {Writers} writers, {acknowledged.Sum()} acknowledged writes checked, "
            + $"{clock.Elapsed.TotalSeconds:0.0} s, seed {seed} ({SeedVariable})");
        Assert.Empty(failedChecks);
    }

    /// <summary>
    /// NumberStyles.None takes plain digits only, so an unset variable, a sign, a space or an
    /// overflowing number all give the fallback.
    /// </summary>
    private static int EnvironmentNumber(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static async Task<string> RegisterAsync(HttpClient http, string name)
    {
        // The name goes into the JSON unescaped, so it must hold no quote or backslash.
        using var response = await http.PostAsync("accounts/register",
            Json($"{{\"userName\":\"{name}\",\"password\":\"password-1\",\"email\":\"{name}@example.test\",\"displayName\":\"{name}\"}}"));
        response.EnsureSuccessStatusCode();
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return answer.RootElement.GetProperty("sessionToken").GetString()!;
    }

    // True only when the service acknowledged the write; a refused or cut connection is the kill.
    private static async Task<bool> WriteCoinsAsync(HttpClient http, string token, int value)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "players/me/record")
        {
            Content = Json($"{{\"data\":{{\"Coins\":\"{value.ToString(CultureInfo.InvariantCulture)}\"}}}}"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        try
        {
            // The client's 20 s timeout arrives as TaskCanceledException and counts as
            // unacknowledged, like a cut connection.
            using var response = await http.SendAsync(request);
            return response.IsSuccessStatusCode;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    private static async Task<int> StoredCoinsAsync(HttpClient http, string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "players/me/record");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        using var answer = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        // A player with no stored write reads as 0, which matches the starting value of both
        // arrays.
        return answer.RootElement.GetProperty("data").TryGetProperty("Coins", out var coins)
            ? int.Parse(coins.GetString()!, CultureInfo.InvariantCulture)
            : 0;
    }

    private static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");
}
