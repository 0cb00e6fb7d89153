/*
 * Holds title-wide limits, the minimum app version and the reward codes in fields that start with
 * usable defaults and are overwritten in place. RequestServerGlobalData sends the request; a reply
 * goes to ApplyTitleData, while an error goes to LogFailure, which leaves the fields as they were.
 * Each value is parsed on its own, so unreadable text in one does not stop the ones after it. The
 * two vial limits are also written to the device settings, under the same names as their
 * title-data keys.
 */
using System.Globalization;
using System.Text.Json;
using Veskarn.Backend.Client;
using Veskarn.Backend.Client.Requests;
using Veskarn.Game.Configuration;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>
/// The title-wide settings (<see cref="AuthManager.serverData"/>): built-in defaults, refreshed from the
/// backend's title data after every login. A value that does not parse keeps the field as it was.
/// </summary>
public sealed class ServerData
{
    public const string MaxBloodVialsKey = "MaxBloodVials";
    public const string MaxBloodVialWaitTimeKey = "MaxBloodVialWaitTime";
    public const string MinimumAppVersionKey = "minimumAppVersion";
    public const string RewardCodesKey = "RewardCodes";
    public const string WeeklyQuestsKey = "WeeklyQuests";
    public const string DailyQuestsKey = "DailyQuests";
    public const string FailedPrefix = "Failed to retrieve server global data: ";

    /// <summary>The keys asked for, in the order they are asked.</summary>
    public static readonly IReadOnlyList<string> RequestedKeys =
        [WeeklyQuestsKey, MaxBloodVialsKey, MaxBloodVialWaitTimeKey, DailyQuestsKey, RewardCodesKey, MinimumAppVersionKey];

    public int maxBloodVials = 6;

    public int maxBloodVialWaitTime = 120;

    public float minimumAppVersion = 1.3f;

    public float currentBuildVersion = BuildSettings.Current.BuildVersion;

    public WeeklyQuestList weeklyQuests = new();

    public DailyQuestList dailyQuests = new();

    public RewardCodeList rewardCodes = new();

    /// <summary>Whether a title that supports builds from <paramref name="minimum"/> on needs this build updated.</summary>
    public static bool UpdateRequired(float minimum, float current) => minimum > current;

    public void RequestServerGlobalData()
    {
        // Without a client nothing is sent, and the fields keep their current values.
        if (GameBackend.Client is not { } client)
        {
            AuthManager.Log?.Error(FailedPrefix + "No backend service is configured.");
            return;
        }

        client.Send(new GetTitleDataRequest(RequestedKeys), ApplyTitleData, LogFailure);
    }

    /// <summary>Applies a title-data reply; every key is optional.</summary>
    public void ApplyTitleData(IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.TryGetValue(RewardCodesKey, out var codesJson))
        {
            try
            {
                if (JsonSerializer.Deserialize(codesJson, PlayerRecordJsonContext.Default.RewardCodeList) is { } codes)
                {
                    // Null entries are dropped and a missing list becomes empty, so readers of the
                    // codes need no null checks. The JSON text "null" deserializes to null and
                    // skips this step, keeping the earlier codes.
                    rewardCodes = new RewardCodeList { rewardCodeList = [.. (codes.rewardCodeList ?? []).Where(c => c is not null)] };
                }
            }
            catch (JsonException e)
            {
                AuthManager.Log?.Error($"The title data {RewardCodesKey} is not readable JSON ({e.Message}); the reward codes are kept.");
            }
        }

        if (data.TryGetValue(MinimumAppVersionKey, out var versionText))
        {
            // The invariant culture makes "1.4" read the same on a device whose decimal separator
            // is a comma.
            if (float.TryParse(versionText, NumberStyles.Float, CultureInfo.InvariantCulture, out var version))
            {
                minimumAppVersion = version;
                // The check sits inside the successful parse, so an absent or unreadable version
                // never opens the update screen.
                if (UpdateRequired(minimumAppVersion, currentBuildVersion))
                {
                    UIScreenManager.Instance?.PushScreen<AlertUpdateUIScreen>();
                }
            }
            else
            {
                AuthManager.Log?.Warning($"The title data {MinimumAppVersionKey} \"{versionText}\" is not a number; it is ignored.");
            }
        }

        // The current value is passed as the fallback, so an absent key leaves 6 as 6, and the
        // line below still writes that 6 to the settings.
        maxBloodVials = ReadInt(data, MaxBloodVialsKey, maxBloodVials);
        AuthManager.Settings?.SetInt(MaxBloodVialsKey, maxBloodVials);
        maxBloodVialWaitTime = ReadInt(data, MaxBloodVialWaitTimeKey, maxBloodVialWaitTime);
        AuthManager.Settings?.SetInt(MaxBloodVialWaitTimeKey, maxBloodVialWaitTime);
    }

    private static int ReadInt(IReadOnlyDictionary<string, string> data, string key, int current)
    {
        if (!data.TryGetValue(key, out var text))
        {
            return current;
        }

        // Signs and surrounding spaces are accepted, but "8.5" and numbers beyond the int range
        // fail and fall through to the warning.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        AuthManager.Log?.Warning($"The title data {key} \"{text}\" is not a whole number; it is ignored.");
        return current;
    }

    private static void LogFailure(BackendError error) => AuthManager.Log?.Error(FailedPrefix + error.Message);
}
