using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Curves;
using Veskarn.Game.Content;

namespace Veskarn.Game.Summoning;

/// <summary>
/// One monster of the catalogue: its identity, its display and fish templates, its prices, its offering
/// recipe and its minigame script. Fields are in the order of the saved record (owned grimoires are saved
/// with their monsters). Templates are kept as content ids; the properties resolve them when asked.
/// <see cref="grimoireName"/>, <see cref="alterName"/> and <see cref="index"/> are filled in by the
/// catalogue at start.
/// </summary>
public sealed class Monster
{
    /// <summary>Unique across the catalogue; every saved reference to a monster is this name.</summary>
    public string name = string.Empty;

    public string nameLocalizationKey = string.Empty;

    /// <summary>The depth a reel must reach for this monster's recipe to apply.</summary>
    public int hellLevel;

    /// <summary>Localization key of the item the monster yields.</summary>
    public string itemName = string.Empty;

    public string description = string.Empty;

    public float specimen = 1f;

    public MonsterRank rank;

    public string? monsterTemplate;

    public string? itemTemplate;

    public string? alterTemplate;

    /// <summary>Template id of the swimming fish spawned in the flock.</summary>
    public string? abyssFish;

    /// <summary>Coins per item in the shop, truncated when charged; 0 means not sold.</summary>
    public float itemBuyPrice;

    public float itemSellPrice;

    public List<MonsterCategory> categories = [];

    /// <summary>The offering recipe; only the names count. Empty for an ordinary monster.</summary>
    public List<CaughtMonsterData> requiredMonsters = [];

    /// <summary>The minigame script, in spawn order.</summary>
    public List<SymbolTypeAndWait> symbolsToBreak = [];

    /// <summary>Seconds of smoothing with which the minigame's fish marker follows its target.</summary>
    public float smoothMotion;

    /// <summary>The fish marker's target position (0 bottom, 1 top) over time.</summary>
    [JsonConverter(typeof(FloatCurveJsonConverter))]
    public FloatCurve destinationCurve = new();

    public string grimoireName = string.Empty;

    public string alterName = string.Empty;

    public bool expanded;

    /// <summary>Position in the grimoire's list; the display order.</summary>
    public int index = -1;

    [JsonIgnore]
    public Template? MonsterTemplate => ContentIds.ResolveTemplate(monsterTemplate);

    [JsonIgnore]
    public Template? ItemTemplate => ContentIds.ResolveTemplate(itemTemplate);

    [JsonIgnore]
    public Template? AlterTemplate => ContentIds.ResolveTemplate(alterTemplate);

    [JsonIgnore]
    public Template? AbyssFish => ContentIds.ResolveTemplate(abyssFish);
}
