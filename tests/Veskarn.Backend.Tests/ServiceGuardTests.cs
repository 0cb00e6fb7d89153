/*
 * Checks the login, device and recovery limits, the contents of the log and the plain http
 * warning, each against a host with its own database or against the address check alone. The limit
 * tests set small bounds before the host starts, send a fixed sequence of requests and compare the
 * list of answers, so the order of the requests is part of each test. LoginAsync turns an outcome
 * into one word for those lists. Log tests attach a CapturedLogs provider and search its lines.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>Limits on the guessing calls, no secret in any log line, and a warning for plain http off loopback.</summary>
public sealed class ServiceGuardTests
{
    private readonly MainThread main = new();

    [Fact]
    public async Task Failed_logins_stop_guessing_an_account_while_the_household_logs_in()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        var options = database.Options();
        options.LoginFailuresPerAccount = 3;
        await using var host = await BackendHost.StartAsync(options);
        var target = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        var sibling = await TestPlayer.RegisterAsync(main, host.BaseAddress);

        var answers = new List<string>();
        // With a limit of 3, three guesses are answered as wrong and the fourth is refused. The
        // correct password comes last to show that it is refused as well.
        foreach (var password in new[] { "guess-1", "guess-2", "guess-3", "guess-4", target.Password })
        {
            answers.Add(await LoginAsync(target, password));
        }

        // The guessing address waits out the window on that account, correct password and all; the rest of the
        // household logs in to its own accounts.
        Assert.Equal([BackendErrorCodes.InvalidCredentials, BackendErrorCodes.InvalidCredentials, BackendErrorCodes.InvalidCredentials,
            BackendErrorCodes.RateLimited, BackendErrorCodes.RateLimited], answers);
        // Same address but another account, so the refusals above belong to the guessed account
        // and not to the address as a whole.
        Assert.Equal("ok", await LoginAsync(sibling, sibling.Password));

        // The player at another address, who never failed on the account, still gets in; a guess from there
        // is answered once and then waits too.
        await using var elsewhere = new BackendClient(new BackendClientOptions
        {
            BaseAddress = host.BaseAddress,
            PostToMainThread = main.Post,
            Handler = FromAddress(IPAddress.Parse("127.0.0.2")),
        });
        var fromElsewhere = new List<string>();
        // The correct password has to come first, while this address has no failure on the
        // account. After guess-5 even the correct one is refused, as the last answer shows.
        foreach (var password in new[] { target.Password, "guess-5", "guess-6", target.Password })
        {
            fromElsewhere.Add((await main.CallAsync(elsewhere, new LoginRequest(target.UserName, password))).Error?.Code ?? "ok");
        }
        Assert.Equal(["ok", BackendErrorCodes.InvalidCredentials, BackendErrorCodes.RateLimited, BackendErrorCodes.RateLimited], fromElsewhere);
    }

    [Fact]
    public async Task Failures_from_one_address_stop_it_and_correct_logins_meet_only_the_far_higher_bound()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        var options = database.Options();
        // The test makes six logins, which the bound of 6 lets through, so the refusal at the end
        // comes from the limit of 2 failures.
        options.LoginFailuresPerAddress = 2;
        options.LoginPermitsPerWindow = 6;
        // An hour is far longer than the test runs, so the counts should not start afresh between
        // two requests.
        options.RateLimitWindow = TimeSpan.FromHours(1);
        await using var host = await BackendHost.StartAsync(options);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        var other = await TestPlayer.RegisterAsync(main, host.BaseAddress);

        // Correct logins never count as failures: more of them than the failure limit all pass.
        var correct = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            correct.Add(await LoginAsync(player, player.Password));
        }

        // The two failures fall on different accounts, so only a count kept by address reaches 2.
        // The third login is refused although its password is correct.
        var guesses = new[] { await LoginAsync(other, "guess-1"), await LoginAsync(player, "guess-2"), await LoginAsync(other, other.Password) };
        Assert.Equal(["ok", "ok", "ok"], correct);
        Assert.Equal([BackendErrorCodes.InvalidCredentials, BackendErrorCodes.InvalidCredentials, BackendErrorCodes.RateLimited], guesses);
    }

    [Fact]
    public async Task The_far_higher_bound_counts_every_login_of_an_address_and_device_sign_ins_are_counted_apart()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        var options = database.Options();
        // Three different small bounds, 3, 2 and 1, so that each answer list shows which limit
        // stopped it.
        options.LoginPermitsPerWindow = 3;
        options.DeviceLoginPermitsPerWindow = 2;
        options.RecoveryPermitsPerWindow = 1;
        options.RateLimitWindow = TimeSpan.FromHours(1);
        await using var host = await BackendHost.StartAsync(options);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        var secret = BackendClient.CreateInstallSecret();

        var devices = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The first call creates the account and the second signs in to it; both use up a
            // permit, and the third is refused.
            var outcome = await main.CallAsync(player.Client, new LoginWithDeviceIdRequest("device-1", secret, createAccount: true));
            devices.Add(outcome.Error?.Code ?? "ok");
        }
        var logins = new List<string>();
        // Runs after the device permits are used up. Three logins still pass, which they could not
        // if both kinds shared one count.
        for (var i = 0; i < 4; i++)
        {
            logins.Add(await LoginAsync(player, player.Password));
        }
        // Uses up the single recovery permit, so the next identical request meets the limit.
        await main.SucceedAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));
        var recovery = await main.FailAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));

        Assert.Equal(["ok", "ok", BackendErrorCodes.RateLimited], devices);
        Assert.Equal(["ok", "ok", "ok", BackendErrorCodes.RateLimited], logins);
        Assert.Equal((BackendErrorCodes.RateLimited, 429), (recovery.Code, recovery.HttpStatus));
    }

    [Fact]
    public async Task No_password_secret_or_token_reaches_the_log()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        var logs = new CapturedLogs();
        var options = database.Options();
        // Lets every level and category through, so that nothing logged escapes the search below.
        options.ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Trace).AddFilter(_ => true).AddProvider(logs);
        await using var host = await BackendHost.StartAsync(options);
        var secret = BackendClient.CreateInstallSecret();
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        // The wrong password contains the right one, so a log line quoting a failed attempt would
        // be caught by the search for the player's password.
        await main.FailAsync(player.Client, new LoginRequest(player.UserName, "typo-" + player.Password));
        await main.SucceedAsync(player.Client, new LoginRequest(player.UserName, player.Password));
        await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest("Coins", "12"));
        await main.SucceedAsync(player.Client, new LoginWithCustomIdRequest("custom-log", secret));
        await main.SucceedAsync(player.Client, new SendRecoveryEmailRequest(player.Email, "ABCDE"));
        // Reads the private field named session by reflection, so renaming that field in
        // BackendClient breaks this test.
        var tokenHolder = typeof(BackendClient).GetField("session", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var token = ((BackendSession)tokenHolder.GetValue(player.Client)!).Token!;
        // This test sets up no mail server, so the code is taken from the mail waiting in the
        // store. Single also requires that there is exactly one.
        var code = (await host.Store.LeaseOutboxAsync(long.MaxValue - 1, long.MaxValue, 10, default)).Single().Body.Split("code is ")[1][..10];

        // Shows that the capture works: with no lines collected, the checks below would pass
        // without having looked at anything.
        Assert.Contains(logs.Lines, line => line.Contains("Registered player", StringComparison.Ordinal));
        foreach (var secretText in new[] { player.Password, secret, token, code })
        {
            Assert.DoesNotContain(logs.Lines, line => line.Contains(secretText, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Wildcard hosts count as off loopback because they listen on all interfaces. The whole 127
    /// range, the IPv6 loopback and localhost are exempt, and https is not warned of even on a
    /// wildcard.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:5080", true)]
    [InlineData("http://[::]:5080", true)]
    [InlineData("http://*:5080", true)]
    [InlineData("http://+:80", true)]
    [InlineData("http://192.168.1.20:5080", true)]
    [InlineData("http://game.example.test:80", true)]
    [InlineData("https://0.0.0.0:5443", false)]
    [InlineData("http://127.0.0.1:5080", false)]
    [InlineData("http://127.0.0.2:5080", false)]
    [InlineData("http://[::1]:5080", false)]
    [InlineData("http://localhost:5080", false)]
    public void Plain_http_on_an_address_other_than_loopback_is_warned_of(string address, bool warned)
    {
        // One address goes in, so the returned list holds either one entry or none.
        Assert.Equal(warned, PlainHttpAddresses.OffLoopback([address]).Count == 1);
    }

    [Fact]
    public async Task A_service_on_loopback_starts_without_the_plain_http_warning()
    {
        await using var database = await TestDatabase.CreateAsync(Stores.Sqlite);
        var logs = new CapturedLogs();
        var options = database.Options();
        options.ConfigureLogging = logging => logging.AddProvider(logs);
        await using var host = await BackendHost.StartAsync(options);

        // Searches for the words "plain http" in exactly this casing, so the text here has to stay
        // in step with the warning's wording.
        Assert.DoesNotContain(logs.Lines, line => line.Contains("plain http", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives "ok" or the error code instead of throwing, so that refused and accepted logins can
    /// stand in one list.
    /// </summary>
    private async Task<string> LoginAsync(TestPlayer player, string password) =>
        (await main.CallAsync(player.Client, new LoginRequest(player.UserName, password))).Error?.Code ?? "ok";

    // Connections that leave from another loopback address, as a second household would reach the service.
    private static SocketsHttpHandler FromAddress(IPAddress source) => new()
    {
        ConnectCallback = async (context, cancellationToken) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                // Binding before connecting fixes the source address that the service sees; port 0
                // leaves the choice of port to the system.
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                // The stream takes over the socket, so closing the connection closes both.
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                // When binding or connecting fails there is no stream to own the socket, so it is
                // released here before the error goes on to the caller.
                socket.Dispose();
                throw;
            }
        },
    };
}
