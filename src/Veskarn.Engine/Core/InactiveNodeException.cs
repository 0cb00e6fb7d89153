namespace Veskarn.Engine.Core;

/// <summary>Thrown when a routine is started on a node that is not active in a live scene.</summary>
public sealed class InactiveNodeException(string nodeName)
    : EngineMisuseException($"Cannot start a routine: node '{nodeName}' is not active in a live scene.");
