/*
 * Reads and writes player records, title settings, leaderboard statistics, outgoing mail and
 * attempt counters through the engine held by the other part of the class. Each method hands the
 * engine a delegate: reads get a connection without a transaction, writes get a transaction they
 * must pass to each command, and a write's statements are kept or undone together. Mail is claimed
 * by LeaseOutboxAsync; then MarkOutboxSentAsync removes the row, or MarkOutboxFailedAsync notes
 * the error and leaves it for a later lease.
 */
namespace Veskarn.Backend.Storage;

/// <summary>Player records, title data, statistics and the outbox: the second part of the store.</summary>
public sealed partial class SqlBackendStore
{
    /// <summary>
    /// A player without rows gets an empty dictionary, not null, so an unknown player and one with
    /// no data look the same.
    /// </summary>
    public Task<IReadOnlyDictionary<string, string>> GetRecordAsync(string playerId, CancellationToken cancellationToken) =>
        database.ReadAsync<IReadOnlyDictionary<string, string>>(async (connection, ct) =>
        {
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            await using var command = Sql.Command(connection, null,
                "SELECT data_key, data_value FROM player_data WHERE player_id = @p ORDER BY data_key", ("p", playerId));
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                values[reader.GetString(0)] = reader.GetString(1);
            }
            return values;
        }, cancellationToken);

    /// <summary>
    /// Merges into the stored record: keys missing from values keep their rows, and an empty
    /// dictionary writes nothing. If one upsert throws, the engine undoes the earlier ones too.
    /// </summary>
    public Task UpdateRecordAsync(string playerId, IReadOnlyDictionary<string, string> values, long now, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // One fixed key order for every writer, so two transactions touching the same keys of a
            // player on PostgreSQL queue behind each other instead of deadlocking.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                await Sql.ExecuteAsync(connection, transaction, ct,
                    """
                    INSERT INTO player_data (player_id, data_key, data_value, updated_at) VALUES (@p, @k, @v, @n)
                    ON CONFLICT (player_id, data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
                    """,
                    ("p", playerId), ("k", key), ("v", value), ("n", now));
            }
            // The count only gives WriteAsync a result to return; callers see a plain Task.
            return values.Count;
        }, cancellationToken);

    public Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(IReadOnlyCollection<string>? keys, CancellationToken cancellationToken) =>
        database.ReadAsync<IReadOnlyDictionary<string, string>>(async (connection, ct) =>
        {
            // Null keys mean the whole table, while an empty collection makes an empty set that
            // matches nothing. A requested key with no row is simply absent from the result.
            var wanted = keys?.ToHashSet(StringComparer.Ordinal);
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            // The table is small (a handful of designer settings): reading it whole and filtering here
            // keeps the SQL constant for any number of keys.
            await using var command = Sql.Command(connection, null, "SELECT data_key, data_value FROM title_data ORDER BY data_key");
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                var key = reader.GetString(0);
                if (wanted is null || wanted.Contains(key))
                {
                    values[key] = reader.GetString(1);
                }
            }
            return values;
        }, cancellationToken);

    public Task SetTitleDataAsync(string key, string value, long now, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            """
            INSERT INTO title_data (data_key, data_value, updated_at) VALUES (@k, @v, @n)
            ON CONFLICT (data_key) DO UPDATE SET data_value = excluded.data_value, updated_at = excluded.updated_at
            """,
            ("k", key), ("v", value), ("n", now)), cancellationToken);

    /// <summary>
    /// The affected row count is 1 when the key existed and 0 when it did not, so false means there
    /// was nothing to delete.
    /// </summary>
    public Task<bool> DeleteTitleDataAsync(string key, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
            await Sql.ExecuteAsync(connection, transaction, ct, "DELETE FROM title_data WHERE data_key = @k", ("k", key)) > 0,
            cancellationToken);

    public Task UpdateStatisticsAsync(string playerId, IReadOnlyDictionary<string, int> values, long now, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) =>
        {
            // The ordinal order keeps two writers of the same player's statistics from locking
            // rows in opposite order, as in UpdateRecordAsync.
            foreach (var (name, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                // The new value replaces the stored one even when it is lower; nothing is summed
                // or kept as a best. The updated_at written here breaks ties in
                // GetLeaderboardAsync.
                await Sql.ExecuteAsync(connection, transaction, ct,
                    """
                    INSERT INTO statistics (name, player_id, stat_value, updated_at) VALUES (@s, @p, @v, @n)
                    ON CONFLICT (name, player_id) DO UPDATE SET stat_value = excluded.stat_value, updated_at = excluded.updated_at
                    """,
                    ("s", name), ("p", playerId), ("v", value), ("n", now));
            }
            return values.Count;
        }, cancellationToken);

    public Task<IReadOnlyList<LeaderboardRow>> GetLeaderboardAsync(string statisticName, int startPosition, int maxRows, CancellationToken cancellationToken) =>
        database.ReadAsync<IReadOnlyList<LeaderboardRow>>(async (connection, ct) =>
        {
            // Highest value first; among equal values the one reached earlier ranks higher.
            var rows = new List<LeaderboardRow>();
            // The inner join drops statistics whose player has no account row, and COALESCE keeps
            // GetString from meeting a NULL display name. With player_id as the last sort key the
            // order is total, so pages cut by LIMIT and OFFSET do not shuffle tied rows between
            // calls.
            await using var command = Sql.Command(connection, null,
                """
                SELECT s.player_id, s.stat_value, COALESCE(a.display_name, '')
                FROM statistics s JOIN accounts a ON a.player_id = s.player_id
                WHERE s.name = @s ORDER BY s.stat_value DESC, s.updated_at, s.player_id LIMIT @m OFFSET @o
                """,
                ("s", statisticName), ("m", maxRows), ("o", startPosition));
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                // Positions count from zero, and rows.Count is read before the add: with
                // startPosition 20 the first row gets 20 and the next 21.
                rows.Add(new LeaderboardRow(startPosition + rows.Count, reader.GetString(0), reader.GetInt32(1), reader.GetString(2)));
            }
            return rows;
        }, cancellationToken);

    public Task<IReadOnlyList<OutboxMessage>> LeaseOutboxAsync(long now, long leaseUntil, int max, CancellationToken cancellationToken) =>
        database.WriteAsync<IReadOnlyList<OutboxMessage>>(async (connection, transaction, ct) =>
        {
            // Outcomes: up to max unleased (or lapsed) mails are leased to this sender and returned; a mail another
            // sender is leasing at this moment is skipped, not waited for, so two instances never send one twice.
            var messages = new List<OutboxMessage>();
            // The inner SELECT picks the oldest due mails and the UPDATE stamps them in the same
            // statement, so no other sender gets in between. With now 1000 and leaseUntil 1060 a
            // mail is due again from 1061, because the comparison is strict; a sender that dies
            // only delays its mail until then. SkipLockedRows is the engine's own constant, so no
            // outside value enters the text.
            await using var command = Sql.Command(connection, transaction,
                $"""
                UPDATE outbox SET lease_until = @u, attempts = attempts + 1
                WHERE id IN (SELECT id FROM outbox WHERE sent_at IS NULL AND (lease_until IS NULL OR lease_until < @n)
                             ORDER BY created_at LIMIT @m{database.SkipLockedRows})
                RETURNING id, to_address, subject, body
                """,
                ("u", leaseUntil), ("n", now), ("m", max));
            // The reader must be drained and closed before the engine commits, so the rows are
            // copied into a list.
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                messages.Add(new OutboxMessage(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)));
            }
            return messages;
        }, cancellationToken);

    /// <summary>
    /// Removing the row is what ends the retries: until then the mail becomes due again when its
    /// lease lapses. A repeated call matches no row and does nothing.
    /// </summary>
    public Task MarkOutboxSentAsync(string id, long now, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            "DELETE FROM outbox WHERE id = @i", ("i", id)), cancellationToken);

    /// <summary>
    /// Leaves lease_until alone, so the mail is tried again only after the current lease has
    /// lapsed, not at once.
    /// </summary>
    public Task MarkOutboxFailedAsync(string id, string error, CancellationToken cancellationToken) =>
        database.WriteAsync((connection, transaction, ct) => Sql.ExecuteAsync(connection, transaction, ct,
            "UPDATE outbox SET last_error = @e WHERE id = @i", ("e", error), ("i", id)), cancellationToken);

    /// <summary>
    /// Counts leased mails too, since a lease does not take a row out of the outbox. COUNT comes
    /// back as a 64-bit integer, hence the conversion, which throws on overflow rather than
    /// wrapping.
    /// </summary>
    public Task<int> CountPendingOutboxAsync(CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) => Convert.ToInt32(
            await Sql.ScalarAsync(connection, null, ct, "SELECT COUNT(*) FROM outbox WHERE sent_at IS NULL") ?? 0), cancellationToken);

    /// <summary>
    /// The upsert adds and returns the new total in one statement, so concurrent callers cannot
    /// both work from the old count: a stored 3 plus 2 attempts returns 5. On a conflict expires_at
    /// keeps the value set by the window's first row.
    /// </summary>
    public Task<int> AddAttemptsAsync(string bucket, long windowStart, int attempts, long expiresAt, CancellationToken cancellationToken) =>
        database.WriteAsync(async (connection, transaction, ct) => Convert.ToInt32(await Sql.ScalarAsync(connection, transaction, ct,
            // Outcomes: the window's first attempt (a new row with the count); a later one (the count grows). The row
            // is the one count of every instance on this store.
            """
            INSERT INTO attempt_counts (bucket, window_start, attempts, expires_at) VALUES (@b, @w, @a, @e)
            ON CONFLICT (bucket, window_start) DO UPDATE SET attempts = attempt_counts.attempts + @a
            RETURNING attempts
            """,
            ("b", bucket), ("w", windowStart), ("a", attempts), ("e", expiresAt)) ?? 0), cancellationToken);

    /// <summary>
    /// A window with no attempts has no row, which ScalarAsync reports as null and this turns into
    /// 0.
    /// </summary>
    public Task<int> CountAttemptsAsync(string bucket, long windowStart, CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) => Convert.ToInt32(await Sql.ScalarAsync(connection, null, ct,
            "SELECT attempts FROM attempt_counts WHERE bucket = @b AND window_start = @w", ("b", bucket), ("w", windowStart)) ?? 0), cancellationToken);

    /// <summary>
    /// Completes only if a connection opens and the engine answers; a failure reaches the caller as
    /// an exception.
    /// </summary>
    public Task PingAsync(CancellationToken cancellationToken) =>
        database.ReadAsync(async (connection, ct) => await Sql.ScalarAsync(connection, null, ct, "SELECT 1"), cancellationToken);
}
