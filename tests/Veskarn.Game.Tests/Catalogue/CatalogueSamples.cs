/*
 * Builds monsters, grimoires and altars from bare names, filling in just enough for
 * GrimoireManager to accept them without reporting an error.
 */
using Veskarn.Engine.Curves;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Catalogue;

/// <summary>Small hand-made catalogue records for tests.</summary>
public static class CatalogueSamples
{
    /// <summary>
    /// A stage registers these ids; an id used by the builders below must be listed here to
    /// resolve.
    /// </summary>
    public static readonly string[] Templates = ["t/monster", "t/item", "t/altar", "t/fish", "t/book", "t/rod", "t/reel", "t/chair"];

    /// <summary>
    /// Back references such as grimoireName and index stay unset until GrimoireManager starts.
    /// </summary>
    public static Monster Monster(string name, MonsterRank rank = MonsterRank.Lesser, params MonsterCategory[] categories) => new()
    {
        name = name,
        rank = rank,
        itemName = name + "_itemTXT",
        description = name + "_descTXT",
        monsterTemplate = "t/monster",
        itemTemplate = "t/item",
        alterTemplate = "t/altar",
        abyssFish = "t/fish",
        categories = [.. categories],
        destinationCurve = FloatCurve.Linear((0f, 0.2f), (2f, 0.8f)),
    };

    public static Grimoire Grimoire(string name, params Monster[] monsters) => new() { name = name, template = "t/book", MonsterData = [.. monsters] };

    public static Altar Altar(string name, params Grimoire[] grimoires) => new() { name = name, grimoires = [.. grimoires] };
}
