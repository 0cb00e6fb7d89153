using Veskarn.Backend.Client;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Player;

/// <summary>
/// The backend client the host hands the game before the start scene (the desktop's embedded service,
/// a remote one, or a test's loopback service). Null leaves the game offline: every backend call of the
/// game then fails at once with the client's not-logged-in shape, and play goes on as a guest.
/// </summary>
public static class GameBackend
{
    private static BackendClient? client;

    public static BackendClient? Client
    {
        get => client;
        set => client = value;
    }

    [StaticReset]
    private static void ResetStatics() => client = null;
}
