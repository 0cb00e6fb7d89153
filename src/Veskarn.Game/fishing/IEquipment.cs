using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// What a rod, a reel and a chair share as catalogue records: a unique name, a localized name and
/// description, a picture and a position in the catalogue. The records implement it explicitly, so their
/// saved form is their own fields alone.
/// </summary>
public interface IEquipment
{
    /// <summary>The unique key, such as "r1 Basic Rod".</summary>
    string Name { get; }

    string NameKey { get; }

    string DescriptionKey { get; }

    /// <summary>The id of the picture's template, or null.</summary>
    string? TemplateId { get; }

    Template? Template { get; }

    /// <summary>Position in the catalogue; set when the catalogue loads.</summary>
    int Index { get; set; }
}
