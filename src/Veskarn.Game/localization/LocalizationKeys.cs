namespace Veskarn.Game.Localization;

/// <summary>
/// Every key the game's code and scene set-up look up. A test checks that each one has a text in every
/// language, so a key goes here when it is first used.
/// </summary>
public static class LocalizationKeys
{
    /// <summary>The game's name on the title screen.</summary>
    public const string StartTitle = "START_TITLE";

    /// <summary>The line under the title.</summary>
    public const string StartSubtitle = "START_SUBTITLE";

    /// <summary>The small note of which build this is.</summary>
    public const string StartVersion = "START_VERSION";

    public const string StartPlay = "START_PLAY";

    /// <summary>The control that opens the game's link page.</summary>
    public const string StartLinks = "START_LINKS";

    public const string StartQuit = "START_QUIT";

    /// <summary>The loading screen's title while the game scene loads.</summary>
    public const string LoadingSummoning = "LOADING_SUMMONING";

    /// <summary>The loading screen's line under its title.</summary>
    public const string LoadingHint = "LOADING_HINT";

    /// <summary>The hallway's title, and the altar map's control back to it.</summary>
    public const string Hallway = "HALLWAY";

    /// <summary>The altar map's title, and the hallway's control to it.</summary>
    public const string AltarMap = "ALTAR_MAP";

    /// <summary>The altar map's line telling the player what to do there.</summary>
    public const string AltarMapHint = "ALTAR_MAP_HINT";

    public const string LoginTitle = "LOGIN_TITLE";

    /// <summary>The language screen's title.</summary>
    public const string LanguageTitle = "LANGUAGE_TITLE";

    /// <summary>The language screen's control that closes it.</summary>
    public const string LanguageContinue = "LANGUAGE_CONTINUE";

    /// <summary>Each language's own name in its own script; its button reads it from that language's table.</summary>
    public const string LanguageName = "LANGUAGE_NAME";
}
