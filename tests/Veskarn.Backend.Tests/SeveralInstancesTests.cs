/*
 * Checks how backends behave when they share a database, lose it, or are told to stop. Instances
 * run either in this process through BackendHost or, where separate processes or a signal matter,
 * as children through ServiceProcess. Most steps use the client through MainThread, while raw
 * HttpClient requests cover what needs control over the connection, with Token lending them the
 * client's session. SlowBody holds one request open halfway, so that the stop signal arrives while
 * the request is in flight.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Data.Sqlite;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>
/// Several instances on one PostgreSQL database act as one service (sessions, limits and the outbox are in the
/// database); readiness follows the database; SIGTERM lets the requests in flight finish and refuses new ones.
/// </summary>
public sealed class SeveralInstancesTests
{
    private readonly MainThread main = new();

    [PostgresFact]
    public async Task Two_service_processes_share_sessions_and_count_failed_logins_together()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Postgres);
        // ServiceProcess already turns the general login limit off, so only this count of three
        // failures per account can refuse a login below.
        await using var first = await ServiceProcess.StartAsync(database, "--login-failures-per-account", "3");
        await using var second = await ServiceProcess.StartAsync(database, "--login-failures-per-account", "3");
        var player = await TestPlayer.RegisterAsync(main, first.Address);
        await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest("Coins", "4100"));

        // The session made by the first instance reads the record through the second.
        using var http = new HttpClient { BaseAddress = second.Address };
        using var read = new HttpRequestMessage(HttpMethod.Get, "players/me/record");
        read.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token(player.Client));
        var answer = await http.SendAsync(read);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("\"Coins\":\"4100\"", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        await using var onFirst = main.Client(first.Address);
        await using var onSecond = main.Client(second.Address);
        var answers = new List<string>();
        // The attempts alternate, so the first instance sees two wrong passwords and the second
        // only one. Neither reaches three alone; the fourth attempt, with the right password, is
        // refused only if both count in the database.
        foreach (var (client, password) in new[] { (onFirst, "guess-1"), (onSecond, "guess-2"), (onFirst, "guess-3"), (onSecond, player.Password) })
        {
            answers.Add((await main.CallAsync(client, new LoginRequest(player.UserName, password))).Error?.Code ?? "ok");
        }
        Assert.Equal([BackendErrorCodes.InvalidCredentials, BackendErrorCodes.InvalidCredentials, BackendErrorCodes.InvalidCredentials,
            BackendErrorCodes.RateLimited], answers);
    }

    [PostgresFact]
    public async Task Instances_that_start_together_on_a_new_database_bring_the_schema_up_once()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Postgres);
        // Four hosts start at once on a database without tables. WhenAll throws if any start
        // fails, so a clash while creating the schema fails the test here.
        var hosts = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => BackendHost.StartAsync(database.Options())));
        try
        {
            var player = await TestPlayer.RegisterAsync(main, hosts[3].BaseAddress);
            await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest("Coins", "1"));
        }
        finally
        {
            // The hosts sit in a plain array that no using statement covers, so they are stopped
            // by hand, even when an assertion fails.
            foreach (var host in hosts)
            {
                await host.StopAsync();
            }
        }
    }

    [PostgresFact]
    public async Task Two_instances_send_every_queued_mail_exactly_once()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Postgres);
        await using var smtp = new LoopbackSmtpServer();
        var options = database.Options();
        // This host has no SMTP settings and is disposed before the senders start, so all 24 mails
        // are waiting when the two instances begin.
        await using (var seed = await BackendHost.StartAsync(options))
        {
            for (var i = 0; i < 24; i++)
            {
                var player = await TestPlayer.RegisterAsync(main, seed.BaseAddress);
                await main.SucceedAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));
            }
        }

        // Builds separate options for each sender. The 20 ms poll makes both instances reach for
        // the same queued rows again and again, which is the contention under test.
        BackendOptions Sending() => new()
        {
            PostgresConnectionString = database.ConnectionString,
            PasswordIterations = 1_000,
            OutboxPollInterval = TimeSpan.FromMilliseconds(20),
            Smtp = new SmtpOptions { Host = "127.0.0.1", Port = smtp.Port, From = "cult@example.test", EnableSsl = false },
        };
        await using var first = await BackendHost.StartAsync(Sending());
        await using var second = await BackendHost.StartAsync(Sending());
        // Waits until the queue is empty, for at most 400 rounds of 50 ms, about 20 seconds.
        for (var i = 0; i < 400 && await first.Store.CountPendingOutboxAsync(default) > 0; i++)
        {
            await Task.Delay(50);
        }
        // Leaves time for about 15 more polls, so that a mail sent twice arrives before the
        // messages are counted.
        await Task.Delay(300);

        var recipients = smtp.Messages.Select(m => m.Split('\n').First(l => l.StartsWith("To:", StringComparison.Ordinal)).Trim()).ToList();
        Assert.Equal(24, recipients.Count);
        // The total alone is not enough: one mail lost and another sent twice would still make 24,
        // but only 23 distinct recipients.
        Assert.Equal(24, recipients.Distinct().Count());
    }

    [PostgresFact]
    public async Task Readiness_answers_503_while_the_database_is_out_of_reach_and_liveness_stays_ok()
    {
        // Not declared with using, because the test drops the database itself while the host is
        // still running.
        var database = await TestDatabase.CreateAsync(Stores.Postgres);
        await using var host = await BackendHost.StartAsync(database.Options());
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("health/ready")).StatusCode);

        // The database goes away under the running service.
        await database.DisposeAsync();

        var ready = await http.GetAsync("health/ready");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, ready.StatusCode);
        Assert.Contains("\"code\":\"NotReady\"", await ready.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // Liveness must not depend on the database, or a supervisor would restart a healthy
        // process over a database outage.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("health")).StatusCode);
    }

    [Fact]
    public async Task SIGTERM_lets_a_request_in_flight_commit_and_refuses_new_ones()
    {
        // Terminate starts the kill command, so on other systems the test returns here and counts
        // as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Declared before the service because disposal runs in reverse order: the process has to
        // be gone before its database folder is deleted.
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        await using var service = await ServiceProcess.StartAsync(database);
        var player = await TestPlayer.RegisterAsync(main, service.Address);
        var token = Token(player.Client);

        // A record update whose body arrives in two halves, SIGTERM between them.
        var body = new SlowBody(Encoding.UTF8.GetBytes("""{"data":{"Coins":"4242","Essence":"9"}}"""));
        using var inFlight = new HttpClient { BaseAddress = service.Address, Timeout = TimeSpan.FromSeconds(30) };
        using var update = new HttpRequestMessage(HttpMethod.Post, "players/me/record") { Content = body };
        update.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        // Not awaited yet, since it cannot complete until SendRest is set further down.
        var sent = inFlight.SendAsync(update);
        // The signal must not go out before the first half is on the connection, or there would be
        // no request in flight to finish.
        await body.FirstHalfSent.Task.WaitAsync(TimeSpan.FromSeconds(10));

        service.Terminate();
        using var fresh = new HttpClient { BaseAddress = service.Address, Timeout = TimeSpan.FromSeconds(2) };
        var refused = false;
        // Tries up to 100 times, 50 ms apart, because the listener may close a moment after the
        // signal. GetAsync does not throw on an error status, so only a failed connection ends the
        // loop as refused.
        for (var i = 0; i < 100 && !refused; i++)
        {
            try
            {
                (await fresh.GetAsync("health")).Dispose();
                await Task.Delay(50);
            }
            catch (HttpRequestException)
            {
                refused = true;
            }
        }
        Assert.True(refused, "new requests were still answered after SIGTERM");

        // Released only after new connections are refused, which proves that the old request
        // outlived the closing of the listener.
        body.SendRest.SetResult();
        var answer = await sent;
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(0, await service.WaitForExitAsync(TimeSpan.FromSeconds(30)));

        // Reads the file after the process has exited, so the value must have been committed.
        // Without pooling, closing the connection releases the file and the folder can be deleted.
        await using var file = new SqliteConnection($"Data Source={database.FilePath};Pooling=False");
        await file.OpenAsync();
        await using var command = file.CreateCommand();
        command.CommandText = "SELECT data_value FROM player_data WHERE data_key = 'Coins'";
        Assert.Equal("4242", await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// Reads the private session field by name, for requests sent without the client. Renaming that
    /// field breaks the callers at run time, not at compile time. The client must be logged in.
    /// </summary>
    private static string Token(BackendClient client)
    {
        var holder = typeof(BackendClient).GetField("session", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return ((BackendSession)holder.GetValue(client)!).Token!;
    }

    /// <summary>A request body that sends its first half, then waits to be told to send the rest.</summary>
    private sealed class SlowBody(byte[] bytes) : HttpContent
    {
        /// <summary>
        /// Asynchronous continuations keep the waiting test from running inside TrySetResult on the
        /// thread that is sending the body.
        /// </summary>
        public TaskCompletionSource FirstHalfSent { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public TaskCompletionSource SendRest { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            // The body used above has 39 bytes, so the first part is 19 and ends inside the Coins
            // value, after its first digit. The service cannot parse the record until the other 20
            // arrive.
            var half = bytes.Length / 2;
            await stream.WriteAsync(bytes.AsMemory(0, half));
            // Without the flush the first half could stay in a buffer while FirstHalfSent already
            // reports it as sent.
            await stream.FlushAsync();
            FirstHalfSent.TrySetResult();
            await SendRest.Task;
            await stream.WriteAsync(bytes.AsMemory(half));
        }

        /// <summary>
        /// A known length is sent as Content-Length, which tells the service how many bytes are
        /// still to come while the body pauses.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = bytes.Length;
            return true;
        }
    }
}
