namespace Veskarn.Engine.Animation.Json;

/// <summary>A transition of a controller file: from a state, or from any state with <see cref="FromAnyState"/>.</summary>
public sealed record TransitionEntry
{
    public string? From { get; set; }

    public bool FromAnyState { get; set; }

    public required string Trigger { get; set; }

    public required string To { get; set; }
}
