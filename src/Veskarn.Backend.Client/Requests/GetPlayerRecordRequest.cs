using System.Text.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Read the player's whole record: every key that has a value, key to value.</summary>
public sealed class GetPlayerRecordRequest : BackendRequest<IReadOnlyDictionary<string, string>>
{
    internal override HttpMethod Method => HttpMethod.Get;

    internal override string Path => "players/me/record";

    internal override IReadOnlyDictionary<string, string> ReadResult(string json, BackendSession session) =>
        JsonSerializer.Deserialize(json, ClientJsonContext.Default.DataBody)?.Present() ?? throw new JsonException("No record in the answer.");
}
