/*
 * Registers throwaway accounts through the backend client, so a test gets a signed-up player
 * together with the client and credentials that made it.
 */
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;

namespace Veskarn.Backend.Tests;

/// <summary>A freshly registered player with a logged-in client of its own.</summary>
public sealed record TestPlayer(BackendClient Client, string UserName, string Password, string Email, string PlayerId)
{
    /// <summary>
    /// Appends the first 10 hex digits of a fresh GUID, so "p" gives an 11-character name and
    /// repeated registrations do not collide.
    /// </summary>
    public static string UniqueName(string prefix) => prefix + Guid.NewGuid().ToString("N")[..10];

    public static async Task<TestPlayer> RegisterAsync(MainThread main, Uri address, string? displayName = null)
    {
        var client = main.Client(address);
        var name = UniqueName("p");
        var password = "pw-" + Guid.NewGuid().ToString("N")[..12];
        var email = name + "@example.test";
        var result = await main.SucceedAsync(client, new RegisterRequest(name, password, email, displayName ?? name));
        return new TestPlayer(client, name, password, email, result.PlayerId);
    }
}
