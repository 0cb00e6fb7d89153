using System.Text;
using System.Text.Json;
using Npgsql;

namespace Veskarn.Backend.Bench;

/// <summary>Raw HTTP calls the bench drives, and a fresh PostgreSQL database per run.</summary>
public static class Bench
{
    public const string Password = "bench-password";

    public static async Task<string> RegisterAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsync("accounts/register", Body($"{{\"userName\":\"{name}\",\"password\":\"{Password}\",\"email\":\"{name}@bench.test\",\"displayName\":\"{name}\"}}"));
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("sessionToken").GetString()!;
    }

    public static async Task<bool> TryRegisterAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsync("accounts/register", Body($"{{\"userName\":\"{name}\",\"password\":\"{Password}\",\"email\":\"{name}@bench.test\",\"displayName\":\"{name}\"}}"));
        return response.IsSuccessStatusCode;
    }

    public static async Task<bool> LoginAsync(HttpClient http, string name)
    {
        using var response = await http.PostAsync("accounts/login", Body($"{{\"userName\":\"{name}\",\"password\":\"{Password}\"}}"));
        return response.IsSuccessStatusCode;
    }

    public static async Task<string> FreshDatabaseAsync(string server)
    {
        var name = "veskarn_bench_" + Guid.NewGuid().ToString("N")[..8];
        await using var connection = new NpgsqlConnection(server);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
        await command.ExecuteNonQueryAsync();
        return new NpgsqlConnectionStringBuilder(server) { Database = name, MaxPoolSize = 100 }.ToString();
    }

    private static StringContent Body(string json) => new(json, Encoding.UTF8, "application/json");
}
