using Veskarn.Engine.Core;

namespace Veskarn.Engine.Threading;

/// <summary>Thrown when another thread sends work synchronously to the main thread, which would block it.</summary>
public sealed class BlockingSendException()
    : EngineMisuseException("Synchronous sends to the main thread would block it; post instead.");
