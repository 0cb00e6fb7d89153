using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;

namespace Veskarn.Game.Fishing;

/// <summary>A chair of the chair catalogue: cosmetic, without a count. Fields are in the order of the saved record.</summary>
public sealed class Chair : IEquipment
{
    /// <summary>The chairs as a kind of equipment: catalogue, lookup, owned list, default.</summary>
    public static EquipmentKind<Chair> Kind { get; } = new(
        "chair", ChairSelectUIScreen.DefaultChairName, () => ChairManager.Instance, c => c.Chairs, p => p.chairList, p => p.UpdateChairData());

    /// <summary>Unique key, such as "Basic Chair".</summary>
    public string name = string.Empty;

    public string nameLocalizationKey = string.Empty;

    public string chairDescriptionKey = string.Empty;

    /// <summary>Skin name without its folder ("Chair_Standard"); "Chair/" is added when it is applied.</summary>
    public string skinName = string.Empty;

    /// <summary>Template id of the chair's picture.</summary>
    public string? template;

    public int buyPrice;

    /// <summary>Position in the catalogue; set when the catalogue loads.</summary>
    public int index;

    [JsonIgnore]
    public Template? Template => ContentIds.ResolveTemplate(template);

    // The shared view of the record; explicit, so the saved form stays the fields above.
    string IEquipment.Name => name;
    string IEquipment.NameKey => nameLocalizationKey;
    string IEquipment.DescriptionKey => chairDescriptionKey;
    string? IEquipment.TemplateId => template;
    int IEquipment.Index { get => index; set => index = value; }
}
