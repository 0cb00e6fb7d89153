/*
 * Carries one layer read from JSON; deserialization fails without a name, default state or states,
 * but transitions may be omitted.
 */
namespace Veskarn.Engine.Animation.Json;

/// <summary>A layer of a controller file.</summary>
public sealed record LayerEntry
{
    public required string Name { get; set; }

    public required string DefaultState { get; set; }

    public required List<StateEntry> States { get; set; }

    public List<TransitionEntry> Transitions { get; set; } = [];
}
