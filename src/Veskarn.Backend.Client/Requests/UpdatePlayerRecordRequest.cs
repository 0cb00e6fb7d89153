using System.Net.Http.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>
/// Set some keys of the player's record. The service stores all of them or, when any is refused,
/// none. Record updates leave the client one at a time in call order, so the last call wins.
/// </summary>
public sealed class UpdatePlayerRecordRequest : AcknowledgedRequest
{
    private readonly Dictionary<string, string> values;

    public UpdatePlayerRecordRequest(IReadOnlyDictionary<string, string> values) =>
        this.values = new Dictionary<string, string>(values, StringComparer.Ordinal);

    public UpdatePlayerRecordRequest(string key, string value) : this(new Dictionary<string, string> { [key] = value })
    {
    }

    internal override string Path => "players/me/record";

    internal override HttpContent CreateContent() => JsonContent.Create(new DataBody(values), ClientJsonContext.Default.DataBody);
}
