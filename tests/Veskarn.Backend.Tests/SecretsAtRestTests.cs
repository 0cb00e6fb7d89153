/*
 * Checks what recovery mails and the SQLite file leave readable, looking at the database through
 * separate connections while the host runs. The mail tests set a short outbox poll, request
 * recovery mails through the client and count the outbox rows, using Until where a change takes
 * time. One of them delivers to a LoopbackSmtpServer and searches the stored texts for the code;
 * the other moves a ManualClock past the code's lifetime. The last test compares file modes.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>
/// Recovery codes are never kept readable: a mail waits in the outbox only until it is sent or its code has
/// expired, the code itself is stored as a hash, and the SQLite file is its owner's alone.
/// </summary>
public sealed class SecretsAtRestTests
{
    private readonly MainThread main = new();

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task A_sent_recovery_mail_leaves_no_code_anywhere_in_the_store(string kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        // Declared before the host, so it is disposed after it and the host has a mail server for
        // as long as it runs. Its port is also needed for the options, which must be complete
        // before the start.
        await using var smtp = new LoopbackSmtpServer();
        var options = database.Options();
        options.OutboxPollInterval = TimeSpan.FromMilliseconds(50);
        options.Smtp = new SmtpOptions { Host = "127.0.0.1", Port = smtp.Port, From = "cult@example.test", EnableSsl = false };
        await using var host = await BackendHost.StartAsync(options);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);

        await main.SucceedAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));
        // Two waits are needed: the mail server keeps the message before it replies, so the outbox
        // row can still be there when the message is already visible.
        await Until(() => smtp.Messages.Count == 1);
        // Takes the ten characters after "code is "; a mail worded differently or cut shorter
        // makes this line throw.
        var code = smtp.Messages[0].Split("code is ")[1][..10];
        await Until(async () => await CountAsync(database, "SELECT COUNT(*) FROM outbox") == 0);

        Assert.Empty(await TextsHoldingAsync(database, code));
        // The code still works once: it was kept as its hash.
        await main.SucceedAsync(player.Client, new ResetPasswordRequest(code, "new-password-1"));
    }

    [Theory]
    [MemberData(nameof(Stores.All), MemberType = typeof(Stores))]
    public async Task An_unsent_mail_is_dropped_when_its_code_expires_and_a_newer_request_replaces_it(string kind)
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        // Expiry is driven by moving clock.Now by hand, so the test need not wait out a real code
        // lifetime.
        var clock = new ManualClock(DateTimeOffset.UnixEpoch.AddYears(56));
        var options = database.Options();
        options.Clock = clock;
        options.OutboxPollInterval = TimeSpan.FromMilliseconds(50);
        await using var host = await BackendHost.StartAsync(options);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);

        await main.SucceedAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));
        await main.SucceedAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));
        // The second request took the place of the first mail; had it been added beside it, the
        // count would be 2.
        Assert.Equal(1, await CountAsync(database, "SELECT COUNT(*) FROM outbox"));

        // Stops one minute short of the expiry. The later step of two minutes ends one minute past
        // it, so the two checks close in on the limit from both sides.
        clock.Now += options.RecoveryCodeLifetime - TimeSpan.FromMinutes(1);
        // Leaves time for about four polls of 50 ms, so that a mail dropped too early would be
        // noticed.
        await Task.Delay(200);
        Assert.Equal(1, await CountAsync(database, "SELECT COUNT(*) FROM outbox"));
        clock.Now += TimeSpan.FromMinutes(2);
        await Until(async () => await CountAsync(database, "SELECT COUNT(*) FROM outbox") == 0);
    }

    [Fact]
    public async Task The_SQLite_file_is_readable_by_its_owner_only()
    {
        // File.GetUnixFileMode is not supported on Windows, so the test passes there without
        // checking.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        // The files are checked while the host is running, because SQLite normally removes the
        // -wal file when the last connection closes.
        await using (await BackendHost.StartAsync(database.Options()))
        {
            foreach (var file in new[] { database.FilePath, database.FilePath + "-wal" })
            {
                // An exact match: any group, other or execute bit fails it, and so does a missing
                // owner bit.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
    }

    private static async Task Until(Func<bool> done) => await Until(() => Task.FromResult(done()));

    private static async Task Until(Func<Task<bool>> done)
    {
        // Allows 200 tries 50 ms apart, about 10 s plus the time the checks take. The condition is
        // tested before the first wait, so one that already holds returns at once.
        for (var i = 0; i < 200; i++)
        {
            if (await done())
            {
                return;
            }
            await Task.Delay(50);
        }
        Assert.Fail("the outbox did not reach the expected state in 10 s");
    }

    /// <summary>
    /// The caller owns the connection and disposes it. Pooling is off for SQLite so that disposal
    /// really closes the file; any kind other than SQLite is opened as PostgreSQL.
    /// </summary>
    private static async Task<DbConnection> OpenAsync(TestDatabase database)
    {
        DbConnection connection = database.Kind == Stores.Sqlite
            ? new SqliteConnection($"Data Source={database.FilePath};Pooling=False")
            : new NpgsqlConnection(database.ConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    private static async Task<long> CountAsync(TestDatabase database, string sql)
    {
        await using var connection = await OpenAsync(database);
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    // Every text column of every table of the service, searched for the text.
    private static async Task<List<string>> TextsHoldingAsync(TestDatabase database, string text)
    {
        // A fixed list: a table added to the service is searched only once its name is added here.
        string[] tables = ["accounts", "platform_logins", "sessions", "player_data", "title_data", "recovery_codes", "outbox"];
        var found = new List<string>();
        await using var connection = await OpenAsync(database);
        foreach (var table in tables)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table}";
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    // Looks at string values only, passing over numbers, blobs and nulls. Case is
                    // ignored, so a code stored in another casing is found too.
                    if (reader.GetValue(i) is string value && value.Contains(text, StringComparison.OrdinalIgnoreCase))
                    {
                        found.Add($"{table}.{reader.GetName(i)}");
                    }
                }
            }
        }
        return found;
    }
}
