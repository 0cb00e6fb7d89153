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
    private static Func<BackendClient?>? coming;

    /// <summary>The client; while a service is still starting (<see cref="ConnectWhenReady"/>), the first read waits for it.</summary>
    public static BackendClient? Client
    {
        get
        {
            if (coming is { } connect)
            {
                coming = null;
                client = connect();
            }

            return client;
        }

        set
        {
            coming = null;
            client = value;
        }
    }

    /// <summary>
    /// A host whose service starts beside the game's first frames hands over how to get its client: the host calls
    /// it once the service is up, or the game's first need of a client does and waits. Main thread.
    /// </summary>
    public static void ConnectWhenReady(Func<BackendClient?> connect) => coming = connect;

    [StaticReset]
    private static void ResetStatics()
    {
        client = null;
        coming = null;
    }
}
