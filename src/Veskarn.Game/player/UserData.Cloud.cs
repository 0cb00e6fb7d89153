using System.Collections;
using System.Globalization;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Engine.Core;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>The backend half of the player state: sending keys, reading the whole record and applying it.</summary>
public sealed partial class UserData
{
    public const string UpdateFailedPrefix = "Failed to update user data: ";

    /// <summary>The first-login gift: coins, essence and the reward id, as the gift popup reads them.</summary>
    public static readonly string[] FirstRewardArgs = ["2000", "5", PlayerKeys.FirstReward];

    /// <summary>Sends one key while logged in; a failure is only logged (the device copy and memory keep the value).</summary>
    public void UpdateUserData(string key, string value)
    {
        if (GameBackend.Client is not { IsLoggedIn: true } client)
        {
            return;
        }

        client.Send(new UpdatePlayerRecordRequest(key, value), null, LogUpdateFailure);
    }

    /// <summary>Sends every part marked <see cref="PlayerRecordPart.SentWithAll"/> in one request while logged in; writes no device keys.</summary>
    public void UpdateAllUserData() => Send([.. PlayerRecord.Parts.Where(p => p.SentWithAll)]);

    // One request for all the parts, so they reach the record together or not at all.
    private void Send(IReadOnlyCollection<PlayerRecordPart> parts)
    {
        if (parts.Count == 0 || GameBackend.Client is not { IsLoggedIn: true } client)
        {
            return;
        }

        var values = parts.ToDictionary(p => p.CloudKey, p => p.Encode(this), StringComparer.Ordinal);
        client.Send(new UpdatePlayerRecordRequest(values), null, LogUpdateFailure);
    }

    /// <summary>Asks for the whole record; the reply replaces the device values it carries.</summary>
    public void RequestData()
    {
        if (GameBackend.Client is not { } client)
        {
            AuthManager.Log?.Error(UpdateFailedPrefix + "No backend service is configured.");
            return;
        }

        client.Send(new GetPlayerRecordRequest(), ApplyCloudRecord, LogUpdateFailure);
    }

    /// <summary>Applies a record reply part by part in the table's order, then decides when the first-login gift is checked.</summary>
    public void ApplyCloudRecord(IReadOnlyDictionary<string, string> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        foreach (var part in PlayerRecord.Parts.Where(p => p.ReadFromCloud))
        {
            if (record.TryGetValue(part.CloudKey, out var value))
            {
                part.ApplyCloud(this, value);
            }
        }

        var manager = UIScreenManager.Instance;
        if (manager?.GetCurrentScreen() is LoginUIScreen login)
        {
            AuthManager.RaiseLoginSuccessful();
            login.OnClose = CheckFirstRewardInNextScene;
        }
        else
        {
            CheckFirstReward();
        }
    }

    /// <summary>Offers the first-login gift once per account.</summary>
    public void CheckFirstReward()
    {
        if (rewardedCodeList.usedRewardIds.Contains(PlayerKeys.FirstReward))
        {
            return;
        }

        UIScreenManager.Instance?.PushScreen<AlertGiftUIScreen>([.. FirstRewardArgs]);
    }

    // The login screen closes to load the game scene: a gift pushed now would fade in under the loading screen
    // and go with the scene, granted but never seen. It waits, on the account manager kept across loads, until the
    // next scene is live and its first screen is shown, and goes on top there.
    private void CheckFirstRewardInNextScene()
    {
        if (AuthManager.Instance is not { IsDestroyed: false } auth || auth.World.Scenes.ActiveScene is not { } leaving)
        {
            CheckFirstReward();
            return;
        }

        auth.StartRoutine(FirstRewardOnceShown(auth.World.Scenes, leaving, this));
    }

    private static IEnumerator FirstRewardOnceShown(SceneManager scenes, Scene leaving, UserData player)
    {
        yield return Wait.Until(() =>
            scenes.ActiveScene != leaving && UIScreenManager.Instance?.GetCurrentScreen() is { ScreenState: ScreenState.Active });
        player.CheckFirstReward();
    }

    /// <summary>The integer rule of saved numbers: text that is not an integer reads as 0.</summary>
    internal static int ParseInt(string? text, string key)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        AuthManager.Log?.Warning($"The saved value of {key} is not a whole number; it reads as 0.");
        return 0;
    }

    private static void LogUpdateFailure(BackendError error) => AuthManager.Log?.Error(UpdateFailedPrefix + error.Message);
}
