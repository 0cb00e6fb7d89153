/*
 * Feeds damaged saved data and damaged service replies to the code that reads them. In each test a
 * mutator draws an input, the body hands it to a fresh UserData or to the client, and a last
 * function turns the input into readable text. The good record comes from SavedRecords, and
 * AssertWhole is the common check on a loaded player. CallAsync turns the client's callbacks into
 * one awaitable result, while ReplyHandler stands where the network would be and answers with
 * whatever the test put in it beforehand. The constructor resets the game's statics before each
 * test, since xUnit builds a new instance per test.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Game.Player;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// The player's saved data (the cloud record and the device copy) and the service's replies, mutated: the data is read without a throw and leaves
/// every list whole (no null entry, no null name), and the client ends every request with exactly one outcome.
/// </summary>
public sealed class PlayerDataFuzzTests
{
    // The record is applied outside a running game: statics a world of an earlier test left behind (its screen
    // manager) start fresh, as a new world would find them.
    public PlayerDataFuzzTests() => Veskarn.Engine.Hosting.StaticResets.ResetAll([typeof(UserData).Assembly]);

    [Fact]
    public void Saved_records_applied_to_the_player()
    {
        // A new player per input keeps values from one record from covering for what the next one
        // lacks or breaks.
        FuzzRun.Each(300, SavedRecords.Mutated, record =>
        {
            var player = new UserData();
            player.ApplyCloudRecord(record);
            AssertWhole(player);
        }, record => string.Join(", ", record.Select(pair => $"{pair.Key}={pair.Value}")));
    }

    [Fact]
    public void Device_copies_loaded_at_start()
    {
        // The device keys of the saved parts (two differ from the cloud keys); counts go in as whole numbers.
        var deviceKeys = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PlayerKeys.CaughtMonsters] = PlayerKeys.LocalCaughtMonsters,
            [PlayerKeys.HasSeenMonsters] = PlayerKeys.LocalHasSeenMonsters,
        };
        // One host serves the whole test, with its settings held in memory, so nothing is written
        // to the settings of the machine that runs it.
        using var host = new Veskarn.Engine.Hosting.HeadlessHost(new Veskarn.Game.VeskarnGame(), new Veskarn.Engine.Hosting.HeadlessHostOptions { SettingsInMemory = true });
        var settings = host.World.Settings;
        void Store(IReadOnlyDictionary<string, string> record)
        {
            // The same settings serve all inputs, so the entries of the previous record go first;
            // each load then sees only the values and value kinds of its own record.
            settings.DeleteAll();
            foreach (var (key, value) in record)
            {
                var deviceKey = deviceKeys.GetValueOrDefault(key, key);
                // The kind stored follows the text, not the key: "3500" goes in as a number, while
                // a mutated "35x00" or a number too large for an int goes in as a string. The
                // loader thus also meets a string where it expects a count.
                if (int.TryParse(value, out var number))
                {
                    settings.SetInt(deviceKey, number);
                }
                else
                {
                    settings.SetString(deviceKey, value);
                }
            }
        }

        // The unmutated sample loads whole: the fuzzer feeds the path the game reads at start.
        Store(SavedRecords.Full);
        // A load that found nothing would give an empty player, which passes AssertWhole. The one
        // Imp shows that a renamed key is found, the 3500 coins that a number stored as an int is.
        var sample = new UserData();
        sample.LoadCaughtMonstersFromSettings();
        Assert.Equal((1, 3500), (sample.caughtMonsters.GetNumber("Imp"), sample.coins));

        FuzzRun.Each(300, SavedRecords.Mutated, record =>
        {
            Store(record);
            var player = new UserData();
            player.LoadCaughtMonstersFromSettings();
            AssertWhole(player);
        }, record => string.Join(", ", record.Select(pair => $"{pair.Key}={pair.Value}")));
    }

    [Fact]
    public async Task Service_replies_read_by_the_client()
    {
        var login = """{"playerId":"p1","sessionToken":"tok","expiresAt":1900000000000,"newlyCreated":false,"displayName":"Mary"}""";
        var record = new JsonObject { ["data"] = JsonSerializer.SerializeToNode(SavedRecords.Full) }.ToJsonString();
        // The samples mix whole replies with valid JSON that holds awkward values, such as a null
        // name or a null rod list, so some odd cases occur without waiting for a mutation to make
        // them.
        string[] replies =
        [
            login, record, """{"data":{"Name":null,"Coins":"12","RodData":null}}""", """{"data":{"MaxBloodVials":"6","RewardCodes":"{}"}}""", """{"updatedKeys":2}""", """{"status":"ok"}""",
            """{"entries":[{"position":0,"value":10,"displayName":"Mary","playerId":"p1"}]}""",
            """{"code":"InvalidInput","message":"The request has invalid fields.","details":[{"field":"password","message":"Too short."}]}""",
        ];
        // OK is listed three times so that success is drawn more often than any other status. 299
        // lies in the success range without being a usual code, and NoContent is sent with a body
        // all the same.
        HttpStatusCode[] statuses = [HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.BadRequest, HttpStatusCode.Unauthorized,
            HttpStatusCode.TooManyRequests, HttpStatusCode.InternalServerError, HttpStatusCode.NoContent, (HttpStatusCode)299, (HttpStatusCode)418];
        var handler = new ReplyHandler();
        // The handler replaces the network, so the address is never contacted. Callbacks run at
        // once on the thread that posts them, because no game loop is there to pump a queue.
        await using var client = new BackendClient(new BackendClientOptions
        {
            BaseAddress = new Uri("http://127.0.0.1:9/"),
            PostToMainThread = action => action(),
            Handler = handler,
        });
        // A session, so the calls that need one go out.
        handler.Next = (HttpStatusCode.OK, login);
        await CallAsync(client, new LoginRequest("mary", "hunter22"));

        // Status, body and call are drawn independently, so a leaderboard request may get a login
        // body under status 401. Call numbers run from 0 to 5, and the default arm takes 5.
        await FuzzRun.EachAsync(300, m => (Status: m.Pick(statuses), Body: m.Json(m.Pick(replies)), Call: m.Next(6)), async input =>
        {
            handler.Next = (input.Status, input.Body);
            var outcome = input.Call switch
            {
                0 => await CallAsync(client, new LoginRequest("mary", "hunter22")),
                1 => await CallAsync(client, new GetTitleDataRequest(["MaxBloodVials"])),
                2 => await CallAsync(client, new UpdatePlayerRecordRequest("Coins", "1")),
                3 => await CallAsync(client, new GetLeaderboardRequest("Kills", 0, 10)),
                4 => await CallAsync(client, new SendRecoveryEmailRequest("mary@example.test", "ABCDE")),
                _ => await CallAsync(client, new GetPlayerRecordRequest(), result =>
                {
                    // The record is applied inside the success callback, so a throw or a failed
                    // check there reaches the test through CallAsync.
                    var player = new UserData();
                    player.ApplyCloudRecord(result);
                    AssertWhole(player);
                }),
            };
            // A refusal is as good as a success here, since many mutated replies cannot be read;
            // the outcome text doubles as the failure message.
            Assert.True(outcome is "ok" || outcome.StartsWith("failed", StringComparison.Ordinal), outcome);
            // A reply can cost the client its session. The good login reply has to be set before
            // logging in again, because the handler still holds the mutated one, and without a
            // session later calls would not go out.
            if (!client.IsLoggedIn)
            {
                handler.Next = (HttpStatusCode.OK, login);
                await CallAsync(client, new LoginRequest("mary", "hunter22"));
            }
        }, input => $"{(int)input.Status} call {input.Call}: {input.Body}");
    }

    /// <summary>
    /// Sends one request and waits until the client calls back: "ok" after success, "failed" and
    /// the error code after an error. The optional action works on the result before success is
    /// reported.
    /// </summary>
    private static async Task<string> CallAsync<T>(BackendClient client, BackendRequest<T> request, Action<T>? use = null)
    {
        // Continuations run asynchronously so that the test does not resume inside the client's
        // callback and start the next request from there.
        var outcome = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var count = 0;
        client.Send(request, result =>
        {
            try
            {
                use?.Invoke(result);
                outcome.TrySetResult(Interlocked.Increment(ref count) == 1 ? "ok" : "two outcomes");
            }
            catch (Exception e)
            {
                // Passes the exception to whoever awaits the call, instead of letting it escape
                // into the client that invoked the callback.
                outcome.TrySetException(e);
            }
        }, error => outcome.TrySetResult(Interlocked.Increment(ref count) == 1 ? $"failed {error.Code}" : "two outcomes"));
        return await outcome.Task;
    }

    /// <summary>
    /// Demands that the lists exist and hold no null entry or null name. The conditional access
    /// makes a null entry fail the same assertion as a null name, rather than end in a null
    /// reference.
    /// </summary>
    private static void AssertWhole(UserData player)
    {
        Assert.NotNull(player.playerName);
        Assert.All(player.caughtMonsters.caughtMonsters, m => Assert.NotNull(m?.monsterName));
        Assert.All(player.hasSeenMonsterList.hasSeenMonsterNames, Assert.NotNull);
        Assert.All(player.rodList.rods, r => Assert.NotNull(r?.name));
        Assert.All(player.reelList.reels, r => Assert.NotNull(r?.name));
        Assert.All(player.chairList.chairs, c => Assert.NotNull(c?.name));
        Assert.All(player.grimoireList.grimoires, g => Assert.All(g.MonsterData, monster => Assert.NotNull(monster?.name)));
        Assert.All(player.rewardedCodeList.usedRewardIds, Assert.NotNull);
        // The lookup must agree with the list itself: the amount of the first Imp entry, or 0 when
        // a mutation removed it. This comes after the null checks because Find reads the name of
        // each entry it passes.
        Assert.Equal(player.caughtMonsters.caughtMonsters.Find(c => c.monsterName == "Imp")?.amount ?? 0, player.caughtMonsters.GetNumber("Imp"));
    }

    /// <summary>Answers every request with the status and body the fuzzer set last.</summary>
    private sealed class ReplyHandler : HttpMessageHandler
    {
        /// <summary>
        /// Read when a request is sent, so it must be set before the call; the tests await each
        /// call before they change it.
        /// </summary>
        public (HttpStatusCode Status, string Body) Next { get; set; } = (HttpStatusCode.OK, "{}");

        /// <summary>
        /// The body goes out as raw bytes without a content type. This encoder replaces a lone
        /// surrogate left by a mutation instead of throwing.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(Next.Status) { Content = new ByteArrayContent(new UTF8Encoding(false).GetBytes(Next.Body)) });
    }
}
