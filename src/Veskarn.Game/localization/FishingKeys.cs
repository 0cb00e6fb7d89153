namespace Veskarn.Game.Localization;

/// <summary>The keys of the minigame's screen and the fishing result screens (texts in Fishing.txt of every language).</summary>
public static partial class LocalizationKeys
{
    public const string FishGameTitle = "FISH_GAME_TITLE";

    /// <summary>How the fight is played, under the bar.</summary>
    public const string FishGameHint = "FISH_GAME_HINT";

    public const string FishCapturedTitle = "FISH_CAPTURED_TITLE";

    /// <summary>The caption over the item a caught monster yields.</summary>
    public const string FishCapturedItem = "FISH_CAPTURED_ITEM";

    public const string FishCapturedDone = "FISH_CAPTURED_DONE";

    public const string FishBribeTitle = "FISH_BRIBE_TITLE";

    public const string FishBribeLine = "FISH_BRIBE_LINE";

    /// <summary>The bribe control, with its price of one essence.</summary>
    public const string FishBribePay = "FISH_BRIBE_PAY";

    public const string FishBribeSuffer = "FISH_BRIBE_SUFFER";

    public const string FishCaughtTitle = "FISH_CAUGHT_TITLE";

    public const string FishFailedTitle = "FISH_FAILED_TITLE";

    public const string FishResultContinue = "FISH_RESULT_CONTINUE";
}
