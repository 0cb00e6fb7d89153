using System.Collections.Concurrent;
using System.Text.Json;

namespace Veskarn.Game.Tests.Player;

/// <summary>The client's transport to the loopback service, keeping the keys of every player-record update it carries, one entry per request.</summary>
public sealed class RecordWrites() : DelegatingHandler(new SocketsHttpHandler())
{
    private readonly ConcurrentQueue<string[]> requests = new();

    /// <summary>The keys of each update request sent so far, in sending order (each request's keys sorted).</summary>
    public IReadOnlyList<string[]> Requests => [.. requests];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (request.Method == HttpMethod.Post && request.RequestUri!.AbsolutePath.EndsWith("players/me/record", StringComparison.Ordinal))
        {
            var body = await request.Content!.ReadAsStringAsync(cancellationToken);
            using var json = JsonDocument.Parse(body);
            var values = json.RootElement.EnumerateObject().Single(p => p.Value.ValueKind == JsonValueKind.Object).Value;
            requests.Enqueue([.. values.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal)]);
        }

        return await base.SendAsync(request, cancellationToken);
    }
}
