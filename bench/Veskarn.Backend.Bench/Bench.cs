/*
 * Builds the HTTP requests and JSON bodies the benchmarks send and reduces the answers to a
 * session token or a success flag. PairedBench and LoadTest make a client with Client, obtain a
 * token by registering or logging in, and pass it to UpdateRecordAsync. A refused call comes back
 * as null or false, except from RegisterAsync, which throws; transport errors and timeouts surface
 * as exceptions for the caller to handle.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Npgsql;

namespace Veskarn.Backend.Bench;

/// <summary>Raw HTTP calls the bench drives, and a fresh PostgreSQL database per run.</summary>
public static class Bench
{
    public const string Password = "bench-password";

    /// <summary>
    /// For set-up, where a run cannot go on without the token: a refusal throws instead of
    /// returning null.
    /// </summary>
    public static async Task<string> RegisterAsync(HttpClient http, string name) =>
        await TryRegisterAsync(http, name) ?? throw new InvalidOperationException($"Registering {name} failed.");

    /// <summary>The new session token, or null when the registration was refused.</summary>
    public static async Task<string?> TryRegisterAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsync("accounts/register", Body($"{{\"userName\":\"{name}\",\"password\":\"{Password}\",\"email\":\"{name}@bench.test\",\"displayName\":\"{name}\"}}"));
        return response.IsSuccessStatusCode ? TokenOf(await response.Content.ReadAsStringAsync()) : null;
    }

    /// <summary>The new session token, or null when the login was refused.</summary>
    public static async Task<string?> LoginAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsync("accounts/login", Body($"{{\"userName\":\"{name}\",\"password\":\"{Password}\"}}"));
        return response.IsSuccessStatusCode ? TokenOf(await response.Content.ReadAsStringAsync()) : null;
    }

    /// <summary>
    /// Called only after a success status; an answer without sessionToken throws rather than
    /// passing as a refusal.
    /// </summary>
    private static string TokenOf(string answer)
    {
        using var document = JsonDocument.Parse(answer);
        return document.RootElement.GetProperty("sessionToken").GetString()!;
    }

    /// <summary>A device sign-in, creating the account on first use.</summary>
    public static async Task<bool> DeviceSignInAsync(HttpClient http, string deviceId, string secret)
    {
        using var response = await http.PostAsync("accounts/login/device-id", Body($"{{\"id\":\"{deviceId}\",\"secret\":\"{secret}\",\"createAccount\":true}}"));
        return response.IsSuccessStatusCode;
    }

    /// <summary>The record update every bench and the load test make: two keys, one of them a saved list.</summary>
    public static async Task<bool> UpdateRecordAsync(HttpClient http, string token, int coins)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "players/me/record") { Content = Body(RecordBody(coins)) };
        // The token goes on the request, not into the client's default headers, because many
        // players share one HttpClient.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        return response.IsSuccessStatusCode;
    }

    /// <summary>
    /// caughtMonsters already carries its own quotes, so it is inserted bare, while coins is quoted
    /// here: 5 gives "Coins":"5".
    /// </summary>
    public static string RecordBody(int coins) =>
        $"{{\"data\":{{\"Coins\":\"{coins}\",\"CaughtMonsters\":{caughtMonsters}}}}}";

    /// <summary>
    /// Requests beyond the connection cap wait inside the handler, and that wait counts in the
    /// measured latency, so pass at least as many connections as there are concurrent callers.
    /// </summary>
    public static HttpClient Client(Uri address, int connections) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
        {
            BaseAddress = address,
            Timeout = TimeSpan.FromSeconds(60),
        };

    public static async Task<string> FreshDatabaseAsync(string server)
    {
        var name = "veskarn_bench_" + Guid.NewGuid().ToString("N")[..8];
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        // A database name cannot be a query parameter; the prefix plus eight lowercase hex digits
        // is a valid identifier without quoting.
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(server) { Database = name, MaxPoolSize = 100 }.ToString();
    }

    /// <summary>
    /// Serializing a string that is itself JSON yields a quoted, escaped literal, so the server
    /// receives the list as text, not as a nested object.
    /// </summary>
    private static readonly string caughtMonsters =
        JsonSerializer.Serialize("{\"caughtMonsters\":[{\"monsterName\":\"Imp\",\"amount\":3,\"expanded\":false}]}");

    public static StringContent Body(string json) => new(json, Encoding.UTF8, "application/json");
}
