namespace Veskarn.Game.Localization;

/// <summary>The pause menu's texts and the settings' language choice.</summary>
public static partial class LocalizationKeys
{
    public const string PauseTitle = "PAUSE_TITLE";

    public const string PauseResume = "PAUSE_RESUME";

    public const string PauseSettings = "PAUSE_SETTINGS";

    /// <summary>The pause menu's control that opens the alchemist's word on where the rooms are.</summary>
    public const string PauseGuide = "PAUSE_GUIDE";

    public const string PauseBackToTitle = "PAUSE_BACK_TO_TITLE";

    public const string PauseQuit = "PAUSE_QUIT";

    /// <summary>The line under the pause menu's title while a fishing run waits.</summary>
    public const string PauseRunWaits = "PAUSE_RUN_WAITS";

    /// <summary>The settings' control that opens the language list.</summary>
    public const string SettingsLanguage = "SETTINGS_LANGUAGE";
}
