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
    /// Loads the device copy, once, before any login: every part of <see cref="PlayerRecord.Parts"/> read from
    /// the device. Absent keys keep the defaults; a saved list that cannot be read is logged and keeps the list
    /// it replaced.
    /// </summary>
    public void LoadCaughtMonstersFromSettings()
    {
        if (AuthManager.Settings is not { } settings)
        {
            return;
        }

        foreach (var part in PlayerRecord.Parts.Where(p => p.ReadFromDevice))
        {
            part.LoadLocal(this, settings);
        }
    }

    public void UpdateCoinData() => Save(PlayerRecord.Coins);

    public void UpdateEssenceDate() => Save(PlayerRecord.Essence);

    public void UpdateBloodVialsData() => Save(PlayerRecord.BloodVials);

    public void UpdatePurcahsedFollowersData() => Save(PlayerRecord.PurchasedFollowers);

    public void UpdateBasicKillData() => Save(PlayerRecord.BasicKills);

    public void UpdateMegaKillData() => Save(PlayerRecord.MegaKills);

    public void UpdateOfferingHistory() => Save(PlayerRecord.OfferingHistory);

    /// <summary>Saves the caught and the seen monsters together: both device keys, flushed, and one request carrying both.</summary>
    public void UpdateCaughtMonstersData() => Save(PlayerRecord.CaughtMonsters, PlayerRecord.HasSeenMonsters);

    public void UpdateRodData() => Save(PlayerRecord.Rods);

    public void UpdateReelData() => Save(PlayerRecord.Reels);

    public void UpdateGrimoireData() => Save(PlayerRecord.Grimoires);

    public void UpdateChairData() => Save(PlayerRecord.Chairs);

    public void UpdateRewardedData() => Save(PlayerRecord.RewardedList);

    /// <summary>Writes the caught monsters and the shared player's seen monsters to the device and flushes.</summary>
    public static void SaveCaughtMonstersToSettings(CaughtMonstersList monstersList)
    {
        ArgumentNullException.ThrowIfNull(monstersList);
        if (AuthManager.Settings is not { } settings)
        {
            return;
        }

        settings.SetString(PlayerRecord.CaughtMonsters.LocalKey!, PlayerRecord.CaughtMonsters.Encode(monstersList));
        PlayerRecord.HasSeenMonsters.StoreLocal(AuthManager.LocalUserData, settings);
        _ = settings.FlushAsync();
    }

    /// <summary>
    /// Saves <paramref name="parts"/> of this player: each one's device key (flushed once when a part asks for it),
    /// then, while logged in, one request carrying all of them.
    /// </summary>
    public void Save(params PlayerRecordPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (AuthManager.Settings is { } settings)
        {
            foreach (var part in parts)
            {
                part.StoreLocal(this, settings);
            }

            if (parts.Any(p => p.Flushed))
            {
                // On disk within moments, off the main thread; nothing here waits for it.
                _ = settings.FlushAsync();
            }
        }

        Send(parts);
    }
}
