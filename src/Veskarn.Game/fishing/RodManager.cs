namespace Veskarn.Game.Fishing;

/// <summary>The rod catalogue of the scene; see <see cref="EquipmentManager{TSelf, T}"/>. Main thread only.</summary>
public sealed class RodManager : EquipmentManager<RodManager, Rod>
{
    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Rod> rods = [];

    public Dictionary<string, Rod> rodDictionary = new(StringComparer.Ordinal);

    protected override List<Rod> Records => rods;

    protected override Dictionary<string, Rod> ByName => rodDictionary;

    protected override EquipmentKind<Rod> Kind => Rod.Kind;

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Rod? GetRodByName(string? name) => GetByName(name);
}
