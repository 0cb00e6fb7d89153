using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;

namespace Veskarn.Game.Summoning;

/// <summary>
/// A spell book: the monsters it summons, its price and its display model. Owned grimoires are saved as
/// copies of this record, so every field (also <see cref="MonsterInventory"/>, which nothing reads) is kept
/// in the order below. Grimoires are compared by <see cref="name"/>.
/// </summary>
public sealed class Grimoire
{
    /// <summary>Unique across all altars; shown as is.</summary>
    public string name = string.Empty;

    public string description = string.Empty;

    /// <summary>Coins, truncated when charged or refunded.</summary>
    public float cost;

    /// <summary>Template id of the book's display model.</summary>
    public string? template;

    public List<CaughtMonsterData> MonsterInventory = [];

    public List<Monster> MonsterData = [];

    public bool expanded;

    [JsonIgnore]
    public Template? Template => ContentIds.ResolveTemplate(template);
}
