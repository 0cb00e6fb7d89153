/*
 * Brings a database of an earlier version to the current schema inside one write transaction.
 * ApplyAsync takes the engine's migration lock if there is one, reads the highest version recorded
 * in schema_version, runs the steps above it in order and records each. Since the version rows and
 * the tables share that transaction, a failing statement rolls back the whole run, and the next
 * start begins from the same version.
 */
using System.Data.Common;

namespace Veskarn.Backend.Storage;

/// <summary>
/// The schema, as numbered steps applied at start. The SQL is the common subset of SQLite and
/// PostgreSQL, so both engines run the same text. Append new steps; never edit an applied one.
/// </summary>
internal static class Migrations
{
    /// <summary>
    /// The position in this array is the version: steps[0] leads to version 1 and steps[2] to
    /// version 3, so inserting or reordering steps would make existing databases skip or repeat
    /// some. Order within a step counts too, as PostgreSQL needs accounts to exist before another
    /// table references it. Times are BIGINT because Unix milliseconds overflow PostgreSQL's 32-bit
    /// INTEGER. The UNIQUE username_key and email_key may be null in many rows, since both engines
    /// treat nulls as distinct there, so accounts without a name or e-mail can coexist.
    /// </summary>
    private static readonly string[][] steps =
    [
        [
            """
            CREATE TABLE IF NOT EXISTS accounts (
                player_id TEXT PRIMARY KEY,
                username TEXT,
                username_key TEXT UNIQUE,
                email TEXT,
                email_key TEXT UNIQUE,
                display_name TEXT,
                password_salt TEXT,
                password_hash TEXT,
                password_iterations INTEGER,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE IF NOT EXISTS platform_logins (
                kind TEXT NOT NULL,
                external_id TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES accounts (player_id),
                secret_salt TEXT NOT NULL,
                secret_hash TEXT NOT NULL,
                secret_iterations INTEGER NOT NULL,
                PRIMARY KEY (kind, external_id))
            """,
            """
            CREATE TABLE IF NOT EXISTS sessions (
                token_hash TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES accounts (player_id),
                expires_at BIGINT NOT NULL)
            """,
            "CREATE INDEX IF NOT EXISTS sessions_by_expiry ON sessions (expires_at)",
            """
            CREATE TABLE IF NOT EXISTS player_data (
                player_id TEXT NOT NULL REFERENCES accounts (player_id),
                data_key TEXT NOT NULL,
                data_value TEXT NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (player_id, data_key))
            """,
            """
            CREATE TABLE IF NOT EXISTS title_data (
                data_key TEXT PRIMARY KEY,
                data_value TEXT NOT NULL,
                updated_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE IF NOT EXISTS statistics (
                name TEXT NOT NULL,
                player_id TEXT NOT NULL REFERENCES accounts (player_id),
                stat_value INTEGER NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (name, player_id))
            """,
            "CREATE INDEX IF NOT EXISTS statistics_by_rank ON statistics (name, stat_value DESC, updated_at, player_id)",
            """
            CREATE TABLE IF NOT EXISTS recovery_codes (
                code_hash TEXT PRIMARY KEY,
                player_id TEXT NOT NULL REFERENCES accounts (player_id),
                expires_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE IF NOT EXISTS outbox (
                id TEXT PRIMARY KEY,
                to_address TEXT NOT NULL,
                subject TEXT NOT NULL,
                body TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                lease_until BIGINT,
                sent_at BIGINT,
                attempts INTEGER NOT NULL DEFAULT 0,
                last_error TEXT)
            """,
        ],
        [
            // Counts of the guessing limits, one row per bucket (an address, an account) and window, so every
            // instance on the store counts together.
            """
            CREATE TABLE IF NOT EXISTS attempt_counts (
                bucket TEXT NOT NULL,
                window_start BIGINT NOT NULL,
                attempts INTEGER NOT NULL,
                expires_at BIGINT NOT NULL,
                PRIMARY KEY (bucket, window_start))
            """,
            "CREATE INDEX IF NOT EXISTS attempt_counts_by_expiry ON attempt_counts (expires_at)",
        ],
        [
            // The service's own keys (the key of the install-secret hashes), made once and shared by every instance.
            """
            CREATE TABLE IF NOT EXISTS service_keys (
                name TEXT PRIMARY KEY,
                key_value TEXT NOT NULL)
            """,
        ],
    ];

    public static Task ApplyAsync(IDatabase database, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // Instances that start together take turns: the second finds the steps done.
            if (database.MigrationLock is { } migrationLock)
            {
                // Must come before the version is read: otherwise two instances could both read
                // the old version and run the same steps.
                await Sql.ScalarAsync(connection, transaction, ct, migrationLock);
            }
            await Sql.ExecuteAsync(connection, transaction, ct, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
            // COALESCE gives 0 for the empty table of a new database, so all steps run;
            // Convert.ToInt32 accepts whichever integer type the driver returns.
            var current = Convert.ToInt32(await Sql.ScalarAsync(connection, transaction, ct, "SELECT COALESCE(MAX(version), 0) FROM schema_version") ?? 0);
            // With three steps, a database at version 1 runs steps[1] and steps[2] and records 2
            // and 3; at version 3 or higher nothing runs.
            for (var step = current; step < steps.Length; step++)
            {
                foreach (var statement in steps[step])
                {
                    await Sql.ExecuteAsync(connection, transaction, ct, statement);
                }
                // Each step adds its own row and no row is updated, which is why the version is
                // read with MAX.
                await Sql.ExecuteAsync(connection, transaction, ct, "INSERT INTO schema_version (version) VALUES (@v)", ("v", step + 1));
            }
            // WriteAsync needs a result, but ApplyAsync returns a plain Task, so its callers do
            // not see this number.
            return steps.Length;
        }, cancellationToken);
}
