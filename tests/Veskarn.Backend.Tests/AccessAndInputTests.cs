/*
 * Drives a running service over each kind of store and checks what it refuses and that a refusal
 * leaves the stored record as it was. Member data supplies the store names, in places multiplied
 * by login variants or bad bodies, and hosts.HostAsync gives the host for a store. Ordinary steps
 * go through the client, with main awaiting the outcome; forged headers and malformed bodies go
 * through a plain HttpClient. The fixture is shared by the tests of the class, so they register
 * fresh players or use unique ids and must not count on an empty store.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;

namespace Veskarn.Backend.Tests;

/// <summary>Failed logins, who may touch which record, and input the service must refuse without storing anything.</summary>
public sealed class AccessAndInputTests(ServiceHosts hosts) : IClassFixture<ServiceHosts>
{
    private readonly MainThread main = new();

    /// <summary>
    /// MemberData looks its name up in this class, hence the forwarding property.
    /// </summary>
    public static TheoryData<string> StoreKinds => Stores.All;

    /// <summary>
    /// Pairs each store with four ways to fail. The strings are also the cases of the switch in the
    /// test below; a new one needs its own arm there, or it falls through to the custom id login.
    /// </summary>
    public static TheoryData<string, string> FailedLogins()
    {
        var data = new TheoryData<string, string>();
        foreach (var store in Stores.All)
        {
            foreach (var way in new[] { "wrong password", "unknown user", "device id with another secret", "unknown custom id without creation" })
            {
                data.Add(store, way);
            }
        }
        return data;
    }

    /// <summary>
    /// Compares the whole error, with code, message, absent details and status, so that the answer
    /// does not reveal whether a user name or an id exists.
    /// </summary>
    [Theory, MemberData(nameof(FailedLogins))]
    public async Task Every_failed_login_gets_the_same_answer(string store, string way)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        await using var client = main.Client(host.BaseAddress);
        var deviceId = TestPlayer.UniqueName("device");
        // Logging in with an unused device id creates an account tied to the secret sent with it.
        // The later attempt repeats the id with a newly created secret and so has to fail.
        await main.SucceedAsync(client, new LoginWithDeviceIdRequest(deviceId, BackendClient.CreateInstallSecret()));
        // The device login left the client logged in. Without this step the final check of
        // IsLoggedIn would depend on that earlier login and not on the failed attempt alone.
        client.ForgetCredentials();
        BackendRequest<LoginResult> attempt = way switch
        {
            "wrong password" => new LoginRequest(player.UserName, player.Password + "x"),
            "unknown user" => new LoginRequest(player.UserName + "x", player.Password),
            "device id with another secret" => new LoginWithDeviceIdRequest(deviceId, BackendClient.CreateInstallSecret()),
            _ => new LoginWithCustomIdRequest(TestPlayer.UniqueName("custom"), BackendClient.CreateInstallSecret(), createAccount: false),
        };

        var error = await main.FailAsync(client, attempt);

        Assert.Equal(new BackendError(BackendErrorCodes.InvalidCredentials, "Invalid user name, password or id.", null, 401), error);
        Assert.False(client.IsLoggedIn);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task A_player_reads_and_writes_only_their_own_record(string store)
    {
        var host = await hosts.HostAsync(store);
        var alice = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        var bob = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        // The two players get different amounts, so a mix-up of records would show in the reads
        // that follow.
        await main.SucceedAsync(alice.Client, new UpdatePlayerRecordRequest("Coins", "111"));
        await main.SucceedAsync(bob.Client, new UpdatePlayerRecordRequest("Coins", "222"));

        Assert.Equal("111", (await main.SucceedAsync(alice.Client, new GetPlayerRecordRequest()))["Coins"]);
        Assert.Equal("222", (await main.SucceedAsync(bob.Client, new GetPlayerRecordRequest()))["Coins"]);

        // No route names another player, and a made-up or missing token is nobody.
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync($"players/{alice.PlayerId}/record")).StatusCode);
        // Null stands for sending no header. The others are a player id used as a token, an
        // invented token and a different scheme; a player id is an identifier and must not work as
        // a credential.
        foreach (var header in new[] { null, "Bearer " + alice.PlayerId, "Bearer not-a-token", "Basic abc" })
        {
            // A request message can be sent only once, so each header gets a new one.
            using var request = new HttpRequestMessage(HttpMethod.Post, "players/me/record") { Content = Json("""{"data":{"Coins":"999"}}""") };
            if (header is not null)
            {
                request.Headers.Authorization = AuthenticationHeaderValue.Parse(header);
            }
            var response = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            Assert.Contains("\"code\":\"NotLoggedIn\"", await response.Content.ReadAsStringAsync());
        }
        // Reads the record again, because a 401 alone would not prove that the 999 was left
        // unstored.
        Assert.Equal("111", (await main.SucceedAsync(alice.Client, new GetPlayerRecordRequest()))["Coins"]);
    }

    /// <summary>
    /// Builds the rows of store, named body and expected field. The field tells which stage
    /// refuses: data or data.Key for input that was read and then found bad, and a path starting
    /// with $ for a body that fails while it is being read as JSON.
    /// </summary>
    public static TheoryData<string, string, string> BadUpdates()
    {
        // One character over 1 MiB: 1024 * 1024 + 1 = 1,048,577. The body as a whole still passes
        // the request limit, since the expected answer is a 400 naming the field and not a 413.
        var oversize = new string('9', 1024 * 1024 + 1);
        // Where a body has a valid Coins of "1" beside the bad value, it tests that the update is
        // refused as a whole. In the surrogate case the raw string literal leaves the escape as it
        // stands in the outer JSON, so reading the body fails and the path starts with $; the
        // other RodData cases hold valid text that is refused when its content is checked.
        var cases = new (string Name, string Body, string Field)[]
        {
            ("unknown key", """{"data":{"Coins":"1","Gold":"5"}}""", "data.Gold"),
            ("oversize value", "{\"data\":{\"Coins\":\"1\",\"Level\":\"" + oversize + "\"}}", "data.Level"),
            ("malformed JSON value", """{"data":{"Coins":"1","RodData":"{\"rods\":["}}""", "data.RodData"),
            ("missing value", """{"data":{"Coins":"1","Essence":null}}""", "data.Essence"),
            ("no keys", """{"data":{}}""", "data"),
            ("body not JSON", """{"data":{"Coins":"1",""", "$.data"),
            ("value not text", """{"data":{"Coins":1}}""", "$.data.Coins"),
            ("count not a whole number", """{"data":{"Coins":"1","BloodVials":"three"}}""", "data.BloodVials"),
            ("level with a fraction", """{"data":{"Coins":"1","Level":"1.5"}}""", "data.Level"),
            ("null caught monster", """{"data":{"Coins":"1","CaughtMonsters":"{\"caughtMonsters\":[null]}"}}""", "data.CaughtMonsters"),
            ("amount as text", """{"data":{"Coins":"1","CaughtMonsters":"{\"caughtMonsters\":[{\"monsterName\":\"Imp\",\"amount\":\"2\"}]}"}}""", "data.CaughtMonsters"),
            ("list not a list", """{"data":{"Coins":"1","CaughtMonsters":"{\"caughtMonsters\":{}}"}}""", "data.CaughtMonsters"),
            ("record not an object", """{"data":{"Coins":"1","CaughtMonsters":"[]"}}""", "data.CaughtMonsters"),
            ("null seen name", """{"data":{"Coins":"1","HasSeenMonsters":"{\"hasSeenMonsterNames\":[\"Imp\",null]}"}}""", "data.HasSeenMonsters"),
            ("null rod", """{"data":{"Coins":"1","RodData":"{\"rods\":[null]}"}}""", "data.RodData"),
            ("reel named by a number", """{"data":{"Coins":"1","ReelData":"{\"reels\":[{\"name\":7}]}"}}""", "data.ReelData"),
            ("chair with a null name", """{"data":{"Coins":"1","ChairData":"{\"chairs\":[{\"name\":null}]}"}}""", "data.ChairData"),
            ("null grimoire", """{"data":{"Coins":"1","GrimoireData":"{\"grimoires\":[null]}"}}""", "data.GrimoireData"),
            ("null monster in a grimoire", """{"data":{"Coins":"1","GrimoireData":"{\"grimoires\":[{\"name\":\"Mortuorum\",\"MonsterData\":[null]}]}"}}""", "data.GrimoireData"),
            ("null reward id", """{"data":{"Coins":"1","RewardedList":"{\"usedRewardIds\":[null]}"}}""", "data.RewardedList"),
            ("depth as text", """{"data":{"Coins":"1","OfferingHistory":"{\"previousDepthsList\":[\"x\"]}"}}""", "data.OfferingHistory"),
            ("half a surrogate pair", """{"data":{"Coins":"1","RodData":"{\"rods\":[\"\uD800\"]}"}}""", "$.data.RodData"),
            ("null offering", """{"data":{"Coins":"1","OfferingHistory":"{\"monsterOfferingHistoryList\":[{\"offeringList\":[null]}]}"}}""", "data.OfferingHistory"),
        };
        var data = new TheoryData<string, string, string>();
        foreach (var store in Stores.All)
        {
            foreach (var (name, body, field) in cases)
            {
                // The name travels in front of the body so that it appears in the test case's
                // arguments. The test cuts at the first bar, so a name must not contain one, while
                // a body may.
                data.Add(store, name + "|" + body, field);
            }
        }
        return data;
    }

    [Theory, MemberData(nameof(BadUpdates))]
    public async Task A_bad_record_update_is_refused_and_nothing_of_it_is_stored(string store, string namedBody, string field)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        await main.SucceedAsync(player.Client, new UpdatePlayerRecordRequest("Coins", "3500"));
        // Plain HTTP needs a token of its own, fetched by a second login. The client's earlier
        // session stays valid and reads the record at the end.
        var token = await TokenAsync(host.BaseAddress, player);
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        // Sent as raw text so that the service receives the body exactly as written, broken JSON
        // included.
        using var request = new HttpRequestMessage(HttpMethod.Post, "players/me/record") { Content = Json(namedBody[(namedBody.IndexOf('|') + 1)..]) };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);

        var response = await http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // The response text is passed as the message, so a failure shows what the service
        // answered.
        Assert.True(text.Contains($"\"field\":\"{field}\"", StringComparison.Ordinal), text);
        var record = await main.SucceedAsync(player.Client, new GetPlayerRecordRequest());
        // Compares the whole record: a Coins of "1" taken from the refused body, or any additional
        // key, would fail here.
        Assert.Equal(new Dictionary<string, string> { ["Coins"] = "3500" }, record);
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task A_body_over_the_request_limit_is_refused_with_the_error_shape(string store)
    {
        var host = await hosts.HostAsync(store);
        var player = await TestPlayer.RegisterAsync(main, host.BaseAddress);
        // Each value has 1000 * 1024 = 1,024,000 characters, fewer than the oversize value above,
        // so it is the five together, 5,120,000 characters, that exceed the limit. The x
        // characters would be no valid count either, but the expected 413 shows that size is
        // judged first.
        var huge = new Dictionary<string, string> { ["Name"] = new string('x', 1000 * 1024) };
        foreach (var key in new[] { "Level", "Coins", "Essence", "BloodVials" })
        {
            huge[key] = huge["Name"];
        }

        var error = await main.FailAsync(player.Client, new UpdatePlayerRecordRequest(huge));

        Assert.Equal((BackendErrorCodes.RequestTooLarge, 413), (error.Code, error.HttpStatus));
        Assert.Empty(await main.SucceedAsync(player.Client, new GetPlayerRecordRequest()));
    }

    [Theory, MemberData(nameof(StoreKinds))]
    public async Task Registration_reports_every_bad_field_in_order(string store)
    {
        var host = await hosts.HostAsync(store);
        await using var client = main.Client(host.BaseAddress);

        // All four fields are bad in one request, so the check must go on after the first fault.
        // The details are compared as a sequence, which makes their order part of the contract.
        var error = await main.FailAsync(client, new RegisterRequest("a b", "123", "not-an-address", ""));

        Assert.Equal(BackendErrorCodes.InvalidInput, error.Code);
        Assert.Equal(["userName", "password", "email", "displayName"], error.Details!.Select(d => d.Field));
        Assert.All(error.Details!, d => Assert.EndsWith(".", d.Message));
    }

    /// <summary>
    /// Logs in over plain HTTP and returns the session token from the answer. Name and password are
    /// put into the JSON unescaped, so they must not contain quotes or backslashes. A failed login
    /// has no sessionToken, and GetProperty then throws.
    /// </summary>
    private async Task<string> TokenAsync(Uri address, TestPlayer player)
    {
        using var http = new HttpClient { BaseAddress = address };
        var response = await http.PostAsync("accounts/login", Json($"{{\"userName\":\"{player.UserName}\",\"password\":\"{player.Password}\"}}"));
        var text = await response.Content.ReadAsStringAsync();
        return System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("sessionToken").GetString()!;
    }

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
