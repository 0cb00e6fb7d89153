namespace Veskarn.Backend.Hosting;

/// <summary>The record keys the game saves, and which of them hold JSON rather than plain text.</summary>
public static class PlayerRecordKeys
{
    public static IReadOnlyDictionary<string, bool> Default { get; } = new Dictionary<string, bool>(StringComparer.Ordinal)
    {
        ["Name"] = false,
        ["Level"] = false,
        ["Coins"] = false,
        ["Essence"] = false,
        ["BloodVials"] = false,
        ["PurchasedFollowersAmt"] = false,
        ["BasicKillAmt"] = false,
        ["MegaKillAmt"] = false,
        ["OfferingHistory"] = true,
        ["CaughtMonsters"] = true,
        ["HasSeenMonsters"] = true,
        ["RodData"] = true,
        ["ReelData"] = true,
        ["GrimoireData"] = true,
        ["ChairData"] = true,
        ["RewardedList"] = true,
    };
}
