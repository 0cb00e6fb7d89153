/*
 * Resolves a bearer token to a player id by looking up the token's hash with the current time, so
 * the store can leave out expired sessions.
 */
using Veskarn.Backend.Security;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Api;

/// <summary>Turns the bearer header of a request into the player it belongs to, or nobody.</summary>
public sealed class SessionAuthenticator(IBackendStore store, TimeProvider clock)
{
    private const string Scheme = "Bearer ";

    public async Task<string?> PlayerOfAsync(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        var token = TokenOf(header);
        if (token is null)
        {
            return null;
        }
        return await store.FindSessionPlayerAsync(OpaqueTokens.HashOf(token), clock.GetUtcNow().ToUnixTimeMilliseconds(), context.RequestAborted);
    }

    /// <summary>
    /// Matches the scheme in any letter case. A missing header arrives as an empty string and gives
    /// null, as does a token that is blank or over 128 characters.
    /// </summary>
    public static string? TokenOf(string header)
    {
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var token = header[Scheme.Length..].Trim();
        return token.Length is > 0 and <= 128 ? token : null;
    }
}
