namespace Veskarn.Engine.Core;

/// <summary>Thrown when a component asks for its world while its node is not in a live scene.</summary>
public sealed class NotInLiveSceneException(string nodeName)
    : EngineMisuseException($"Node '{nodeName}' is not in a live scene.");
