using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>
/// A rod of the rod catalogue; the owned list holds these records with <see cref="amount"/> as the count.
/// Fields are in the order of the saved record.
/// </summary>
public sealed class Rod : ICountedEquipment
{
    /// <summary>The rods as a kind of equipment: catalogue, lookup, owned list, default.</summary>
    public static EquipmentKind<Rod> Kind { get; } = new(
        "rod", RodSelectUIScreen.DefaultRodName, () => RodManager.Instance, c => c.Rods, p => p.rodList, p => p.UpdateRodData());

    /// <summary>Unique key, such as "r1 Basic Rod".</summary>
    public string name = string.Empty;

    public string nameLocalizationKey = string.Empty;

    /// <summary>Skin of the fishing chair skeleton, with its folder ("Rods/Rod_Standard").</summary>
    public string skinName = string.Empty;

    public string description = string.Empty;

    /// <summary>Extra hook width in pixels against monsters of <see cref="monsterCategoryBonus"/>.</summary>
    public int bonusAmount;

    public int amount;

    public float buyPrice;

    public MonsterCategory monsterCategoryBonus;

    /// <summary>Template id of the rod's picture.</summary>
    public string? template;

    public int level;

    /// <summary>Position in the catalogue; set when the catalogue loads.</summary>
    public int index;

    [JsonIgnore]
    public Template? Template => ContentIds.ResolveTemplate(template);

    // The shared view of the record; explicit, so the saved form stays the fields above.
    string IEquipment.Name => name;
    string IEquipment.NameKey => nameLocalizationKey;
    string IEquipment.DescriptionKey => description;
    string? IEquipment.TemplateId => template;
    int IEquipment.Index { get => index; set => index = value; }
    int ICountedEquipment.Amount { get => amount; set => amount = value; }
}
