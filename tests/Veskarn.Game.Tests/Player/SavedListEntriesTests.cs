/*
 * Feeds the game saved lists that mix good and bad entries and checks what survives, through the
 * device settings in one test and through the backend record in another, both using the Lists
 * table. Names turns the player's live list into text to compare with the table, and
 * BadEntryErrors counts the logged errors, one for each dropped entry. The offering history nests
 * lists within lists and also holds plain numbers, so it has a test of its own.
 */
using Veskarn.Engine.Logging;
using Veskarn.Game.Player;

namespace Veskarn.Game.Tests.Player;

/// <summary>
/// Saved lists with null or malformed entries, from the device copy and from the cloud reply: each bad entry is
/// dropped where it enters, with a logged error, and the good entries are kept, so play never meets a null.
/// </summary>
public sealed class SavedListEntriesTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    private static UserData Player => AuthManager.LocalUserData;

    /// <summary>Device key, cloud key, a value with good and bad entries, the entries kept and how many were dropped.</summary>
    public static TheoryData<string, string, string, string, int> Lists => new()
    {
        {
            PlayerKeys.LocalCaughtMonsters, PlayerKeys.CaughtMonsters,
            """{"caughtMonsters":[null,{"monsterName":"Imp","amount":2,"expanded":false},{"monsterName":"Ghoul","amount":"x"},{"monsterName":null,"amount":1},5]}""",
            "Imp:2", 4
        },
        { PlayerKeys.LocalHasSeenMonsters, PlayerKeys.HasSeenMonsters, """{"hasSeenMonsterNames":["Imp",null,3,{"n":1}]}""", "Imp", 3 },
        { PlayerKeys.RodData, PlayerKeys.RodData, """{"rods":[null,{"name":"Bone Rod","amount":1},{"name":7},{"name":"Ash Rod","skinName":null}]}""", "Bone Rod", 3 },
        { PlayerKeys.ReelData, PlayerKeys.ReelData, """{"reels":[{"name":"Deep Reel","hellLevel":2},[],null]}""", "Deep Reel", 2 },
        { PlayerKeys.ChairData, PlayerKeys.ChairData, """{"chairs":[{"name":"Throne"},{"name":"Stool","buyPrice":"free"}]}""", "Throne", 1 },
        {
            PlayerKeys.GrimoireData, PlayerKeys.GrimoireData,
            """{"grimoires":[null,{"name":"Mortuorum","MonsterData":[null]},{"name":"Pestilentiae","MonsterInventory":[{"monsterName":null}]},{"name":"Sanguinis"}]}""",
            "Sanguinis", 3
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public async Task Bad_entries_of_the_device_copy_are_dropped_and_the_rest_kept(string localKey, string cloudKey, string json, string kept, int dropped)
    {
        // xUnit passes every column of Lists, so the parameter has to exist although the device
        // path needs only the device key.
        _ = cloudKey;
        // The value must be in the settings before the start scene runs, because the device copy
        // is read at start-up.
        await using var run = service.Start(returning: true, before: world => world.Settings.SetString(localKey, json));
        run.Host.Step();

        Assert.Equal(kept, Names(localKey));
        // In the caught-monsters row the null, the Ghoul with a text amount, the nameless entry
        // and the bare 5 are dropped, which makes four. In the grimoire row a bad entry in a
        // nested list costs the whole grimoire, so only Sanguinis is left and three are counted.
        Assert.Equal(dropped, BadEntryErrors(run));
        // Only the caught-monsters case plants Imps; the other cases must leave that list without
        // any.
        Assert.Equal(localKey == PlayerKeys.LocalCaughtMonsters ? 2 : 0, Player.caughtMonsters.GetNumber("Imp"));
    }

    [Fact]
    public async Task Bad_entries_of_the_cloud_reply_are_dropped_and_the_rest_kept()
    {
        var name = service.NewName();
        var id = await service.RegisterAsync(name, "hunter22");
        // Written behind the service's checks, as an older service might have stored them.
        await service.Host.Store.UpdateRecordAsync(id, Lists.ToDictionary(row => (string)row[1], row => (string)row[2]), 0, CancellationToken.None);
        // No bad device copies are planted for this run, so the errors counted below come from the
        // cloud reply.
        await using var run = service.Start(returning: true);
        run.Host.Step();

        AuthManager.Instance!.Login(name, "hunter22");
        // One grimoire of the four sent survives, so a count of one marks the reply as applied.
        await run.UntilAsync(() => Player.grimoireList.grimoires.Count == 1, "the cloud record");

        Assert.All(Lists, row => Assert.Equal((string)row[3], Names((string)row[0])));
        // The rows add up to 4 + 3 + 3 + 2 + 1 + 3 = 16, so an entry reported twice fails as
        // surely as one not reported.
        Assert.Equal(Lists.Sum(row => (int)row[4]), BadEntryErrors(run));
        Assert.Equal(2, Player.caughtMonsters.GetNumber("Imp"));
    }

    [Fact]
    public async Task An_offering_history_keeps_its_good_summonings_and_depths()
    {
        const string json = """{"monsterOfferingHistoryList":[null,{"offeringList":[null]},{"offeringList":[{"monsterOffering":{"monsterName":"Imp","amount":1}}]}],"previousDepthsList":[1,"x",2]}""";
        await using var run = service.Start(returning: true, before: world => world.Settings.SetString(PlayerKeys.OfferingHistory, json));
        run.Host.Step();

        var summoning = Assert.Single(Player.offeringHistory.monsterOfferingHistoryList);
        Assert.Equal("Imp", Assert.Single(summoning.offeringList).monsterOffering.monsterName);
        Assert.Equal([1, 2], Player.offeringHistory.previousDepthsList);
        // Two summonings go, the null and the one whose offering list holds a null, and so does
        // the text among the depths: three errors.
        Assert.Equal(3, BadEntryErrors(run));
    }

    /// <summary>
    /// Matches on the wording of the log message, so a change to that text has to be made here as
    /// well.
    /// </summary>
    private static int BadEntryErrors(GameRun run) =>
        run.Host.LogSink.Messages(LogLevel.Error).Count(m => m.Contains("has a bad entry", StringComparison.Ordinal));

    /// <summary>
    /// The last arm serves the grimoire key. A new row in Lists needs an arm of its own, or its
    /// expected text would be compared with the grimoire names.
    /// </summary>
    private static string Names(string localKey) => localKey switch
    {
        PlayerKeys.LocalCaughtMonsters => string.Join(",", Player.caughtMonsters.caughtMonsters.Select(m => $"{m.monsterName}:{m.amount}")),
        PlayerKeys.LocalHasSeenMonsters => string.Join(",", Player.hasSeenMonsterList.hasSeenMonsterNames),
        PlayerKeys.RodData => string.Join(",", Player.rodList.rods.Select(r => r.name)),
        PlayerKeys.ReelData => string.Join(",", Player.reelList.reels.Select(r => r.name)),
        PlayerKeys.ChairData => string.Join(",", Player.chairList.chairs.Select(c => c.name)),
        _ => string.Join(",", Player.grimoireList.grimoires.Select(g => g.name)),
    };
}
