namespace Veskarn.Engine.Core;

/// <summary>Thrown when a routine yields something that is not a wait the engine knows.</summary>
public sealed class UnsupportedYieldException(string nodeName, object value)
    : EngineMisuseException($"A routine on '{nodeName}' yielded {value.GetType().Name}, which is not a wait.");
