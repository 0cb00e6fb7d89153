using Microsoft.Extensions.Logging;

namespace Veskarn.Backend.Hosting;

/// <summary>
/// Everything the service is configured with: where it listens, which store it uses, how slow its
/// password hashing is, how long sessions live, its rate limits, the record keys it accepts and the
/// mail server of the recovery e-mails. Defaults are the production values.
/// </summary>
public sealed class BackendOptions
{
    /// <summary>Addresses to listen on; port 0 picks a free port. Default: loopback, free port.</summary>
    public IReadOnlyList<string> Urls { get; set; } = ["http://127.0.0.1:0"];

    /// <summary>SQLite file of the default store; used when <see cref="PostgresConnectionString"/> is empty.</summary>
    public string DatabasePath { get; set; } = "veskarn-backend.db";

    /// <summary>When set, the service stores everything in this PostgreSQL database instead.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>PBKDF2-SHA256 iterations for new password hashes (stored with each hash, so it can change).</summary>
    public int PasswordIterations { get; set; } = 310_000;

    /// <summary>
    /// Threads of the pool that runs the password hashes; the requests that hash wait for it, the others never do.
    /// Default: every core but one.
    /// </summary>
    public int HashingThreads { get; set; } = Security.HashingPool.DefaultThreadCount;

    /// <summary>How long a session token stays valid after login.</summary>
    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromHours(24);

    /// <summary>How long an account-recovery code stays valid.</summary>
    public TimeSpan RecoveryCodeLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>
    /// Password logins per client address and window, correct or not: the far higher bound, the only one a correct
    /// password meets unless its account or address is already over its failures.
    /// </summary>
    public int LoginPermitsPerWindow { get; set; } = 300;

    /// <summary>Failed password logins per account and failure window; past it the addresses that failed on the account wait.</summary>
    public int LoginFailuresPerAccount { get; set; } = 10;

    /// <summary>Failed password logins per client address and failure window; past it that address's logins wait.</summary>
    public int LoginFailuresPerAddress { get; set; } = 50;

    /// <summary>The window of the two failure limits.</summary>
    public TimeSpan LoginFailureWindow { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Device and custom-id sign-ins per client address and window, counted apart from password logins.</summary>
    public int DeviceLoginPermitsPerWindow { get; set; } = 60;

    /// <summary>Registrations per client address and window.</summary>
    public int RegisterPermitsPerWindow { get; set; } = 5;

    /// <summary>Recovery e-mail requests and password resets per client address and window.</summary>
    public int RecoveryPermitsPerWindow { get; set; } = 5;

    /// <summary>The window of the per-address limits other than the failure limits.</summary>
    public TimeSpan RateLimitWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>How long a stop (SIGTERM) waits for the requests in flight to finish before it ends them.</summary>
    public TimeSpan ShutdownTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Largest value of one record key or title-data key, in UTF-8 bytes.</summary>
    public int MaxValueBytes { get; set; } = 1024 * 1024;

    /// <summary>Largest request body, in bytes; a full-record update of every key fits.</summary>
    public long MaxRequestBodyBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>The per-player record keys the service accepts, each with the shape its value must have.</summary>
    public IReadOnlyDictionary<string, RecordShape> RecordKeys { get; set; } = PlayerRecordKeys.Default;

    /// <summary>Mail server for the recovery e-mails; when its host is empty they stay queued in the outbox.</summary>
    public SmtpOptions Smtp { get; set; } = new();

    /// <summary>How often the outbox sender looks for queued e-mails.</summary>
    public TimeSpan OutboxPollInterval { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>Clock of sessions, codes and leaderboard ties; tests may pass their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Optional extra logging set-up (tests add a capturing provider here).</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; set; }
}
