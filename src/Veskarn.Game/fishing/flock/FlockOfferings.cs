using Veskarn.Game.Player;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// What the offerings of a run do as the flock wakes: they decide the monsters that may come, they go into
/// the player's offering history, and they are used up. Main thread only.
/// </summary>
public static class FlockOfferings
{
    /// <summary>The history keeps this many summonings and this many depths, dropping the oldest.</summary>
    public const int HistoryLimit = 10;

    /// <summary>
    /// Remembers the slots as the previous offerings, records them and the reel's depth in the history,
    /// consumes one monster per slot and returns the monsters this run may bring: those whose recipe the
    /// slots meet at the reel's depth, or else the grimoire's monsters without a recipe.
    /// </summary>
    public static List<Monster> BuildCaptureableMonsters()
    {
        var player = AuthManager.LocalUserData;
        var slots = UISummonOfferingsScreen.selectedMonsterOfferings;
        UISummonOfferingsScreen.previousMonsterOfferings = [.. slots.Select(Copy)];

        // Matched on the names as offered, before the consumption lowers the slots' counts.
        var capturable = RecipeMatching.Match(RecipeMatching.GrimoireInUse(), player.selectedReel, withFallback: true);

        var entry = new OfferingList();
        foreach (var slot in UISummonOfferingsScreen.previousMonsterOfferings)
        {
            entry.AddOfferingEntry(Copy(slot));
        }

        var history = player.offeringHistory;
        history.AddOfferingListEntry(entry);
        Trim(history.monsterOfferingHistoryList);
        history.previousDepthsList.Add(player.selectedReel?.hellLevel ?? 0);
        Trim(history.previousDepthsList);
        player.UpdateOfferingHistory();

        foreach (var slot in slots)
        {
            slot.monsterOffering.amount -= 1;
            player.caughtMonsters.RemoveMonster(slot.monsterOffering.monsterName, 1);
        }

        return capturable;
    }

    private static MonsterOffering Copy(MonsterOffering slot) => new(slot.monsterOffering, slot.offeringLocation);

    private static void Trim<T>(List<T> list)
    {
        if (list.Count > HistoryLimit)
        {
            list.RemoveRange(0, list.Count - HistoryLimit);
        }
    }
}
