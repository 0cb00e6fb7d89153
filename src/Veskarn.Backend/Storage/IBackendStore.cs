using Veskarn.Backend.Security;

namespace Veskarn.Backend.Storage;

/// <summary>
/// Everything the service keeps, behind one interface with one implementation per engine family.
/// Every write method returns only once the write is durable. Times are Unix milliseconds.
/// </summary>
public interface IBackendStore : IAsyncDisposable
{
    Task MigrateAsync(CancellationToken cancellationToken);

    Task<AccountConflict> CreateAccountAsync(NewAccount account, CancellationToken cancellationToken);

    Task<StoredLogin?> FindPasswordLoginAsync(string userNameKey, CancellationToken cancellationToken);

    Task<StoredLogin?> FindPlatformLoginAsync(string kind, string externalId, CancellationToken cancellationToken);

    /// <summary>Creates the account and its platform link; when another request linked the id first, returns that link instead.</summary>
    Task<StoredLogin> CreatePlatformAccountAsync(string kind, string externalId, PasswordHash secret, NewAccount account, CancellationToken cancellationToken);

    /// <summary>Replaces the secret hash of a platform link, unless another request replaced <paramref name="old"/> meanwhile.</summary>
    Task ReplacePlatformSecretAsync(string kind, string externalId, PasswordHash old, PasswordHash secret, CancellationToken cancellationToken);

    /// <summary>The service key of that name; the first caller's <paramref name="candidate"/> becomes it, and every later one gets the same.</summary>
    Task<string> ServiceKeyAsync(string name, string candidate, CancellationToken cancellationToken);

    Task CreateSessionAsync(string tokenHash, string playerId, long expiresAt, CancellationToken cancellationToken);

    Task<string?> FindSessionPlayerAsync(string tokenHash, long now, CancellationToken cancellationToken);

    Task DeleteSessionAsync(string tokenHash, CancellationToken cancellationToken);

    Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken cancellationToken);

    Task<IReadOnlyDictionary<string, string>> GetRecordAsync(string playerId, CancellationToken cancellationToken);

    /// <summary>Writes every pair in one transaction, in ordinal key order.</summary>
    Task UpdateRecordAsync(string playerId, IReadOnlyDictionary<string, string> values, long now, CancellationToken cancellationToken);

    /// <summary>The title data of the given keys (absent keys are left out), or all of it when <paramref name="keys"/> is null.</summary>
    Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(IReadOnlyCollection<string>? keys, CancellationToken cancellationToken);

    Task SetTitleDataAsync(string key, string value, long now, CancellationToken cancellationToken);

    Task<bool> DeleteTitleDataAsync(string key, CancellationToken cancellationToken);

    /// <summary>Sets each statistic of the player, one row per player and statistic, in ordinal name order.</summary>
    Task UpdateStatisticsAsync(string playerId, IReadOnlyDictionary<string, int> values, long now, CancellationToken cancellationToken);

    Task<IReadOnlyList<LeaderboardRow>> GetLeaderboardAsync(string statisticName, int startPosition, int maxRows, CancellationToken cancellationToken);

    Task<AccountContact?> FindAccountByEmailAsync(string emailKey, CancellationToken cancellationToken);

    /// <summary>Stores the code's hash and queues the e-mail in one transaction.</summary>
    Task QueueRecoveryAsync(string playerId, string codeHash, long expiresAt, OutboxMessage message, long now, CancellationToken cancellationToken);

    /// <summary>Consumes a valid recovery code: sets the new password and ends every session of the account.</summary>
    Task<bool> ResetPasswordAsync(string codeHash, PasswordHash password, long now, CancellationToken cancellationToken);

    /// <summary>Claims up to <paramref name="max"/> unsent e-mails until <paramref name="leaseUntil"/>, so two senders never send the same one.</summary>
    Task<IReadOnlyList<OutboxMessage>> LeaseOutboxAsync(long now, long leaseUntil, int max, CancellationToken cancellationToken);

    /// <summary>Removes a sent e-mail: its body carries a recovery code, which is kept nowhere once it is on its way.</summary>
    Task MarkOutboxSentAsync(string id, long now, CancellationToken cancellationToken);

    Task MarkOutboxFailedAsync(string id, string error, CancellationToken cancellationToken);

    Task<int> CountPendingOutboxAsync(CancellationToken cancellationToken);

    /// <summary>Adds <paramref name="attempts"/> to the count of the bucket's window and returns the new count; shared by every instance on the store.</summary>
    Task<int> AddAttemptsAsync(string bucket, long windowStart, int attempts, long expiresAt, CancellationToken cancellationToken);

    /// <summary>The count of the bucket's window, 0 when nothing was counted.</summary>
    Task<int> CountAttemptsAsync(string bucket, long windowStart, CancellationToken cancellationToken);

    /// <summary>Answers once the database can be reached; throws when it cannot.</summary>
    Task PingAsync(CancellationToken cancellationToken);

    /// <summary>
    /// Drops expired sessions and recovery codes, and unsent e-mails queued before <paramref name="unsentMailBefore"/>:
    /// the code such a mail carries has expired, so it would only be a code kept in plain text.
    /// </summary>
    Task PurgeExpiredAsync(long now, long unsentMailBefore, CancellationToken cancellationToken);
}
