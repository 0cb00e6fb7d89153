/*
 * Builds one good player record as key and text pairs, the form in which the cloud record is
 * applied. Full creates it on first use and shares it from then on, and Mutated hands out altered
 * copies. The lists are serialized through the game's own JSON context, so their text has the
 * shape the loaders expect, and rods, reels, chairs and one grimoire come from the content folder
 * next to the tests.
 */
using System.Text.Json;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;
using Veskarn.Game.Player;
using Veskarn.Game.Summoning;

namespace Veskarn.Fuzz.Tests;

/// <summary>A whole player record as the game saves it, its lists filled from the real catalogue: the good sample of saved data.</summary>
public static class SavedRecords
{
    /// <summary>
    /// Loading the content happens once, on first access, however many inputs are drawn from the
    /// record.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> full = new(Build);

    public static IReadOnlyDictionary<string, string> Full => full.Value;

    private static Dictionary<string, string> Build()
    {
        var content = GameContent.Load(Samples.ContentFolder, new ContentRegistry(new GameLog()));
        var context = PlayerRecordJsonContext.Default;
        var offering = new OfferingList();
        offering.AddOfferingEntry(new MonsterOffering(new CaughtMonsterData("Gaunt Rat", 2), null));
        return new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PlayerKeys.Name] = "Mary",
            [PlayerKeys.Level] = "3",
            [PlayerKeys.Coins] = "3500",
            [PlayerKeys.Essence] = "5",
            [PlayerKeys.BloodVials] = "3",
            [PlayerKeys.PurchasedFollowersAmt] = "3",
            [PlayerKeys.BasicKillAmt] = "1",
            [PlayerKeys.MegaKillAmt] = "1",
            [PlayerKeys.CaughtMonsters] = JsonSerializer.Serialize(new CaughtMonstersList { caughtMonsters = [new("Gaunt Rat", 3), new("Imp", 1)] }, context.CaughtMonstersList),
            [PlayerKeys.HasSeenMonsters] = JsonSerializer.Serialize(new HasSeenMonsterList { hasSeenMonsterNames = ["Gaunt Rat", "Imp"] }, context.HasSeenMonsterList),
            [PlayerKeys.RodData] = JsonSerializer.Serialize(new RodList { rods = content.Rods }, context.RodList),
            [PlayerKeys.ReelData] = JsonSerializer.Serialize(new ReelList { reels = content.Reels }, context.ReelList),
            [PlayerKeys.ChairData] = JsonSerializer.Serialize(new ChairList { chairs = content.Chairs }, context.ChairList),
            [PlayerKeys.GrimoireData] = JsonSerializer.Serialize(new GrimoireList { grimoires = [.. content.Altars.SelectMany(a => a.grimoires).Take(1)] }, context.GrimoireList),
            [PlayerKeys.RewardedList] = JsonSerializer.Serialize(new UsedRewardList { usedRewardIds = [PlayerKeys.FirstReward] }, context.UsedRewardList),
            [PlayerKeys.OfferingHistory] = JsonSerializer.Serialize(new OfferingHistory { monsterOfferingHistoryList = [offering], previousDepthsList = [2] }, context.OfferingHistory),
        };
    }

    /// <summary>The sample with one to three of its values mutated (JSON values as JSON, the others as text).</summary>
    public static Dictionary<string, string> Mutated(Mutator m)
    {
        // The copy keeps the shared sample good for later inputs and for tests that compare
        // against it.
        var record = new Dictionary<string, string>(Full, StringComparer.Ordinal);
        var keys = record.Keys.ToList();
        // Runs one to three rounds. A key may be drawn twice, and then the second mutation works
        // on the result of the first. No key is ever removed.
        for (var i = 1 + m.Next(3); i > 0; i--)
        {
            var key = m.Pick(keys);
            // The present text decides the kind: a value that starts with a brace is mutated as
            // JSON, while "Mary" or "3500" is mutated as text.
            record[key] = record[key].StartsWith('{') ? m.Json(record[key]) : m.Text(record[key]);
        }

        return record;
    }
}
