namespace Veskarn.Game.Player;

/// <summary>The end of a session before the run ends: after the player's account and data were deleted.</summary>
public sealed partial class AuthManager
{
    /// <summary>
    /// Logs the run out (<see cref="IsLoggedIn"/> false) and starts a fresh player state in memory. The caller
    /// has removed the device copy and forgotten the backend session; main thread only.
    /// </summary>
    public void EndSession()
    {
        isLoggedIn = false;
        localUserData = new UserData();
    }
}
