/*
 * Checks the rules the client keeps whatever the service does: which addresses it accepts, how
 * often and in what order callbacks run, and when it counts as logged in. main creates the
 * clients, runs their callbacks and counts them in PostCount, which is how the tests prove that a
 * request ends exactly once. Some tests use the shared Sqlite host, others a listener that stays
 * silent, and those that need their own clock or a restart start a host over a database of their
 * own.
 */
using System.Net;
using System.Net.Sockets;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>The client's own rules: safe addresses, one outcome per request, record updates in call order, timeouts, closing.</summary>
public sealed class ClientBehaviourTests(ServiceHosts hosts) : IClassFixture<ServiceHosts>
{
    private readonly MainThread main = new();

    /// <summary>
    /// A private network address is refused like a public one; only loopback, by number, by name or
    /// in IPv6 form, may use plain http. The check happens when the client is created, so no
    /// request is sent to these addresses.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", false)]
    [InlineData("http://192.168.1.20:8080/", false)]
    [InlineData("http://127.0.0.1:5000/", true)]
    [InlineData("http://localhost:5000/", true)]
    [InlineData("http://[::1]:5000/", true)]
    [InlineData("https://example.com/", true)]
    public async Task Plain_http_is_refused_unless_the_address_is_loopback(string address, bool allowed)
    {
        if (allowed)
        {
            await using var client = main.Client(new Uri(address));
        }
        else
        {
            Assert.Throws<InsecureBackendAddressException>(() => main.Client(new Uri(address)));
        }
    }

    [Fact]
    public async Task Record_updates_leave_one_at_a_time_in_call_order_and_each_ends_once()
    {
        var host = await hosts.HostAsync(Stores.Sqlite);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        var order = new List<int>();
        // Registration has already caused callbacks, so the count starts here.
        var postsBefore = main.PostCount;

        for (var i = 1; i <= 40; i++)
        {
            // The loop variable is shared by the callbacks, which run later; the copy gives each
            // one its own number.
            var value = i;
            player.Client.Send(new UpdatePlayerRecordRequest("Coins", value.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                _ => order.Add(value), error => Assert.Fail(error.Report()));
        }
        await main.RunUntilAsync(() => order.Count == 40);
        var record = await main.SucceedAsync(player.Client, new GetPlayerRecordRequest());

        Assert.Equal(Enumerable.Range(1, 40), order);
        Assert.Equal("40", record["Coins"]);
        // 40 updates and the one read of the record make 41 callbacks, so none ran twice.
        Assert.Equal(41, main.PostCount - postsBefore);
    }

    [Fact]
    public async Task A_service_that_never_answers_ends_the_request_with_one_timeout()
    {
        // The system completes the connection for a listening socket, but nothing reads or
        // replies. The request therefore gets through to waiting for an answer, and the 300 ms
        // limit ends it.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        await using var client = main.Client(address, TimeSpan.FromMilliseconds(300));

        var error = await main.FailAsync(client, new LoginRequest("someone", "password"));

        Assert.Equal(BackendErrorCodes.Timeout, error.Code);
        Assert.Equal(1, main.PostCount);
    }

    [Fact]
    public async Task Closing_the_client_ends_every_queued_request_once_with_client_closed()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // With a timeout of five minutes, only closing the client can end the requests within the
        // test.
        var client = main.Client(new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/"), TimeSpan.FromMinutes(5));
        var outcomes = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            client.Send(new SendRecoveryEmailRequest("a@example.test", "ABCDE"), _ => outcomes.Add("ok"), error => outcomes.Add(error.Code));
        }

        await client.DisposeAsync();
        // Sending after the close must not throw or stay silent. It ends like the five before it,
        // which makes six outcomes and six callbacks.
        client.Send(new SendRecoveryEmailRequest("a@example.test", "ABCDE"), _ => outcomes.Add("ok"), error => outcomes.Add(error.Code));
        await main.RunUntilAsync(() => outcomes.Count == 6);

        Assert.Equal(Enumerable.Repeat(BackendErrorCodes.ClientClosed, 6), outcomes);
        Assert.Equal(6, main.PostCount);
    }

    [Fact]
    public async Task Forgetting_credentials_logs_out_at_once()
    {
        var host = await hosts.HostAsync(Stores.Sqlite);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);

        player.Client.ForgetCredentials();
        var error = await main.FailAsync(player.Client, new GetPlayerRecordRequest());

        Assert.False(player.Client.IsLoggedIn);
        // Status 0 means that no HTTP answer was involved: the client refuses by itself. An
        // expired session, below, gets its 401 from the service.
        Assert.Equal((BackendErrorCodes.NotLoggedIn, 0), (error.Code, error.HttpStatus));
    }

    [Fact]
    public async Task An_expired_session_is_refused_and_the_client_is_logged_out()
    {
        // Uses its own host because clock and session lifetime are set for the whole service. The
        // host is declared after the database and so is disposed before it.
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        var clock = new ManualClock(DateTimeOffset.Parse("2030-01-01T00:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        var options = database.Options();
        options.Clock = clock;
        options.SessionLifetime = TimeSpan.FromHours(1);
        await using var host = await BackendHost.StartAsync(options);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        // Proves that the session works before the clock moves, so the later refusal can only come
        // from its age.
        await main.SucceedAsync(player.Client, new GetPlayerRecordRequest());

        // Moves exactly to the end of the lifetime: a session of one hour is already expired at
        // 1:00:00, not just after it.
        clock.Now += TimeSpan.FromHours(1);
        var error = await main.FailAsync(player.Client, new GetPlayerRecordRequest());

        Assert.Equal((BackendErrorCodes.NotLoggedIn, 401), (error.Code, error.HttpStatus));
        Assert.False(player.Client.IsLoggedIn);
    }

    [PostgresFact]
    public async Task Postgres_migrations_run_again_over_an_existing_schema()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Postgres);
        // The first start creates the schema and is stopped at once. The second start runs the
        // migrations over it, and the update at the end shows that the tables are still usable.
        await (await BackendHost.StartAsync(database.Options())).StopAsync();
        await using var host = await BackendHost.StartAsync(database.Options());
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest("Level", "2"));
    }
}
