/*
 * Encodes each list through the PlayerRecord part that belongs to it and hands the text to the
 * backend's check for the same key, so a field that only one side knows is caught without sending
 * a request. The host is started to load the real catalogue, which supplies the rods, reels,
 * chairs and grimoires; the other lists are filled by hand.
 */
using Veskarn.Backend.Hosting;
using Veskarn.Game.Content;
using Veskarn.Game.Player;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Player;

/// <summary>Every list the game saves, filled from the real catalogue, fits the shape the service checks its key against.</summary>
public sealed class SavedListShapesTests
{
    [Fact]
    public void The_games_own_saves_fit_the_services_record_shapes()
    {
        using var host = SceneStart.LanguageChosen();
        host.Step();
        var content = GameContent.Current;
        // With an empty catalogue the rod list would have no entries, and its check would say
        // nothing about them.
        Assert.NotEmpty(content.Rods);
        var offering = new OfferingList();
        // The second argument is null, so the shape has to accept an offering without that part.
        offering.AddOfferingEntry(new MonsterOffering(new CaughtMonsterData("Imp", 2), null));
        var saved = new Dictionary<string, string>
        {
            [PlayerKeys.CaughtMonsters] = PlayerRecord.CaughtMonsters.Encode(new CaughtMonstersList { caughtMonsters = [new CaughtMonsterData("Imp", 3)] }),
            [PlayerKeys.HasSeenMonsters] = PlayerRecord.HasSeenMonsters.Encode(new HasSeenMonsterList { hasSeenMonsterNames = ["Imp"] }),
            [PlayerKeys.RodData] = PlayerRecord.Rods.Encode(new RodList { rods = content.Rods }),
            [PlayerKeys.ReelData] = PlayerRecord.Reels.Encode(new ReelList { reels = content.Reels }),
            [PlayerKeys.ChairData] = PlayerRecord.Chairs.Encode(new ChairList { chairs = content.Chairs }),
            [PlayerKeys.GrimoireData] = PlayerRecord.Grimoires.Encode(new GrimoireList { grimoires = [.. content.Altars.SelectMany(a => a.grimoires)] }),
            [PlayerKeys.RewardedList] = PlayerRecord.RewardedList.Encode(new UsedRewardList { usedRewardIds = [PlayerKeys.FirstReward] }),
            [PlayerKeys.OfferingHistory] = PlayerRecord.OfferingHistory.Encode(new OfferingHistory { monsterOfferingHistoryList = [offering], previousDepthsList = [3] }),
        };

        // Problem returns null for a value that fits its key.
        Assert.All(saved, pair => Assert.Null(PlayerRecordKeys.Default[pair.Key].Problem(pair.Value)));
        // Makes sure the grimoires just checked really carried their nested monster data.
        Assert.Contains("MonsterData", saved[PlayerKeys.GrimoireData], StringComparison.Ordinal);
    }
}
