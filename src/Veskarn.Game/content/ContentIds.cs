using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Content;

/// <summary>
/// Resolves the content ids that records keep for their templates and pictures, through the registry of
/// the running world. Records keep the id (it is what their saved copies hold) and resolve it when asked,
/// so a record read back from a save finds the same template as the catalogue's own.
/// </summary>
public static class ContentIds
{
    /// <summary>The template of that id; null for no id, outside a running world, or (as a recorded content fault) for an unknown id.</summary>
    public static Template? ResolveTemplate(string? id) =>
        string.IsNullOrEmpty(id) ? null : World.Current?.Content.Resolve<Template>(ContentKind.Template, id);
}
