namespace Veskarn.Engine.Core;

/// <summary>Thrown when code uses a node (or one of its components) after it was destroyed.</summary>
public sealed class NodeDestroyedException(string nodeName, string action)
    : EngineMisuseException($"Cannot {action}: node '{nodeName}' has been destroyed.");
