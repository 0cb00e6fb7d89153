/*
 * Keeps accounts, password and platform logins, sessions, recovery codes and service keys in SQL,
 * and leaves connections, transactions and commits to the engine it is given. Reads run on a
 * connection without a transaction; a write runs as one unit that is undone when its delegate
 * throws. The private helpers take the running connection and transaction, so several steps can
 * share one write. Races between callers are settled in the database, through unique keys,
 * conflict clauses and conditions in the statements, not by locks here. Times are plain numbers
 * from the caller and must share one unit.
 */
using System.Data.Common;
using Veskarn.Backend.Security;

namespace Veskarn.Backend.Storage;

/// <summary>
/// The store over either engine. The SQL is the common subset of SQLite and PostgreSQL (upserts
/// with ON CONFLICT, RETURNING, LIMIT/OFFSET), so one text serves both; the engine decides how
/// transactions are committed. Accounts, logins and sessions are here; player data, title data,
/// statistics and the outbox are in the second part of this class.
/// </summary>
public sealed partial class SqlBackendStore(IDatabase database) : IBackendStore
{
    public Task MigrateAsync(CancellationToken cancellationToken) => Migrations.ApplyAsync(database, cancellationToken);

    /// <summary>
    /// A taken name or e-mail comes back as a result, not as an exception; InsertAccountAsync
    /// decides which one is reported.
    /// </summary>
    public Task<AccountConflict> CreateAccountAsync(NewAccount account, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => InsertAccountAsync(connection, transaction, account, ct), cancellationToken);

    /// <summary>
    /// Expects the lower-cased key, not the name as typed. The password_hash filter makes an
    /// account without a password look like no account, and keeps the reads of the password columns
    /// from meeting its NULLs.
    /// </summary>
    public Task<StoredLogin?> FindPasswordLoginAsync(string userNameKey, CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = Sql.Command(connection, null,
                "SELECT player_id, display_name, password_salt, password_hash, password_iterations FROM accounts WHERE username_key = @u AND password_hash IS NOT NULL",
                ("u", userNameKey));
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }
            return new StoredLogin(reader.GetString(0), NullableString(reader, 1),
                new PasswordHash(reader.GetString(2), reader.GetString(3), reader.GetInt32(4)));
        }, cancellationToken);

    public Task<StoredLogin?> FindPlatformLoginAsync(string kind, string externalId, CancellationToken cancellationToken) =>
        database.ReadAsync((connection, ct) => ReadPlatformLoginAsync(connection, null, kind, externalId, ct), cancellationToken);

    public Task<StoredLogin> CreatePlatformAccountAsync(string kind, string externalId, PasswordHash secret, NewAccount account, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // Outcomes: the link is new (account and link inserted, returned); the link already
            // exists, also when a racing first use won (nothing kept, the existing link returned).
            var existing = await ReadPlatformLoginAsync(connection, transaction, kind, externalId, ct);
            // The secret passed in is neither stored nor compared on this path: the result carries
            // the stored one, so a caller must not take it as proof that its own secret matched.
            if (existing is not null)
            {
                return existing;
            }
            // The account goes in first because the link row names its player_id.
            await InsertAccountAsync(connection, transaction, account, ct);
            // RETURNING yields the id only when the row went in. On PostgreSQL a racing insert of
            // the same kind and external_id makes this statement wait for the other transaction:
            // if that one commits, DO NOTHING returns no row and inserted is null; if it rolls
            // back, this insert goes ahead.
            var inserted = await Sql.ScalarAsync(connection, transaction, ct,
                """
                INSERT INTO platform_logins (kind, external_id, player_id, secret_salt, secret_hash, secret_iterations)
                VALUES (@k, @x, @p, @s, @h, @i) ON CONFLICT (kind, external_id) DO NOTHING RETURNING player_id
                """,
                ("k", kind), ("x", externalId), ("p", account.PlayerId), ("s", secret.Salt), ("h", secret.Hash), ("i", secret.Iterations));
            if (inserted is null)
            {
                // Linked by a concurrent first use that committed meanwhile: drop the account made here.
                await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM accounts WHERE player_id = @p", ("p", account.PlayerId));
                // Under read committed this new statement sees the winner's row, which the first
                // read did not. Throwing when the row is gone again undoes the whole write.
                return await ReadPlatformLoginAsync(connection, transaction, kind, externalId, ct)
                    ?? throw new InvalidOperationException("A platform link vanished while it was being created.");
            }
            return new StoredLogin(account.PlayerId, account.DisplayName, secret);
        }, cancellationToken);

    /// <summary>
    /// Compare and swap: the row changes only while it still holds the hash the caller read. If two
    /// logins replace the same old secret, the second matches no row and the first one's value
    /// stays; the caller is not told which happened.
    /// </summary>
    public Task ReplacePlatformSecretAsync(string kind, string externalId, PasswordHash old, PasswordHash secret, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            """
            UPDATE platform_logins SET secret_salt = @s, secret_hash = @h, secret_iterations = @i
            WHERE kind = @k AND external_id = @x AND secret_hash = @o
            """,
            ("s", secret.Salt), ("h", secret.Hash), ("i", secret.Iterations), ("k", kind), ("x", externalId), ("o", old.Hash)), cancellationToken);

    /// <summary>
    /// Callers get the same key whichever candidate was stored first. With A stored, a later call
    /// with B inserts nothing and reads back A, so use the returned value and not the candidate.
    /// </summary>
    public Task<string> ServiceKeyAsync(string name, string candidate, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            await Sql.ExecuteAsync(connection, transaction, ct,
                "INSERT INTO service_keys (name, key_value) VALUES (@n, @v) ON CONFLICT (name) DO NOTHING", ("n", name), ("v", candidate));
            // The insert above leaves a row in place, whether this call's or an earlier one's,
            // hence the null-forgiving cast.
            return (string)(await Sql.ScalarAsync(connection, transaction, ct, "SELECT key_value FROM service_keys WHERE name = @n", ("n", name)))!;
        }, cancellationToken);

    /// <summary>
    /// Stores tokenHash as given; FindSessionPlayerAsync and DeleteSessionAsync compare it exactly,
    /// so callers must derive it the same way each time.
    /// </summary>
    public Task CreateSessionAsync(string tokenHash, string playerId, long expiresAt, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            "INSERT INTO sessions (token_hash, player_id, expires_at) VALUES (@t, @p, @e)",
            ("t", tokenHash), ("p", playerId), ("e", expiresAt)), cancellationToken);

    /// <summary>
    /// A session is live strictly before its expiry: with expires_at 500 it is found at 499 but not
    /// at 500, when PurgeExpiredAsync may delete it. Unknown and expired tokens both give null.
    /// </summary>
    public Task<string?> FindSessionPlayerAsync(string tokenHash, long now, CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) => (string?)await Sql.ScalarAsync(connection, null, ct,
            "SELECT player_id FROM sessions WHERE token_hash = @t AND expires_at > @n", ("t", tokenHash), ("n", now)), cancellationToken);

    /// <summary>
    /// Deleting an unknown or already deleted session matches no row and still succeeds.
    /// </summary>
    public Task DeleteSessionAsync(string tokenHash, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            "DELETE FROM sessions WHERE token_hash = @t", ("t", tokenHash)), cancellationToken);

    /// <summary>
    /// The login reads and the leaderboard take the name from accounts, so no other table has to be
    /// updated.
    /// </summary>
    public Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            "UPDATE accounts SET display_name = @d WHERE player_id = @p", ("d", displayName), ("p", playerId)), cancellationToken);

    public Task<AccountContact?> FindAccountByEmailAsync(string emailKey, CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) =>
        {
            await using var command = Sql.Command(connection, null, "SELECT player_id, username, email FROM accounts WHERE email_key = @e", ("e", emailKey));
            await using var reader = await command.ExecuteReaderAsync(ct);
            // The user name may be NULL and is checked; the e-mail is read directly, as a row
            // found by its email_key is expected to have one.
            return await reader.ReadAsync(ct) ? new AccountContact(reader.GetString(0), NullableString(reader, 1), reader.GetString(2)) : null;
        }, cancellationToken);

    /// <summary>
    /// Code and mail are stored in one write, so neither is committed without the other. If an
    /// insert fails, the deletes are undone and the earlier code still works.
    /// </summary>
    public Task QueueRecoveryAsync(string playerId, string codeHash, long expiresAt, OutboxMessage message, long now, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // A new request replaces every earlier code of the account: only the latest e-mail works, and the
            // earlier ones still waiting to be sent go with their codes.
            await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM recovery_codes WHERE player_id = @p", ("p", playerId));
            // Goes by address because an outbox row holds no player id. It has to run before the
            // insert below, or it would delete the new mail as well.
            await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM outbox WHERE to_address = @t", ("t", message.To));
            await Sql.ExecuteAsync(connection, transaction, ct, "INSERT INTO recovery_codes (code_hash, player_id, expires_at) VALUES (@c, @p, @e)",
                ("c", codeHash), ("p", playerId), ("e", expiresAt));
            return await Sql.ExecuteAsync(connection, transaction, ct,
                "INSERT INTO outbox (id, to_address, subject, body, created_at) VALUES (@i, @t, @s, @b, @n)",
                ("i", message.Id), ("t", message.To), ("s", message.Subject), ("b", message.Body), ("n", now));
        }, cancellationToken);

    /// <summary>
    /// A single DELETE checks the expiry and consumes the code, so of two simultaneous resets with
    /// the same code only one gets the player_id back and the other returns false. An expired code
    /// stays in the table until it is purged or replaced.
    /// </summary>
    public Task<bool> ResetPasswordAsync(string codeHash, PasswordHash password, long now, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // Outcomes: no such code or expired (false, nothing changed); valid (code consumed,
            // password replaced, all sessions of the account ended, true).
            var playerId = (string?)await Sql.ScalarAsync(connection, transaction, ct,
                "DELETE FROM recovery_codes WHERE code_hash = @c AND expires_at > @n RETURNING player_id", ("c", codeHash), ("n", now));
            if (playerId is null)
            {
                return false;
            }
            // Runs in the same write as the delete: if this fails, the code is restored and can be
            // used again.
            await Sql.ExecuteAsync(connection, transaction, ct,
                "UPDATE accounts SET password_salt = @s, password_hash = @h, password_iterations = @i WHERE player_id = @p",
                ("s", password.Salt), ("h", password.Hash), ("i", password.Iterations), ("p", playerId));
            // Anyone signed in to the account has to sign in again, the caller included, since
            // only true is returned and no new session.
            await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM sessions WHERE player_id = @p", ("p", playerId));
            return true;
        }, cancellationToken);

    /// <summary>
    /// Uses &lt;= where the lookups use &gt;, so a session or code is purged only once it no longer
    /// counts as valid. Mail goes by its creation time, leased or not. The operands run one after
    /// the other, left to right, on the one connection, and their sum only gives WriteAsync a
    /// result.
    /// </summary>
    public Task PurgeExpiredAsync(long now, long unsentMailBefore, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
            await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM sessions WHERE expires_at <= @n", ("n", now))
            + await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM recovery_codes WHERE expires_at <= @n", ("n", now))
            + await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM outbox WHERE created_at <= @b", ("b", unsentMailBefore))
            + await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM attempt_counts WHERE expires_at <= @n", ("n", now)),
            cancellationToken);

    /// <summary>
    /// The store owns the engine it was given: disposing the store closes the engine for any other
    /// user of it too.
    /// </summary>
    public ValueTask DisposeAsync() => database.DisposeAsync();

    /// <summary>
    /// Joins the caller's transaction. Going through CreateAccountAsync from inside a write would
    /// queue a second write behind the running one, and on SQLite both would wait forever.
    /// </summary>
    private static async Task<AccountConflict> InsertAccountAsync(DbConnection connection, DbTransaction transaction, NewAccount account, CancellationToken ct)
    {
        // Outcomes: inserted (None); the user name or e-mail is already in use (nothing inserted,
        // which one is told, user name first).
        var inserted = await Sql.ScalarAsync(connection, transaction, ct,
            """
            INSERT INTO accounts (player_id, username, username_key, email, email_key, display_name,
                                  password_salt, password_hash, password_iterations, created_at)
            VALUES (@p, @u, @uk, @e, @ek, @d, @s, @h, @i, @c) ON CONFLICT DO NOTHING RETURNING player_id
            """,
            ("p", account.PlayerId), ("u", account.UserName), ("uk", account.UserNameKey), ("e", account.Email), ("ek", account.EmailKey),
            ("d", account.DisplayName), ("s", account.Password?.Salt), ("h", account.Password?.Hash), ("i", account.Password?.Iterations),
            ("c", account.CreatedAt));
        // A conflict shows up as a missing RETURNING row instead of an error, which on PostgreSQL
        // would abort the transaction and make the query below fail too.
        if (inserted is not null)
        {
            return AccountConflict.None;
        }
        // An account without a user name cannot clash on it, so the query is skipped. When name
        // and e-mail are both taken the name is reported; EmailTaken is reached by elimination,
        // without a query of its own.
        var nameTaken = account.UserNameKey is not null && await Sql.ScalarAsync(connection, transaction, ct,
            "SELECT 1 FROM accounts WHERE username_key = @u", ("u", account.UserNameKey)) is not null;
        return nameTaken ? AccountConflict.UserNameTaken : AccountConflict.EmailTaken;
    }

    /// <summary>
    /// Returns null when there is no such link. Inside a write the running transaction must be
    /// passed in; FindPlatformLoginAsync has none and passes null. The reader is closed on return,
    /// which frees the connection for the caller's next command.
    /// </summary>
    private static async Task<StoredLogin?> ReadPlatformLoginAsync(DbConnection connection, DbTransaction? transaction, string kind, string externalId, CancellationToken ct)
    {
        await using var command = Sql.Command(connection, transaction,
            """
            SELECT l.player_id, a.display_name, l.secret_salt, l.secret_hash, l.secret_iterations
            FROM platform_logins l JOIN accounts a ON a.player_id = l.player_id
            WHERE l.kind = @k AND l.external_id = @x
            """,
            ("k", kind), ("x", externalId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return null;
        }
        return new StoredLogin(reader.GetString(0), NullableString(reader, 1), new PasswordHash(reader.GetString(2), reader.GetString(3), reader.GetInt32(4)));
    }

    /// <summary>
    /// GetString throws on a NULL column, so columns that may be NULL are read through here.
    /// </summary>
    private static string? NullableString(DbDataReader reader, int ordinal) => reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);
}
