/*
 * Creates an empty database for a test and removes it on disposal. CreateAsync picks the form by
 * kind: a new temporary folder for SQLite, or a new database on the configured server for
 * PostgreSQL. Options turns the result into settings for a host, and ServiceProcess reads
 * ConnectionString and FilePath directly. Dispose it after the hosts that use it, unless losing
 * the database is what the test is about.
 */
using Npgsql;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>A fresh, empty store for one host: a temporary SQLite file, or a new PostgreSQL database dropped afterwards.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    /// <summary>
    /// Only one of these two fields is set, and DisposeAsync uses that to decide what to remove.
    /// </summary>
    private readonly string? directory;
    private readonly string? postgresName;

    private TestDatabase(string kind, string? directory, string? postgresName, string? connectionString)
    {
        Kind = kind;
        this.directory = directory;
        this.postgresName = postgresName;
        ConnectionString = connectionString;
    }

    public string Kind { get; }

    public string? ConnectionString { get; }

    /// <summary>
    /// Useful for SQLite only; without a directory it is just the relative name backend.db.
    /// </summary>
    public string FilePath => Path.Combine(directory ?? "", "backend.db");

    public static async Task<TestDatabase> CreateAsync(string kind)
    {
        if (kind == Stores.Sqlite)
        {
            var directory = Path.Combine(Path.GetTempPath(), "veskarn-backend-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            return new TestDatabase(kind, directory, null, null);
        }
        var server = Stores.PostgresServer ?? throw new InvalidOperationException("No PostgreSQL server is configured.");
        // The random part is 12 lowercase hex digits, so the name needs no quoting in the SQL,
        // where a database name cannot be passed as a parameter.
        var name = "veskarn_test_" + Guid.NewGuid().ToString("N")[..12];
        await using (var connection = new NpgsqlConnection(server))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            await command.ExecuteNonQueryAsync();
        }
        // Keeps the server's host and login settings and changes only the database.
        var builder = new NpgsqlConnectionStringBuilder(server) { Database = name };
        return new TestDatabase(kind, null, name, builder.ToString());
    }

    /// <summary>Options for a test host: fast hashing and no rate limits unless a test sets them.</summary>
    public BackendOptions Options() => new()
    {
        DatabasePath = FilePath,
        PostgresConnectionString = ConnectionString,
        PasswordIterations = 1_000,
        LoginPermitsPerWindow = 0,
        RegisterPermitsPerWindow = 0,
        RecoveryPermitsPerWindow = 0,
    };

    public async ValueTask DisposeAsync()
    {
        if (postgresName is not null)
        {
            // Closes idle pooled connections in this process; FORCE then ends those still open,
            // also from other processes, which would otherwise block the drop.
            NpgsqlConnection.ClearAllPools();
            await using var connection = new NpgsqlConnection(Stores.PostgresServer);
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {postgresName} WITH (FORCE)", connection);
            await command.ExecuteNonQueryAsync();
        }
        if (directory is not null)
        {
            try
            {
                Directory.Delete(directory, recursive: true);
            }
            catch (IOException)
            {
                // A killed child process may still hold the file for a moment; the temp folder is cleaned eventually.
            }
        }
    }
}
