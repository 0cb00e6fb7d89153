namespace Veskarn.Engine.Core;

/// <summary>Thrown when a component is used before it was added to a node.</summary>
public sealed class ComponentNotOnNodeException(string componentType)
    : EngineMisuseException($"{componentType} is not on a node.");
