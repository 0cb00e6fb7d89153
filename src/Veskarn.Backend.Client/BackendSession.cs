namespace Veskarn.Backend.Client;

/// <summary>The bearer token of the logged-in player. Written by the worker, read from any thread.</summary>
internal sealed class BackendSession
{
    private volatile State? current;

    public string? Token => current?.Token;

    public string? PlayerId => current?.PlayerId;

    public void Set(string token, string playerId) => current = new State(token, playerId);

    /// <summary>Clears the session and returns the token it held, so it can still be revoked.</summary>
    public string? Clear() => Interlocked.Exchange(ref current, null)?.Token;

    /// <summary>Clears the session only if it still holds <paramref name="token"/> (a newer login stays).</summary>
    public void ClearIf(string token)
    {
        var seen = current;
        if (seen is not null && seen.Token == token)
        {
            Interlocked.CompareExchange(ref current, null, seen);
        }
    }

    private sealed record State(string Token, string PlayerId);
}
