using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;

namespace Veskarn.Game.Fishing;

/// <summary>
/// A reel of the reel catalogue; its hell level is the depth fished. The owned list holds these records with
/// <see cref="amount"/> as the count. Fields are in the order of the saved record.
/// </summary>
public sealed class Reel
{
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
}
