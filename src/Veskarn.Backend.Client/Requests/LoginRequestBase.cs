/*
 * Handles the shared half of every login and registration: derived requests supply the path and
 * body, and ReadResult stores the session.
 */
using System.Text.Json;
using Veskarn.Backend.Client.Wire;

namespace Veskarn.Backend.Client.Requests;

/// <summary>The common answer of every login kind: on success the client holds the new session.</summary>
public abstract class LoginRequestBase : BackendRequest<LoginResult>
{
    internal override HttpMethod Method => HttpMethod.Post;

    /// <summary>
    /// A login obtains the token, so it cannot require one.
    /// </summary>
    internal override bool NeedsSession => false;

    internal override LoginResult ReadResult(string json, BackendSession session)
    {
        var answer = JsonSerializer.Deserialize(json, ClientJsonContext.Default.LoginAnswer)
            ?? throw new JsonException("The login answer was empty.");
        // Runs after parsing, so an unreadable answer leaves the earlier session in place.
        session.Set(answer.SessionToken, answer.PlayerId);
        return new LoginResult(answer.PlayerId, answer.DisplayName, answer.NewlyCreated, DateTimeOffset.FromUnixTimeMilliseconds(answer.ExpiresAt));
    }
}
