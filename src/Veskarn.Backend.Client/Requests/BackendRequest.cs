namespace Veskarn.Backend.Client.Requests;

/// <summary>
/// One call of the service: its route, its body, and how its answer becomes a
/// <typeparamref name="TResult"/>. Handed to <see cref="BackendClient.Send{TResult}"/>; one
/// instance per call.
/// </summary>
public abstract class BackendRequest<TResult>
{
    internal abstract HttpMethod Method { get; }

    internal abstract string Path { get; }

    /// <summary>Whether the call carries the session's bearer token (and fails without one).</summary>
    internal virtual bool NeedsSession => true;

    internal virtual HttpContent? CreateContent() => null;

    /// <summary>Turns a successful answer into the result; runs on the worker.</summary>
    internal abstract TResult ReadResult(string json, BackendSession session);
}
