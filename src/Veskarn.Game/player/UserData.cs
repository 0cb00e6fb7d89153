using Veskarn.Engine.Animation;
using Veskarn.Game.Fishing;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Player;

/// <summary>
/// All of the player's progress, one shared object (<see cref="AuthManager.LocalUserData"/>). Other
/// parts of the game change its fields and then call the update operation of the changed part, which
/// writes the device copy and, while logged in, the backend record. The selections are never saved.
/// </summary>
public sealed partial class UserData
{
    public string uniqueId = string.Empty;

    public string playerName = string.Empty;

    public int playerLevel = 1;

    public int coins = 3500;

    public int bloodVials = 3;

    public int essenceCurrency = 5;

    public int purchasedFollowersAmt = 3;

    public int purchasedBasicKillAmt = 1;

    public int purchasedMegaKillAmt = 1;

    public OfferingHistory offeringHistory = new();

    public CaughtMonstersList caughtMonsters = new();

    public HasSeenMonsterList hasSeenMonsterList = new();

    public RodList rodList = new();

    public ReelList reelList = new();

    public GrimoireList grimoireList = new();

    public ChairList chairList = new();

    public UsedRewardList rewardedCodeList = new();

    public AnimationClip? selectedBasicDeath;

    public AnimationClip? selectedMegaDeath;

    public Rod? selectedRod;

    public Reel? selectedReel;

    public Grimoire? selectedGrimoire;

    public Chair? selectedChair;

    /// <summary>
    /// Loads the device copy, once, before any login. Absent keys keep the defaults; a saved list that
    /// cannot be read is logged and keeps the list it replaced, and a bad entry of a list is logged and dropped.
    /// </summary>
    public void LoadCaughtMonstersFromSettings()
    {
        var settings = AuthManager.Settings;
        if (settings is null)
        {
            return;
        }

        if (ReadLocal(PlayerKeys.LocalCaughtMonsters, SavedLists.CaughtMonsters) is { } caught)
        {
            caughtMonsters = caught;
        }

        if (ReadLocal(PlayerKeys.LocalHasSeenMonsters, SavedLists.HasSeenMonsters) is { } seen)
        {
            hasSeenMonsterList = seen;
        }

        if (ReadLocal(PlayerKeys.RodData, SavedLists.Rods) is { } rods)
        {
            rodList = rods;
        }

        if (ReadLocal(PlayerKeys.ReelData, SavedLists.Reels) is { } reels)
        {
            reelList = reels;
        }

        if (ReadLocal(PlayerKeys.GrimoireData, SavedLists.Grimoires) is { } grimoires)
        {
            grimoireList = grimoires;
        }

        if (ReadLocal(PlayerKeys.ChairData, SavedLists.Chairs) is { } chairs)
        {
            chairList = chairs;
        }

        ReadLocalInt(PlayerKeys.Coins, ref coins);
        ReadLocalInt(PlayerKeys.PurchasedFollowersAmt, ref purchasedFollowersAmt);
        ReadLocalInt(PlayerKeys.BasicKillAmt, ref purchasedBasicKillAmt);
        ReadLocalInt(PlayerKeys.MegaKillAmt, ref purchasedMegaKillAmt);
        ReadLocalInt(PlayerKeys.Essence, ref essenceCurrency);
        ReadLocalInt(PlayerKeys.BloodVials, ref bloodVials);
        if (ReadLocal(PlayerKeys.OfferingHistory, SavedLists.Offerings) is { } history)
        {
            offeringHistory = history;
        }
    }

    public void UpdateCoinData() => SaveInt(PlayerKeys.Coins, coins);

    public void UpdateEssenceDate() => SaveInt(PlayerKeys.Essence, essenceCurrency);

    public void UpdateBloodVialsData() => SaveInt(PlayerKeys.BloodVials, bloodVials);

    public void UpdatePurcahsedFollowersData() => SaveInt(PlayerKeys.PurchasedFollowersAmt, purchasedFollowersAmt);

    public void UpdateBasicKillData() => SaveInt(PlayerKeys.BasicKillAmt, purchasedBasicKillAmt);

    public void UpdateMegaKillData() => SaveInt(PlayerKeys.MegaKillAmt, purchasedMegaKillAmt);

    public void UpdateOfferingHistory()
    {
        var json = Json(offeringHistory, PlayerRecordJsonContext.Default.OfferingHistory);
        if (AuthManager.Settings is { } settings)
        {
            settings.SetString(PlayerKeys.OfferingHistory, json);
            settings.Flush();
        }

        UpdateUserData(PlayerKeys.OfferingHistory, json);
    }

    public void UpdateCaughtMonstersData()
    {
        SaveCaughtMonstersToSettings(caughtMonsters);
        UpdateUserData(PlayerKeys.CaughtMonsters, Json(caughtMonsters, PlayerRecordJsonContext.Default.CaughtMonstersList));
        UpdateUserData(PlayerKeys.HasSeenMonsters, Json(hasSeenMonsterList, PlayerRecordJsonContext.Default.HasSeenMonsterList));
    }

    public void UpdateRodData() => SaveJson(PlayerKeys.RodData, Json(rodList, PlayerRecordJsonContext.Default.RodList));

    public void UpdateReelData() => SaveJson(PlayerKeys.ReelData, Json(reelList, PlayerRecordJsonContext.Default.ReelList));

    public void UpdateGrimoireData() => SaveJson(PlayerKeys.GrimoireData, Json(grimoireList, PlayerRecordJsonContext.Default.GrimoireList));

    public void UpdateChairData() => SaveJson(PlayerKeys.ChairData, Json(chairList, PlayerRecordJsonContext.Default.ChairList));

    public void UpdateRewardedData() => SaveJson(PlayerKeys.RewardedList, Json(rewardedCodeList, PlayerRecordJsonContext.Default.UsedRewardList));

    /// <summary>Writes the caught monsters and the shared player's seen monsters to the device and flushes.</summary>
    public static void SaveCaughtMonstersToSettings(CaughtMonstersList monstersList)
    {
        if (AuthManager.Settings is not { } settings)
        {
            return;
        }

        settings.SetString(PlayerKeys.LocalCaughtMonsters, Json(monstersList, PlayerRecordJsonContext.Default.CaughtMonstersList));
        settings.SetString(
            PlayerKeys.LocalHasSeenMonsters,
            Json(AuthManager.LocalUserData.hasSeenMonsterList, PlayerRecordJsonContext.Default.HasSeenMonsterList));
        settings.Flush();
    }

    private void SaveInt(string key, int value)
    {
        AuthManager.Settings?.SetInt(key, value);
        UpdateUserData(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void SaveJson(string key, string json)
    {
        AuthManager.Settings?.SetString(key, json);
        UpdateUserData(key, json);
    }
}
