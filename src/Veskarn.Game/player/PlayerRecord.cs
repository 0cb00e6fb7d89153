namespace Veskarn.Game.Player;

/// <summary>
/// The player record as one table: every saved part of <see cref="UserData"/>, one row each, in the order the
/// backend's record lists them. A new saved part is one more row here (and, when the game saves it on its own, an
/// update operation on <see cref="UserData"/> calling <see cref="UserData.Save"/> with it); loading, sending all,
/// applying a cloud record and deleting the device keys follow from the row.
/// </summary>
public static class PlayerRecord
{
    private static PlayerRecordJsonContext Json => PlayerRecordJsonContext.Default;

    /// <summary>Read from the backend only; the game never writes it.</summary>
    public static readonly TextPart Name = new(PlayerKeys.Name, p => p.playerName, (p, v) => p.playerName = v) { LocalKey = null, ReadFromDevice = false };

    /// <summary>Read from the backend only; the game never writes it.</summary>
    public static readonly NumberPart Level = new(PlayerKeys.Level, p => p.playerLevel, (p, v) => p.playerLevel = v) { LocalKey = null, ReadFromDevice = false };

    public static readonly NumberPart Coins = new(PlayerKeys.Coins, p => p.coins, (p, v) => p.coins = v) { SentWithAll = true };

    public static readonly NumberPart Essence = new(PlayerKeys.Essence, p => p.essenceCurrency, (p, v) => p.essenceCurrency = v) { SentWithAll = true };

    public static readonly NumberPart BloodVials = new(PlayerKeys.BloodVials, p => p.bloodVials, (p, v) => p.bloodVials = v) { SentWithAll = true };

    public static readonly NumberPart PurchasedFollowers =
        new(PlayerKeys.PurchasedFollowersAmt, p => p.purchasedFollowersAmt, (p, v) => p.purchasedFollowersAmt = v);

    public static readonly NumberPart BasicKills = new(PlayerKeys.BasicKillAmt, p => p.purchasedBasicKillAmt, (p, v) => p.purchasedBasicKillAmt = v);

    public static readonly NumberPart MegaKills = new(PlayerKeys.MegaKillAmt, p => p.purchasedMegaKillAmt, (p, v) => p.purchasedMegaKillAmt = v);

    /// <summary>Saved, but a login does not read it back: the history of this device stays.</summary>
    public static readonly JsonPart<OfferingHistory> OfferingHistory = new(
        PlayerKeys.OfferingHistory,
        Json.OfferingHistory, SavedLists.Offerings,
        p => p.offeringHistory,
        (p, v) => p.offeringHistory = new OfferingHistory
        {
            monsterOfferingHistoryList = [.. v.monsterOfferingHistoryList ?? []],
            previousDepthsList = [.. v.previousDepthsList ?? []],
        })
    { Flushed = true, ReadFromCloud = false, SentWithAll = true };

    public static readonly JsonPart<CaughtMonstersList> CaughtMonsters = new(
        PlayerKeys.CaughtMonsters,
        Json.CaughtMonstersList, SavedLists.CaughtMonsters,
        p => p.caughtMonsters,
        (p, v) => p.caughtMonsters = new CaughtMonstersList { caughtMonsters = [.. v.caughtMonsters ?? []] })
    { LocalKey = PlayerKeys.LocalCaughtMonsters, Flushed = true, SentWithAll = true };

    public static readonly JsonPart<HasSeenMonsterList> HasSeenMonsters = new(
        PlayerKeys.HasSeenMonsters,
        Json.HasSeenMonsterList, SavedLists.HasSeenMonsters,
        p => p.hasSeenMonsterList,
        (p, v) => p.hasSeenMonsterList = new HasSeenMonsterList { hasSeenMonsterNames = [.. v.hasSeenMonsterNames ?? []] })
    { LocalKey = PlayerKeys.LocalHasSeenMonsters, Flushed = true, SentWithAll = true };

    public static readonly JsonPart<RodList> Rods =
        new(PlayerKeys.RodData, Json.RodList, SavedLists.Rods, p => p.rodList, (p, v) => p.rodList = new RodList { rods = [.. v.rods ?? []] }) { SentWithAll = true };

    public static readonly JsonPart<ReelList> Reels =
        new(PlayerKeys.ReelData, Json.ReelList, SavedLists.Reels, p => p.reelList, (p, v) => p.reelList = new ReelList { reels = [.. v.reels ?? []] }) { SentWithAll = true };

    public static readonly JsonPart<GrimoireList> Grimoires = new(
        PlayerKeys.GrimoireData,
        Json.GrimoireList, SavedLists.Grimoires,
        p => p.grimoireList,
        (p, v) => p.grimoireList = new GrimoireList { grimoires = [.. v.grimoires ?? []] })
    { SentWithAll = true };

    public static readonly JsonPart<ChairList> Chairs =
        new(PlayerKeys.ChairData, Json.ChairList, SavedLists.Chairs, p => p.chairList, (p, v) => p.chairList = new ChairList { chairs = [.. v.chairs ?? []] }) { SentWithAll = true };

    /// <summary>Written on the device, but only the backend's copy is read back (at login).</summary>
    public static readonly JsonPart<UsedRewardList> RewardedList = new(
        PlayerKeys.RewardedList,
        Json.UsedRewardList, SavedLists.UsedRewards,
        p => p.rewardedCodeList,
        (p, v) => p.rewardedCodeList = new UsedRewardList { usedRewardIds = [.. v.usedRewardIds ?? []] })
    { ReadFromDevice = false, SentWithAll = true };

    /// <summary>Every saved part, in the order of the backend's record; loading and applying go through it in this order.</summary>
    public static readonly IReadOnlyList<PlayerRecordPart> Parts =
    [
        Name, Level, Coins, Essence, BloodVials, PurchasedFollowers, BasicKills, MegaKills, OfferingHistory, CaughtMonsters,
        HasSeenMonsters, Rods, Reels, Grimoires, Chairs, RewardedList,
    ];
}
