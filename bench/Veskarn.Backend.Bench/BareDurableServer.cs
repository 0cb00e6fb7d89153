/*
 * Hosts a minimal HTTP endpoint over one SQLite connection that lives as long as the server.
 * RunAsync opens the connection, prepares the table, maps the handler, starts listening, prints
 * the bound address and then waits for shutdown. Concurrent requests share the connection and take
 * turns on it through a one-slot semaphore. ChildServer runs this as a child process and learns
 * the address from the printed line.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Veskarn.Backend.Bench;

/// <summary>
/// What the service's record updates are held against: the plainest endpoint that makes the same write durable.
/// POST /write/{player} upserts the same two record rows in a SQLite file in WAL mode with synchronous=FULL, one
/// transaction and one sync per request on one connection, and answers once it is committed. No sessions, no
/// checks, no group commit.
/// </summary>
public static class BareDurableServer
{
    public const string Mode = "serve-bare";

    public static async Task RunAsync(string databasePath)
    {
        await using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = false }.ToString());
        await connection.OpenAsync();
        // The synchronous setting belongs to the connection, not to the file, so it holds for the
        // later writes only because they reuse this connection.
        foreach (var statement in new[]
        {
            "PRAGMA journal_mode=WAL", "PRAGMA synchronous=FULL",
            "CREATE TABLE IF NOT EXISTS player_data (player_id TEXT NOT NULL, data_key TEXT NOT NULL, data_value TEXT NOT NULL, updated_at BIGINT NOT NULL, PRIMARY KEY (player_id, data_key))",
        })
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            await command.ExecuteNonQueryAsync();
        }
        using var gate = new SemaphoreSlim(1);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        // Port 0 lets the system pick a free port, so the real address is known only after
        // StartAsync.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapPost("/write/{player}", async (string player, HttpRequest request) =>
        {
            using var reader = new StreamReader(request.Body);
            // Reading the body before taking the gate keeps a slow upload from holding up other
            // writers.
            var body = await reader.ReadToEndAsync();
            await gate.WaitAsync();
            try
            {
                // If a statement throws before the commit, leaving the block disposes the
                // transaction and rolls back both rows, and only then is the gate released.
                await using var transaction = connection.BeginTransaction();
                foreach (var key in new[] { "CaughtMonsters", "Coins" })
                {
                    await using var command = connection.CreateCommand();
                    command.Transaction = transaction;
                    command.CommandText = """
                        INSERT INTO player_data (player_id, data_key, data_value, updated_at) VALUES (@p, @k, @v, @n)
                        ON CONFLICT (player_id, data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
                        """;
                    command.Parameters.AddWithValue("@p", player);
                    command.Parameters.AddWithValue("@k", key);
                    // The whole request body goes into both rows unparsed.
                    command.Parameters.AddWithValue("@v", body);
                    command.Parameters.AddWithValue("@n", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
                    await command.ExecuteNonQueryAsync();
                }
                await transaction.CommitAsync();
            }
            finally
            {
                gate.Release();
            }
            return Results.Text("{\"updatedKeys\":2}", "application/json");
        });
        await app.StartAsync();
        // ChildServer searches for "listening on " and parses the rest of the line as a URI, so
        // nothing may follow the address.
        Console.WriteLine($"bare durable endpoint listening on {app.Urls.First()}/");
        await app.WaitForShutdownAsync();
    }
}
