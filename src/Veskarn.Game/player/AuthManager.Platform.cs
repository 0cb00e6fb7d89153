using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;

namespace Veskarn.Game.Player;

/// <summary>
/// The platform sign-in kinds and the leaderboard calls. A platform id alone logs no one in: each
/// sign-in pairs it with a secret made once per install and kept in the credential store.
/// </summary>
public sealed partial class AuthManager
{
    public void LoginWithGameCenter()
    {
        World.Log.Debug("LoginWithGameCenter");
        LoginWithPlatformId(World.GameServices.LocalUserId);
    }

    public void LoginWithGooglePlay()
    {
        World.Log.Debug("LoginWithGooglePlay");
        LoginWithPlatformId(World.GameServices.LocalUserId);
    }

    public void LoginWithSteam() => LoginWithPlatformId(World.GameServices.LocalUserId);

    public void LoginWithAndroidAnonymous()
    {
        if (InstallSecret() is not { } secret || StoredOrNew(DeviceIdKey) is not { } deviceId)
        {
            OnLoginFailure(NoCredentialStore());
            return;
        }

        Send(new LoginWithDeviceIdRequest(deviceId, secret, createAccount: true), OnLoginSuccess, OnLoginFailure);
    }

    /// <summary>Builds the Apple sign-in request and sends nothing: no flow of this build uses it.</summary>
    public void LoginWithIOSAnonymous()
    {
        if (InstallSecret() is { } secret && StoredOrNew(DeviceIdKey) is { } deviceId)
        {
            _ = new LoginWithDeviceIdRequest(deviceId, secret, createAccount: true);
        }
    }

    /// <summary>Sends one statistic value; the outcome is only logged.</summary>
    public static void SendLeaderboard(string leaderBoardName, int score)
    {
        var request = new UpdateStatisticsRequest([new StatisticUpdate(leaderBoardName, score)]);
        Send(
            request,
            _ => Log?.Debug("Successfull leaderboard send"),
            error =>
            {
                Log?.Debug("Error while logging in/creating account!");
                Log?.Debug(error.Report());
            });
    }

    private void LoginWithPlatformId(string? platformId)
    {
        if (string.IsNullOrEmpty(platformId))
        {
            OnLoginFailure(new BackendError(BackendErrorCodes.InvalidInput, "No player is signed in to the platform's game service."));
            return;
        }

        if (InstallSecret() is not { } secret)
        {
            OnLoginFailure(NoCredentialStore());
            return;
        }

        Send(new LoginWithCustomIdRequest(platformId, secret, createAccount: true), OnLoginSuccess, OnLoginFailure);
    }

    private string? InstallSecret() => StoredOrNew(InstallSecretKey);

    private string? StoredOrNew(string name)
    {
        if (World.Credentials is not { } credentials)
        {
            return null;
        }

        if (credentials.TryGet(name, out var stored) && stored.Length > 0)
        {
            return stored;
        }

        var made = BackendClient.CreateInstallSecret();
        credentials.Set(name, made);
        return made;
    }

    private static BackendError NoCredentialStore() =>
        new(BackendErrorCodes.ClientFault, "This device has no protected credential store for the sign-in secret.");

    /// <summary>One statistic's leaderboard page.</summary>
    public sealed class LeaderBoard
    {
        public string leaderBoardName = string.Empty;

        public List<LeaderBoardUserData> userData = [];

        /// <summary>Asks for the first 50 rows; a reply replaces <see cref="userData"/> in the returned order.</summary>
        public void GetLeaderboard(string leaderBoardName)
        {
            Send(
                new GetLeaderboardRequest(leaderBoardName, 0, 50),
                entries =>
                {
                    userData.Clear();
                    foreach (var entry in entries)
                    {
                        userData.Add(new LeaderBoardUserData { position = entry.Position, value = entry.Value, displayName = entry.DisplayName ?? string.Empty });
                    }
                },
                error => Log?.Error("GetLeaderboard failed: " + error.Report()));
        }
    }

    /// <summary>One row of a leaderboard: the 0-based rank, the statistic value and the player's display name.</summary>
    public sealed class LeaderBoardUserData
    {
        public int position;

        public int value;

        public string displayName = string.Empty;
    }
}
