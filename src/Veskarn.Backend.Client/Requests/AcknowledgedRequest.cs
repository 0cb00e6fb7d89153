namespace Veskarn.Backend.Client.Requests;

/// <summary>A call whose successful answer carries nothing the caller needs.</summary>
public abstract class AcknowledgedRequest : BackendRequest<Acknowledged>
{
    internal override HttpMethod Method => HttpMethod.Post;

    internal override Acknowledged ReadResult(string json, BackendSession session) => Acknowledged.Instance;
}
