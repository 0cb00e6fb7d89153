namespace Veskarn.Game.Localization;

/// <summary>
/// The keys of the offering step: the altar slab, the offering list, the obsidian mirror and the last
/// ingredients (texts in Offerings.txt of every language).
/// </summary>
public static class OfferingKeys
{
    public const string OfferingsTitle = "OFFERINGS_TITLE";

    public const string OfferingsLine = "OFFERINGS_LINE";

    public const string OfferingsBlood = "OFFERINGS_BLOOD";

    public const string OfferingsBack = "OFFERINGS_BACK";

    public const string OfferingsNext = "OFFERINGS_NEXT";

    public const string OfferingsMirror = "OFFERINGS_MIRROR";

    public const string OfferingsHistory = "OFFERINGS_HISTORY";

    public const string OfferingsDepth = "OFFERINGS_DEPTH";

    public const string SelectionTitle = "SELECTION_TITLE";

    public const string SelectionEmpty = "SELECTION_EMPTY";

    public const string SelectionAdd = "SELECTION_ADD";

    public const string SelectionInHand = "SELECTION_IN_HAND";

    public const string MirrorTitle = "MIRROR_TITLE";

    public const string MirrorEmpty = "MIRROR_EMPTY";

    /// <summary>The glass while nothing lies on the altar, so the gaze cannot be paid for yet.</summary>
    public const string MirrorNothingLaid = "MIRROR_NOTHING_LAID";

    public const string MirrorNotLikely = "MIRROR_NOT_LIKELY";

    public const string MirrorGoodChance = "MIRROR_GOOD_CHANCE";

    public const string MirrorGaze = "MIRROR_GAZE";

    public const string HistoryEmpty = "HISTORY_EMPTY";
}
