/*
 * Starts the full game headless, loads the game scene and checks the authored quests against the
 * monsters, grimoires, rods and reels that the running managers hold. The managers are reached
 * through their static instances, so they can be read only after the scene has finished loading. A
 * local rule decides for each quest whether its target exists, and the titles that fail it must
 * come out empty.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.Economy;
using Veskarn.Game.Fishing;
using Veskarn.Game.Quests;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Quests;

/// <summary>The authored quest lists against the catalogues: every quest aims at something the game can count.</summary>
public sealed class AuthoredQuestTests
{
    [Fact]
    public void Every_authored_quest_is_of_a_counted_kind_and_aims_at_something_that_exists()
    {
        using var host = new HeadlessHost(new VeskarnGame());
        var load = host.World.Scenes.LoadAsync(1);
        host.RunUntil(() => load.IsDone, 600, "the game scene");
        var quests = QuestManager.Instance!.Quests;
        var catalogue = GrimoireManager.Instance!;
        // Rods and reels become (kind, level) pairs, the same shape as a quest's fishingItemType
        // and upgradeLevel, so an upgrade quest is checked with one set lookup.
        var rods = RodManager.Instance!.rods.Select(r => (FishingItemsTypes.ROD, ShopItemHelper.RodLevel(r.name)));
        var reels = ReelManager.Instance!.reels.Select(r => (FishingItemsTypes.REEL, ShopItemHelper.ReelLevel(r.name)));
        var levels = rods.Concat(reels).ToHashSet();

        // What catchName may hold depends on the kind: a catch quest takes a rank name or a
        // monster, a purchase quest also takes two fixed words, and a sacrifice quest needs no
        // target. A kind without an arm here counts as unreachable, so a new QuestType must be
        // added before quests can use it.
        bool Reachable(Quest quest) => quest.actionItem switch
        {
            QuestType.CATCH => Enum.GetNames<MonsterRank>().Contains(quest.catchName) || catalogue.GetMonsterByName(quest.catchName) is not null,
            QuestType.SACRIFICE => true,
            QuestType.PURCHASE => quest.catchName is "Gold" or "Limited Time Offer" || catalogue.GetMonsterByName(quest.catchName) is not null || catalogue.GetGrimoireByName(quest.catchName) is not null,
            QuestType.SELL => catalogue.GetMonsterByName(quest.catchName) is not null || catalogue.GetGrimoireByName(quest.catchName) is not null,
            QuestType.UPGRADE_QUALITY => levels.Contains((quest.fishingItemType, quest.upgradeLevel)),
            _ => false,
        };

        // The exact count keeps the next check from passing on an empty list; it has to change
        // whenever a quest is added or removed.
        Assert.Equal(19, quests.Count);
        // Selecting the titles makes a failure name the offending quests.
        Assert.Empty(quests.Where(q => !Reachable(q)).Select(q => q.title));
    }
}
