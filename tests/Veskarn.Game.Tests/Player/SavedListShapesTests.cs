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
        Assert.NotEmpty(content.Rods);
        var context = PlayerRecordJsonContext.Default;
        var offering = new OfferingList();
        offering.AddOfferingEntry(new MonsterOffering(new CaughtMonsterData("Imp", 2), null));
        var saved = new Dictionary<string, string>
        {
            [PlayerKeys.CaughtMonsters] = UserData.Json(new CaughtMonstersList { caughtMonsters = [new CaughtMonsterData("Imp", 3)] }, context.CaughtMonstersList),
            [PlayerKeys.HasSeenMonsters] = UserData.Json(new HasSeenMonsterList { hasSeenMonsterNames = ["Imp"] }, context.HasSeenMonsterList),
            [PlayerKeys.RodData] = UserData.Json(new RodList { rods = content.Rods }, context.RodList),
            [PlayerKeys.ReelData] = UserData.Json(new ReelList { reels = content.Reels }, context.ReelList),
            [PlayerKeys.ChairData] = UserData.Json(new ChairList { chairs = content.Chairs }, context.ChairList),
            [PlayerKeys.GrimoireData] = UserData.Json(new GrimoireList { grimoires = [.. content.Altars.SelectMany(a => a.grimoires)] }, context.GrimoireList),
            [PlayerKeys.RewardedList] = UserData.Json(new UsedRewardList { usedRewardIds = [PlayerKeys.FirstReward] }, context.UsedRewardList),
            [PlayerKeys.OfferingHistory] = UserData.Json(new OfferingHistory { monsterOfferingHistoryList = [offering], previousDepthsList = [3] }, context.OfferingHistory),
        };

        Assert.All(saved, pair => Assert.Null(PlayerRecordKeys.Default[pair.Key].Problem(pair.Value)));
        Assert.Contains("MonsterData", saved[PlayerKeys.GrimoireData], StringComparison.Ordinal);
    }
}
