/*
 * Posts a list of keys and reads back the pairs that have a value, using the same answer shape as
 * the player's record.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Read title data by keys; keys that are not set are absent from the result.</summary>
public sealed class GetTitleDataRequest(IEnumerable<string> keys) : BackendRequest<IReadOnlyDictionary<string, string>>
{
    /// <summary>
    /// Copied at construction, so later changes to the caller's collection do not reach the body
    /// built afterwards.
    /// </summary>
    private readonly List<string> keys = [.. keys];

    internal override HttpMethod Method => HttpMethod.Post;

    internal override string Path => "title-data/get";

    internal override HttpContent CreateContent() => JsonContent.Create(new KeysBody(keys), ClientJsonContext.Default.KeysBody);

    /// <summary>
    /// Present returns null only when the map is missing; an empty map is a valid result.
    /// </summary>
    internal override IReadOnlyDictionary<string, string> ReadResult(string json, BackendSession session) =>
        JsonSerializer.Deserialize(json, ClientJsonContext.Default.DataBody)?.Present() ?? throw new JsonException("No title data in the answer.");
}
