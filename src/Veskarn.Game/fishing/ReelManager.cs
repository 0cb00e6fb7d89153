namespace Veskarn.Game.Fishing;

/// <summary>The reel catalogue of the scene; see <see cref="EquipmentManager{TSelf, T}"/>. Main thread only.</summary>
public sealed class ReelManager : EquipmentManager<ReelManager, Reel>
{
    /// <summary>The catalogue in display order; set by scene set-up from the loaded equipment.</summary>
    public List<Reel> reels = [];

    public Dictionary<string, Reel> reelDictionary = new(StringComparer.Ordinal);

    protected override List<Reel> Records => reels;

    protected override Dictionary<string, Reel> ByName => reelDictionary;

    protected override EquipmentKind<Reel> Kind => Reel.Kind;

    /// <summary>The record of exactly that name (case-sensitive, not trimmed), or null.</summary>
    public Reel? GetReelByName(string? name) => GetByName(name);
}
