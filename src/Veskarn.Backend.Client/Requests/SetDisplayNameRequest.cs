/*
 * Sends a display name and returns the one in the answer, which may differ from the one sent.
 * DisplayNameBody serves both directions.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>Set the player's display name (shown on leaderboards); the result is the name as stored.</summary>
public sealed class SetDisplayNameRequest(string displayName) : BackendRequest<string>
{
    internal override HttpMethod Method => HttpMethod.Put;

    internal override string Path => "players/me/display-name";

    internal override HttpContent CreateContent() => JsonContent.Create(new DisplayNameBody(displayName), ClientJsonContext.Default.DisplayNameBody);

    /// <summary>
    /// The result comes from the answer; a missing name throws JsonException, while an empty one is
    /// returned.
    /// </summary>
    internal override string ReadResult(string json, BackendSession session) =>
        JsonSerializer.Deserialize(json, ClientJsonContext.Default.DisplayNameBody)?.DisplayName ?? throw new JsonException("No display name in the answer.");
}
