using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;

namespace Veskarn.Game.Fishing;

/// <summary>
/// A reel of the reel catalogue; its hell level is the depth fished. The owned list holds these records with
/// <see cref="amount"/> as the count. Fields are in the order of the saved record.
/// </summary>
public sealed class Reel : ICountedEquipment
{
    /// <summary>The reels as a kind of equipment: catalogue, lookup, owned list, default.</summary>
    public static EquipmentKind<Reel> Kind { get; } = new(
        "reel", ReelSelectUIScreen.DefaultReelName, () => ReelManager.Instance, c => c.Reels, p => p.reelList, p => p.UpdateReelData());

    /// <summary>Unique key, such as "Depth 1 Reel".</summary>
    public string name = string.Empty;

    public string nameLocalizationKey = string.Empty;

    /// <summary>Chair skeleton skin, with its folder ("Reel/Reel_Depth1").</summary>
    public string skinName = string.Empty;

    public string description = string.Empty;

    /// <summary>The hell level fished with this reel, 1-based.</summary>
    public int hellLevel;

    public int amount;

    public float buyPrice;

    /// <summary>Template id of the reel's picture.</summary>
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
