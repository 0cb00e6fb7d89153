using Veskarn.Engine.Core;

namespace Veskarn.Engine.Hosting;

/// <summary>Thrown when code reads a host's world or frame loop before the host has started.</summary>
public sealed class HostNotStartedException()
    : EngineMisuseException("The host has not started.");
