using Veskarn.Game.Fishing;
using Veskarn.Game.Player;

namespace Veskarn.Game.Summoning;

/// <summary>
/// Turns the offering slots, a grimoire and the reel's depth into the monsters a run can catch. A monster
/// with a recipe comes only when every recipe name lies on some slot, exactly as many slots are filled as
/// the recipe has entries, and the reel reaches the monster's hell level; one slot of a name satisfies every
/// recipe entry of that name. The flock asks with the fallback (no match yields the grimoire's ordinary
/// monsters, whatever their depth); the mirror asks without it. Pure: it reads the catalogue records and the
/// slots and changes neither.
/// </summary>
public static class RecipeMatching
{
    /// <summary>The summonable monsters of <paramref name="grimoireMonsters"/>, in catalogue order.</summary>
    public static List<Monster> Match(IReadOnlyList<Monster> grimoireMonsters, IReadOnlyList<MonsterOffering> slots, int reelHellLevel, bool withFallback)
    {
        ArgumentNullException.ThrowIfNull(grimoireMonsters);
        ArgumentNullException.ThrowIfNull(slots);
        var offered = new HashSet<string>(StringComparer.Ordinal);
        var filled = 0;
        foreach (var slot in slots)
        {
            if (!string.IsNullOrEmpty(slot?.monsterOffering?.monsterName))
            {
                offered.Add(slot.monsterOffering.monsterName);
                filled++;
            }
        }

        var summonable = new List<Monster>();
        foreach (var monster in grimoireMonsters)
        {
            var recipe = monster.requiredMonsters;
            if (recipe.Count > 0
                && filled == recipe.Count
                && reelHellLevel >= monster.hellLevel
                && recipe.TrueForAll(entry => offered.Contains(entry.monsterName)))
            {
                summonable.Add(monster);
            }
        }

        if (summonable.Count == 0 && withFallback)
        {
            summonable.AddRange(grimoireMonsters.Where(m => m.requiredMonsters.Count == 0));
        }

        return summonable;
    }

    /// <summary>
    /// The matching over the catalogue's grimoire of that name (an unknown name has no monsters), the
    /// current offering slots and the depth of <paramref name="reel"/> (no reel reaches no depth).
    /// </summary>
    public static List<Monster> Match(string? grimoireName, Reel? reel, bool withFallback) =>
        Match(GrimoireManager.Instance?.GetGrimoireMonsterList(grimoireName) ?? [], UISummonOfferingsScreen.selectedMonsterOfferings, reel?.hellLevel ?? 0, withFallback);

    /// <summary>
    /// The grimoire a summoning uses: the player's chosen one, or, until the player has chosen one since the
    /// game started, the book the grimoire step holds (a first run can leave that step with only the book
    /// laid out for it). Null when neither names a book.
    /// </summary>
    public static string? GrimoireInUse()
    {
        if (AuthManager.LocalUserData.selectedGrimoire is { } chosen && !string.IsNullOrEmpty(chosen.name))
        {
            return chosen.name;
        }

        var shown = UISummonGrimoireScreen.selectedGrimoireData;
        var name = shown?.grimoire?.name ?? shown?.grimoireName.Trim();
        return string.IsNullOrEmpty(name) ? null : name;
    }
}
