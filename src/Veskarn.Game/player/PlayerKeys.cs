namespace Veskarn.Game.Player;

/// <summary>The names of the player's record in the backend and on the device (most are the same on both).</summary>
public static class PlayerKeys
{
    public const string Name = "Name";
    public const string Level = "Level";
    public const string Coins = "Coins";
    public const string Essence = "Essence";
    public const string BloodVials = "BloodVials";
    public const string PurchasedFollowersAmt = "PurchasedFollowersAmt";
    public const string BasicKillAmt = "BasicKillAmt";
    public const string MegaKillAmt = "MegaKillAmt";
    public const string OfferingHistory = "OfferingHistory";
    public const string CaughtMonsters = "CaughtMonsters";
    public const string HasSeenMonsters = "HasSeenMonsters";
    public const string RodData = "RodData";
    public const string ReelData = "ReelData";
    public const string GrimoireData = "GrimoireData";
    public const string ChairData = "ChairData";
    public const string RewardedList = "RewardedList";

    /// <summary>The device key of the caught monsters (the cloud key is <see cref="CaughtMonsters"/>).</summary>
    public const string LocalCaughtMonsters = "CaughtMonstersData";

    /// <summary>The device key of the seen monsters (the cloud key is <see cref="HasSeenMonsters"/>).</summary>
    public const string LocalHasSeenMonsters = "HasSeenMonsterKey";

    /// <summary>The player state's keys on the device (each part's device key, and its cloud key where that differs), the keys an account deletion removes.</summary>
    public static IReadOnlyList<string> DeviceKeys =>
        [.. PlayerRecord.Parts.SelectMany(p => new[] { p.CloudKey, p.LocalKey }).OfType<string>().Distinct(StringComparer.Ordinal)];

    /// <summary>The reward id of the first-login gift.</summary>
    public const string FirstReward = "firstReward";
}
