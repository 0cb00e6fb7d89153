/*
 * Builds the table of record keys and value shapes that BackendOptions.RecordKeys starts with. The
 * small shapes are made first and nested into larger ones, and the table at the end joins them to
 * their keys. Static initialisers run from top to bottom, so a shape must stand above everything
 * that uses it; moved below, it would still be null when read.
 */
using static Veskarn.Backend.Hosting.RecordShape;

namespace Veskarn.Backend.Hosting;

/// <summary>
/// The record keys the game saves and the shape of each: the counts are whole numbers, and the lists are the
/// game's saved records (a caught monster, a rod, a grimoire with its monsters, ...), members under their field names.
/// </summary>
public static class PlayerRecordKeys
{
    /// <summary>
    /// Shared by monster, grimoire, offering and the CaughtMonsters key, so a change here alters
    /// what all of them accept.
    /// </summary>
    private static readonly RecordShape caughtMonster = Record(("monsterName", Words), ("amount", Integer), ("expanded", TrueOrFalse));

    /// <summary>
    /// Nests caughtMonster under requiredMonsters, and symbolsToBreak is a list of records with the
    /// single member type.
    /// </summary>
    private static readonly RecordShape monster = Record(
        ("name", Words), ("nameLocalizationKey", Words), ("hellLevel", Integer), ("itemName", Words), ("description", Words),
        ("specimen", Number), ("rank", Integer), ("monsterTemplate", Reference), ("itemTemplate", Reference), ("alterTemplate", Reference),
        ("abyssFish", Reference), ("itemBuyPrice", Number), ("itemSellPrice", Number), ("categories", ListOf(Integer)),
        ("requiredMonsters", ListOf(caughtMonster)), ("symbolsToBreak", ListOf(Record(("type", Integer)))), ("smoothMotion", Number),
        ("destinationCurve", Present), ("grimoireName", Words), ("alterName", Words), ("expanded", TrueOrFalse), ("index", Integer));

    /// <summary>
    /// Differs from reel in having bonusAmount and monsterCategoryBonus, and in lacking hellLevel.
    /// </summary>
    private static readonly RecordShape rod = Record(
        ("name", Words), ("nameLocalizationKey", Words), ("skinName", Words), ("description", Words), ("bonusAmount", Integer),
        ("amount", Integer), ("buyPrice", Number), ("monsterCategoryBonus", Integer), ("template", Reference), ("level", Integer), ("index", Integer));

    private static readonly RecordShape reel = Record(
        ("name", Words), ("nameLocalizationKey", Words), ("skinName", Words), ("description", Words), ("hellLevel", Integer),
        ("amount", Integer), ("buyPrice", Number), ("template", Reference), ("level", Integer), ("index", Integer));

    /// <summary>
    /// Here buyPrice is an Integer, whereas rod and reel declare it as a Number.
    /// </summary>
    private static readonly RecordShape chair = Record(
        ("name", Words), ("nameLocalizationKey", Words), ("chairDescriptionKey", Words), ("skinName", Words), ("template", Reference),
        ("buyPrice", Integer), ("index", Integer));

    /// <summary>
    /// Nests two levels deep: each entry of MonsterData is a whole monster, which holds
    /// caughtMonster lists of its own.
    /// </summary>
    private static readonly RecordShape grimoire = Record(
        ("name", Words), ("description", Words), ("cost", Number), ("template", Reference),
        ("MonsterInventory", ListOf(caughtMonster)), ("MonsterData", ListOf(monster)), ("expanded", TrueOrFalse));

    /// <summary>
    /// monsterOffering is one caughtMonster, not a list.
    /// </summary>
    private static readonly RecordShape offering = Record(("monsterOffering", caughtMonster), ("offeringLocation", Reference));

    /// <summary>
    /// Keys compare ordinally, so "coins" does not find "Coins". The list keys hold a record around
    /// the list, not a bare array: RewardedList has the form {"usedRewardIds": [...]}.
    /// OfferingHistory goes deepest, from a list of records through each offeringList to single
    /// offerings.
    /// </summary>
    public static IReadOnlyDictionary<string, RecordShape> Default { get; } = new Dictionary<string, RecordShape>(StringComparer.Ordinal)
    {
        ["Name"] = Text,
        ["Level"] = WholeNumber,
        ["Coins"] = WholeNumber,
        ["Essence"] = WholeNumber,
        ["BloodVials"] = WholeNumber,
        ["PurchasedFollowersAmt"] = WholeNumber,
        ["BasicKillAmt"] = WholeNumber,
        ["MegaKillAmt"] = WholeNumber,
        ["OfferingHistory"] = Record(
            ("monsterOfferingHistoryList", ListOf(Record(("offeringList", ListOf(offering))))),
            ("previousDepthsList", ListOf(Integer))),
        ["CaughtMonsters"] = Record(("caughtMonsters", ListOf(caughtMonster))),
        ["HasSeenMonsters"] = Record(("hasSeenMonsterNames", ListOf(Words))),
        ["RodData"] = Record(("rods", ListOf(rod))),
        ["ReelData"] = Record(("reels", ListOf(reel))),
        ["GrimoireData"] = Record(("grimoires", ListOf(grimoire))),
        ["ChairData"] = Record(("chairs", ListOf(chair))),
        ["RewardedList"] = Record(("usedRewardIds", ListOf(Words))),
    };
}
