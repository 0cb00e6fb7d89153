namespace Veskarn.Engine.Core;

/// <summary>
/// Base of the exceptions our own code gets for using the engine wrongly. These are never part of play:
/// they surface mistakes in tests instead of hiding them.
/// </summary>
public abstract class EngineMisuseException(string message) : InvalidOperationException(message);
