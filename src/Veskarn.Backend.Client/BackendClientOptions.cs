namespace Veskarn.Backend.Client;

/// <summary>How the client reaches the service and how it hands outcomes back.</summary>
public sealed class BackendClientOptions
{
    /// <summary>The service's address: https, or http on a loopback address.</summary>
    public required Uri BaseAddress { get; init; }

    /// <summary>Runs an outcome on the caller's main thread (the game's main-thread queue). Called from the worker.</summary>
    public required Action<Action> PostToMainThread { get; init; }

    /// <summary>Time allowed for one request, from sending to the last byte of the answer.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Optional transport; tests and platforms with their own stack pass one. The client disposes it.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
