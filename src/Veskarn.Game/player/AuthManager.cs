using System.Text;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;
using Veskarn.Game.Configuration;

namespace Veskarn.Game.Player;

/// <summary>
/// The one component that talks to the backend about accounts: login, registration, recovery e-mail,
/// display name and the platform sign-in kinds. Created with the first scene and kept across loads;
/// it holds the shared player state and title settings. On login success it asks for both.
/// </summary>
public sealed partial class AuthManager : Component
{
    /// <summary>Credential-store names of the platform sign-in kinds' per-install secret and device id.</summary>
    public const string InstallSecretKey = "InstallSecret";
    public const string DeviceIdKey = "DeviceId";

    private static AuthManager? instance;
    private static UserData localUserData = new();
    private bool isLoggedIn;

    public Dictionary<string, LeaderBoard> leaderBoardDictionary = new(StringComparer.Ordinal);

    public event Action? OnLoginSuccessful;

    public event Action<string>? OnLoginFailed;

    public event Action? OnRegisterSuccessful;

    public event Action<string>? OnRegisterFailed;

    public event Action? OnForgotPasswordSuccessful;

    public event Action? OnForgotPasswordFailed;

    public static AuthManager? Instance => instance;

    /// <summary>The player state: one object for the whole run.</summary>
    public static UserData LocalUserData => localUserData;

    /// <summary>The title-wide settings: one object for the whole run.</summary>
    public static ServerData serverData = new();

    public bool IsLoggedIn => isLoggedIn;

    internal static ISettingsStore? Settings => World.Current?.Settings;

    internal static GameLog? Log => World.Current?.Log;

    [StaticReset]
    private static void ResetStatics()
    {
        instance = null;
        localUserData = new UserData();
        serverData = new ServerData();
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            // A first scene loaded again brings a second manager; the one kept across loads stays.
            Node.Destroy();
            return;
        }

        instance = this;
        World.KeepAcrossLoads(Node);
        LocalUserData.LoadCaughtMonstersFromSettings();
    }

    public void Login(string username, string password) =>
        Send(new LoginRequest(username, password), OnLoginSuccess, OnLoginFailure);

    public void Register(string username, string password, string email) =>
        Send(
            new RegisterRequest(username, password, email, username),
            _ =>
            {
                World.Log.Debug("Registration successful!");
                OnRegisterSuccessful?.Invoke();
            },
            OnRegisterFailure);

    public void ForgotPassword(string email) =>
        Send(
            new SendRecoveryEmailRequest(email, BuildSettings.Current.TitleId),
            _ =>
            {
                // The address is the player's own and stays out of the log.
                World.Log.Debug("Account recovery email sent.");
                OnForgotPasswordSuccessful?.Invoke();
            },
            error =>
            {
                World.Log.Debug("Error sending account recovery email.\n " + error.Report());
                OnForgotPasswordFailed?.Invoke();
            });

    public void SetDisplayName(string displayName) =>
        Send(
            new SetDisplayNameRequest(displayName),
            _ => World.Log.Debug("Display name updated successfully!"),
            error => World.Log.Error("UpdateUserTitleDisplayName failed: " + error.Report()));

    public void OnLoginSuccess(LoginResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        World.Log.Debug("OnLoginSuccess");
        isLoggedIn = true;
        serverData.RequestServerGlobalData();
        LocalUserData.RequestData();
        LocalUserData.uniqueId = result.PlayerId;
        World.Log.Debug("Login successful!");
    }

    public void OnLoginFailure(BackendError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        World.Log.Error("Login failed: " + error.Message);
        OnLoginFailed?.Invoke(FailureMessage(error));
    }

    public void OnRegisterFailure(BackendError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        World.Log.Error("Registration failed: " + error.Message);
        OnRegisterFailed?.Invoke(FailureMessage(error));
    }

    /// <summary>What the player is shown: every field detail followed by a line break, or the message when there are none.</summary>
    public static string FailureMessage(BackendError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (error.Details is not { } details)
        {
            return error.Message;
        }

        var text = new StringBuilder();
        foreach (var detail in details)
        {
            text.Append(detail.Message).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The title's reward codes this player has not been granted, in title-data order.</summary>
    public static List<RewardCodeData> GetNewRewards()
    {
        var used = LocalUserData.rewardedCodeList.usedRewardIds;
        return [.. serverData.rewardCodes.rewardCodeList.Where(r => !used.Contains(r.code))];
    }

    /// <summary>Records a reward as granted; the caller grants it and saves.</summary>
    public static void AcceptReward(RewardCodeData rewardData)
    {
        ArgumentNullException.ThrowIfNull(rewardData);
        var used = LocalUserData.rewardedCodeList.usedRewardIds;
        if (!used.Contains(rewardData.code))
        {
            used.Add(rewardData.code);
        }
    }

    /// <summary>Raised by the record reply while the login screen is current.</summary>
    internal static void RaiseLoginSuccessful() => instance?.OnLoginSuccessful?.Invoke();

    private static void Send<TResult>(BackendRequest<TResult> request, Action<TResult> onSuccess, Action<BackendError> onFailure)
    {
        if (GameBackend.Client is { } client)
        {
            client.Send(request, onSuccess, onFailure);
        }
        else
        {
            onFailure(new BackendError(BackendErrorCodes.ConnectionFailed, "No backend service is configured."));
        }
    }
}
