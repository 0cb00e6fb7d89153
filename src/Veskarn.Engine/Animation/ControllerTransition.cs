namespace Veskarn.Engine.Animation;

/// <summary>When <see cref="Trigger"/> is set, leave <see cref="From"/> (null: any state) for <see cref="To"/>, using up the trigger.</summary>
public sealed record ControllerTransition(string? From, string Trigger, string To);
