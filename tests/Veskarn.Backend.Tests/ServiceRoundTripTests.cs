/*
 * Sends the client's requests to a real backend over loopback HTTP and checks the answers, once
 * per store kind. Each theory takes its kind from StoreKinds, asks the shared ServiceHosts fixture
 * for the host running on that kind, and sends through MainThread, whose SucceedAsync and
 * FailAsync give back the result or the error to assert on. The hosts outlive a single test, so
 * rows from earlier tests stay in the database, and the tests keep apart by registering their own
 * players or making unique names. Where a test needs something outside the client, such as the
 * mail queue or title data, it works on host.Store directly.
 */
using System.Text.RegularExpressions;
using Veskarn.Backend.Admin;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Backend.Hosting;

namespace Veskarn.Backend.Tests;

/// <summary>Every call of the client against the real service on loopback, on each store kind.</summary>
public sealed partial class ServiceRoundTripTests(ServiceHosts hosts) : IClassFixture<ServiceHosts>
{
    private readonly MainThread main = new();

    /// <summary>
    /// MemberData needs a public static member, so this forwards Stores.All. The PostgreSQL case
    /// exists only when a server is configured; otherwise each theory runs once, on SQLite.
    /// </summary>
    public static TheoryData<string> StoreKinds => Stores.All;

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task Register_login_and_display_name_round_trip(string store)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress, "First Name");
        // A client apart from the player's own, so the login state checked below comes from this
        // login and not from the registration.
        await using var client = main.Client(host.BaseAddress);

        // User names are matched without regard to case, as players type them.
        var login = await main.SucceedAsync(client, new LoginRequest(player.UserName.ToUpperInvariant(), player.Password));
        Assert.Equal(player.PlayerId, login.PlayerId);
        Assert.Equal("First Name", login.DisplayName);
        Assert.False(login.NewlyCreated);
        Assert.True(client.IsLoggedIn);
        Assert.Equal(player.PlayerId, client.PlayerId);

        Assert.Equal("Second Name", await main.SucceedAsync(client, new SetDisplayNameRequest("Second Name")));
        // Logging in again reads the name back from the service, which shows that it was stored
        // and not just echoed by the update.
        Assert.Equal("Second Name", (await main.SucceedAsync(client, new LoginRequest(player.UserName, player.Password))).DisplayName);

        // The name differs from the taken one only in case and the email is a new one, so the user
        // name must be the single field reported.
        var taken = await main.FailAsync(client, new RegisterRequest(player.UserName.ToUpperInvariant(), "another1", "other@example.test", "Other"));
        Assert.Equal(BackendErrorCodes.UserNameTaken, taken.Code);
        Assert.Equal("userName", Assert.Single(taken.Details!).Field);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task The_whole_record_round_trips_including_the_largest_grimoire_list(string store)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        var grimoires = RecordSamples.LargeGrimoireList();
        // Guards the sample itself: it must have at least 262,144 characters to count as large,
        // and stay within the default limit. The host runs with that default because
        // TestDatabase.Options does not set MaxValueBytes.
        Assert.InRange(grimoires.Length, 256 * 1024, new BackendOptions().MaxValueBytes);
        var values = new Dictionary<string, string>
        {
            ["Coins"] = "3500", ["Essence"] = "5", ["BloodVials"] = "3",
            ["CaughtMonsters"] = """{"caughtMonsters":[{"monsterName":"Imp","amount":2,"expanded":false}]}""",
            ["GrimoireData"] = grimoires,
            ["RewardedList"] = """{"usedRewardIds":["firstReward"]}""",
        };

        await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest(values));
        // Sends Coins alone. The record must still hold all six keys afterwards, so an update
        // merges into the stored values and does not replace them.
        await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest("Coins", "3400"));

        var record = await main.SucceedAsync(player.Client, new GetPlayerRecordRequest());
        Assert.Equal(values.Count, record.Count);
        Assert.Equal("3400", record["Coins"]);
        Assert.Equal(grimoires, record["GrimoireData"]);
        Assert.Equal(values["CaughtMonsters"], record["CaughtMonsters"]);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task Title_data_set_by_the_admin_command_is_read_by_keys(string store)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        // The commands work on the running host's own store without going through HTTP, so the
        // service has to show the changes without a restart.
        var admin = new AdminCommands(host.Store, new BackendOptions(), TextWriter.Null);
        await admin.SetTitleDataAsync("MaxBloodVials", "8");
        await admin.AddRewardCodeAsync("spring", "COINS", "500", "");
        await admin.AddRewardCodeAsync("imp", "MONSTER", "1", "Imp");
        // Adding a code that exists replaces it: spring goes from 500 COINS to 2 BLOODVIAL, which
        // leaves two codes and not three.
        await admin.AddRewardCodeAsync("spring", "BLOODVIAL", "2", "");

        var data = await main.SucceedAsync(player.Client, new GetTitleDataRequest(["MaxBloodVials", "RewardCodes", "NotSetAnywhere"]));

        Assert.Equal("8", data["MaxBloodVials"]);
        Assert.False(data.ContainsKey("NotSetAnywhere"));
        // Compared as one exact string, so the property order and the spelling mosnterName are
        // part of the contract. The codes come sorted, imp before spring, although spring was
        // added first. The match also relies on no other test of this class adding codes to the
        // shared host.
        Assert.Equal(
            """{"rewardCodeList":[{"code":"imp","type":3,"mosnterName":"Imp","amount":1},{"code":"spring","type":1,"mosnterName":"","amount":2}]}""",
            data["RewardCodes"]);
        await Assert.ThrowsAsync<AdminException>(() => admin.SetTitleDataAsync("RewardCodes", "[1,2]"));
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task Statistics_update_in_place_and_the_leaderboard_pages_best_first(string store)
    {
        var host = await hosts.HostAsync(store);
        // A statistic name of its own keeps players of other tests off this leaderboard.
        var statistic = TestPlayer.UniqueName("score");
        var players = new List<TestPlayer>();
        // Registration order sets the indexes used below: 0 is Low, 1 is High, 2 is Middle. Middle
        // starts last with 5 and moves to second place once its score becomes 20.
        foreach (var (name, score) in new[] { ("Low", 10), ("High", 30), ("Middle", 5) })
        {
            var player = await TestPlayer.RegisterAsync(main, host.BaseAddress, name);
            await main.SucceedAsync(player.Client, new UpdateStatisticsRequest([new StatisticUpdate(statistic, score)]));
            players.Add(player);
        }
        // The middle player improves: its one row changes, no second row appears.
        await main.SucceedAsync(players[2].Client, new UpdateStatisticsRequest([new StatisticUpdate(statistic, 20)]));

        var all = await main.SucceedAsync(players[0].Client, new GetLeaderboardRequest(statistic));
        // Starts at position 1 and asks for one row, so it skips High and returns Middle. Its
        // Position stays 1, counted from the top of the board and not from the start of the page.
        var page = await main.SucceedAsync(players[0].Client, new GetLeaderboardRequest(statistic, 1, 1));

        Assert.Equal([(0, 30, "High"), (1, 20, "Middle"), (2, 10, "Low")], all.Select(e => (e.Position, e.Value, e.DisplayName)));
        Assert.Equal((1, 20, "Middle"), page.Select(e => (e.Position, e.Value, e.DisplayName)).Single());
        var tooMany = await main.FailAsync(players[0].Client, new GetLeaderboardRequest(statistic, 0, 51));
        Assert.Equal("maxResults", Assert.Single(tooMany.Details!).Field);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task Platform_sign_in_creates_the_account_on_first_use_and_needs_the_install_secret(string store)
    {
        var host = await hosts.HostAsync(store);
        await using var client = main.Client(host.BaseAddress);
        var deviceId = TestPlayer.UniqueName("device");
        var secret = BackendClient.CreateInstallSecret();

        var first = await main.SucceedAsync(client, new LoginWithDeviceIdRequest(deviceId, secret));
        var again = await main.SucceedAsync(client, new LoginWithDeviceIdRequest(deviceId, secret));
        // The same id under the other kind is a different identity.
        var custom = await main.SucceedAsync(client, new LoginWithCustomIdRequest(deviceId, secret));
        // The right device id with a newly made secret must be refused, so knowing an id is not
        // enough to enter its account.
        var stolenId = await main.FailAsync(client, new LoginWithDeviceIdRequest(deviceId, BackendClient.CreateInstallSecret()));

        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayerId, again.PlayerId);
        Assert.NotEqual(first.PlayerId, custom.PlayerId);
        Assert.Equal(BackendErrorCodes.InvalidCredentials, stolenId.Code);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task The_recovery_email_is_queued_only_for_a_known_address_and_its_code_resets_the_password(string store)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        await using var client = main.Client(host.BaseAddress);
        // A baseline is needed because the host is shared and other tests may have left mail in
        // the queue. Tests of one class run one after another in xUnit, so nothing else changes
        // the count meanwhile.
        var before = await host.Store.CountPendingOutboxAsync(default);

        // The call succeeds for an unknown address too, so the answer does not reveal whether an
        // account exists. The unchanged count is what shows that no mail was queued.
        await main.SucceedAsync(client, new SendRecoveryEmailRequest("nobody-" + player.Email, "1A2B3"));
        Assert.Equal(before, await host.Store.CountPendingOutboxAsync(default));
        await main.SucceedAsync(client, new SendRecoveryEmailRequest(player.Email.ToUpperInvariant(), "1A2B3"));

        // The host has no SMTP settings, so the test takes the mail from the outbox itself.
        // Filtering by recipient ignores mail queued by other tests.
        var mails = await host.Store.LeaseOutboxAsync(long.MaxValue - 1, long.MaxValue, 1000, default);
        var mail = Assert.Single(mails, m => m.To == player.Email);
        var code = RecoveryCode().Match(mail.Body).Groups[1].Value;
        var badTitle = await main.FailAsync(client, new SendRecoveryEmailRequest(player.Email, "XYZ12"));
        await main.SucceedAsync(client, new ResetPasswordRequest(code, "brand-new-pw"));
        // The code was spent by the reset above, so a second use must fail even with a different
        // new password.
        var reused = await main.FailAsync(client, new ResetPasswordRequest(code, "second-new-pw"));

        Assert.Equal("titleId", Assert.Single(badTitle.Details!).Field);
        Assert.Equal(BackendErrorCodes.InvalidRecoveryCode, reused.Code);
        Assert.Equal(BackendErrorCodes.InvalidCredentials, (await main.FailAsync(client, new LoginRequest(player.UserName, player.Password))).Code);
        await main.SucceedAsync(client, new LoginRequest(player.UserName, "brand-new-pw"));
        // The reset ended the sessions made with the old password.
        Assert.Equal(BackendErrorCodes.NotLoggedIn, (await main.FailAsync(player.Client, new GetPlayerRecordRequest())).Code);
        // The refused call must also leave the client logged out, without a logout request.
        Assert.False(player.Client.IsLoggedIn);
    }

    /// <summary>
    /// Captures the run of capitals and digits after the fixed phrase and stops at the first other
    /// character. It depends on the wording of the mail: if the phrase changes, group 1 comes back
    /// empty.
    /// </summary>
    [GeneratedRegex("recovery code is ([A-Z0-9]+)")]
    private static partial Regex RecoveryCode();
}
