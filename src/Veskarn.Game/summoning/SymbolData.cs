using System.Text.Json.Serialization;
using Veskarn.Engine.Core;
using Veskarn.Game.Content;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The visuals of one minigame symbol: its button and its marker on the bar. The templates are kept as
/// content ids and resolved through the world's content registry when asked for.
/// </summary>
public sealed class SymbolData
{
    public SymbolTypes type;

    /// <summary>Template id of the symbol's button.</summary>
    public string? buttonTemplate;

    /// <summary>Template id of the symbol's marker (it carries the minigame's marker component).</summary>
    public string? markerTemplate;

    [JsonIgnore]
    public Template? ButtonTemplate => ContentIds.ResolveTemplate(buttonTemplate);

    [JsonIgnore]
    public Template? MarkerTemplate => ContentIds.ResolveTemplate(markerTemplate);
}
