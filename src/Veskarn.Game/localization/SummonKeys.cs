using System.Globalization;

namespace Veskarn.Game.Localization;

/// <summary>The keys of the summoning's grimoire and rod-and-reel steps and of the equipment lists (texts in Summon.txt of every language).</summary>
public static class SummonKeys
{
    public const string GrimoireTitle = "SUMMON_GRIMOIRE_TITLE";

    /// <summary>The line over the empty place on the altar.</summary>
    public const string GrimoireEmpty = "SUMMON_GRIMOIRE_EMPTY";

    /// <summary>The line under the book on the altar, telling that a tap opens the shelf.</summary>
    public const string GrimoireHint = "SUMMON_GRIMOIRE_HINT";

    public const string BookListTitle = "SUMMON_BOOKS_TITLE";

    public const string Buy = "SUMMON_BUY";

    public const string Sell = "SUMMON_SELL";

    public const string Select = "SUMMON_SELECT";

    public const string Next = "SUMMON_NEXT";

    public const string Back = "SUMMON_BACK";

    public const string RodAndReelTitle = "SUMMON_ROD_REEL_TITLE";

    public const string Rod = "SUMMON_ROD";

    public const string Reel = "SUMMON_REEL";

    public const string ChangeRod = "SUMMON_CHANGE_ROD";

    public const string ChangeReel = "SUMMON_CHANGE_REEL";

    public const string Chair = "SUMMON_CHAIR";

    public const string Start = "SUMMON_START";

    public const string RodListTitle = "SUMMON_RODS_TITLE";

    public const string ReelListTitle = "SUMMON_REELS_TITLE";

    public const string ChairListTitle = "SUMMON_CHAIRS_TITLE";

    /// <summary>The hook bonus's caption on a rod item.</summary>
    public const string HookBonus = "SUMMON_HOOK_BONUS";

    public const string Take = "SUMMON_TAKE";

    public const string Close = "SUMMON_CLOSE";

    /// <summary>The depth of a reel: "{0}" is the hell level.</summary>
    public const string Level = "SUMMON_LEVEL";

    /// <summary>"Level " and the hell level, in the player's language.</summary>
    public static string LevelText(int hellLevel) =>
        Localization.Localize(Level).Replace("{0}", hellLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
