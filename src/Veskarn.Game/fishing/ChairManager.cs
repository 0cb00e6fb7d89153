namespace Veskarn.Game.Fishing;

/// <summary>The chair catalogue of the scene; see <see cref="EquipmentManager{TSelf, T}"/>. Main thread only.</summary>
public sealed class ChairManager : EquipmentManager<ChairManager, Chair>
{
    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Chair> chairs = [];

    public Dictionary<string, Chair> chairDictionary = new(StringComparer.Ordinal);

    protected override List<Chair> Records => chairs;

    protected override Dictionary<string, Chair> ByName => chairDictionary;

    protected override EquipmentKind<Chair> Kind => Chair.Kind;

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Chair? GetChairByName(string? name) => GetByName(name);
}
