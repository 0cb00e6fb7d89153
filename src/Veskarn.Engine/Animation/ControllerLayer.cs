namespace Veskarn.Engine.Animation;

/// <summary>One state machine of a controller. Later layers write over what earlier ones wrote.</summary>
public sealed class ControllerLayer
{
    private readonly Dictionary<string, ControllerState> byName;

    public ControllerLayer(string name, string defaultState, IReadOnlyList<ControllerState> states, IReadOnlyList<ControllerTransition> transitions)
    {
        Name = name;
        States = states;
        Transitions = transitions;
        byName = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
        DefaultState = byName.TryGetValue(defaultState, out var initial)
            ? initial
            : throw new ArgumentException($"Layer '{name}' has no state '{defaultState}' to start in.", nameof(defaultState));
    }

    public string Name { get; }

    public ControllerState DefaultState { get; }

    public IReadOnlyList<ControllerState> States { get; }

    /// <summary>In authored order; transitions from any state are tried before those from the current one.</summary>
    public IReadOnlyList<ControllerTransition> Transitions { get; }

    public ControllerState? FindState(string name) => byName.GetValueOrDefault(name);
}
