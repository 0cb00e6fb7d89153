namespace Veskarn.Game.Fishing;

/// <summary>A scene's catalogue of one kind of equipment: its records in display order and a lookup by name.</summary>
public interface IEquipmentCatalogue<T> where T : class, IEquipment
{
    IReadOnlyList<T> Records { get; }

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    T? GetByName(string? name);
}
