using Veskarn.Engine.Core;

namespace Veskarn.Engine.Hosting;

/// <summary>Thrown when a host is started a second time; a host builds its world once.</summary>
public sealed class HostAlreadyStartedException()
    : EngineMisuseException("The host has already started.");
