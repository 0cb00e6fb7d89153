namespace Veskarn.Engine.Hosting;

/// <summary>Thrown when a headless run waited its whole bound for a condition that never came true.</summary>
public sealed class HostTimeoutException(string what, int frames)
    : Exception($"Waited {frames} frames for {what}, and it never happened.");
