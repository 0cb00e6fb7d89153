using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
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

    /// <summary>Sends the eleven saved parts in one request while logged in; writes no device keys.</summary>
    public void UpdateAllUserData()
    {
        if (GameBackend.Client is not { IsLoggedIn: true } client)
        {
            return;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PlayerKeys.OfferingHistory] = Json(offeringHistory, PlayerRecordJsonContext.Default.OfferingHistory),
            [PlayerKeys.Coins] = Text(coins),
            [PlayerKeys.Essence] = Text(essenceCurrency),
            [PlayerKeys.CaughtMonsters] = Json(caughtMonsters, PlayerRecordJsonContext.Default.CaughtMonstersList),
            [PlayerKeys.RodData] = Json(rodList, PlayerRecordJsonContext.Default.RodList),
            [PlayerKeys.ReelData] = Json(reelList, PlayerRecordJsonContext.Default.ReelList),
            [PlayerKeys.GrimoireData] = Json(grimoireList, PlayerRecordJsonContext.Default.GrimoireList),
            [PlayerKeys.ChairData] = Json(chairList, PlayerRecordJsonContext.Default.ChairList),
            [PlayerKeys.BloodVials] = Text(bloodVials),
            [PlayerKeys.HasSeenMonsters] = Json(hasSeenMonsterList, PlayerRecordJsonContext.Default.HasSeenMonsterList),
            [PlayerKeys.RewardedList] = Json(rewardedCodeList, PlayerRecordJsonContext.Default.UsedRewardList),
        };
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

    /// <summary>Applies a record reply in the fixed order, then decides when the first-login gift is checked.</summary>
    public void ApplyCloudRecord(IReadOnlyDictionary<string, string> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (record.TryGetValue(PlayerKeys.Name, out var name))
        {
            playerName = name;
        }

        ReadCloudInt(record, PlayerKeys.Level, ref playerLevel);
        ReadCloudInt(record, PlayerKeys.Coins, ref coins);
        ReadCloudInt(record, PlayerKeys.PurchasedFollowersAmt, ref purchasedFollowersAmt);
        ReadCloudInt(record, PlayerKeys.BasicKillAmt, ref purchasedBasicKillAmt);
        ReadCloudInt(record, PlayerKeys.MegaKillAmt, ref purchasedMegaKillAmt);
        ReadCloudInt(record, PlayerKeys.Essence, ref essenceCurrency);
        ReadCloudInt(record, PlayerKeys.BloodVials, ref bloodVials);

        if (ReadCloud(record, PlayerKeys.CaughtMonsters, SavedLists.CaughtMonsters) is { } caught)
        {
            caughtMonsters = caught;
        }

        if (ReadCloud(record, PlayerKeys.RodData, SavedLists.Rods) is { } rods)
        {
            rodList = rods;
        }

        if (ReadCloud(record, PlayerKeys.ReelData, SavedLists.Reels) is { } reels)
        {
            reelList = reels;
        }

        if (ReadCloud(record, PlayerKeys.GrimoireData, SavedLists.Grimoires) is { } grimoires)
        {
            grimoireList = grimoires;
        }

        if (ReadCloud(record, PlayerKeys.HasSeenMonsters, SavedLists.HasSeenMonsters) is { } seen)
        {
            hasSeenMonsterList = seen;
        }

        if (ReadCloud(record, PlayerKeys.ChairData, SavedLists.Chairs) is { } chairs)
        {
            chairList = chairs;
        }

        if (ReadCloud(record, PlayerKeys.RewardedList, SavedLists.UsedRewards) is { } rewarded)
        {
            rewardedCodeList = rewarded;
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

    internal static string Json<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.Serialize(value, type);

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

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void LogUpdateFailure(BackendError error) => AuthManager.Log?.Error(UpdateFailedPrefix + error.Message);

    private static void ReadCloudInt(IReadOnlyDictionary<string, string> record, string key, ref int field)
    {
        if (record.TryGetValue(key, out var text))
        {
            field = ParseInt(text, key);
        }
    }

    private static T? ReadCloud<T>(IReadOnlyDictionary<string, string> record, string key, Func<string, string, string, T?> read) where T : class =>
        record.TryGetValue(key, out var json) ? read(json, key, "backend record") : null;

    private static T? ReadLocal<T>(string key, Func<string, string, string, T?> read) where T : class =>
        AuthManager.Settings is { } settings && settings.HasKey(key) ? read(settings.GetString(key), key, "device copy") : null;

    private static void ReadLocalInt(string key, ref int field)
    {
        if (AuthManager.Settings is { } settings && settings.HasKey(key))
        {
            field = settings.GetInt(key, 0);
        }
    }
}
