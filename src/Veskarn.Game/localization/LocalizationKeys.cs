namespace Veskarn.Game.Localization;

/// <summary>
/// Every key the game's code and scene set-up look up. A test checks that each one has a text in every
/// language, so a key goes here when it is first used.
/// </summary>
public static partial class LocalizationKeys
{
    /// <summary>The game's name on the title screen.</summary>
    public const string StartTitle = "START_TITLE";

    /// <summary>The line under the title.</summary>
    public const string StartSubtitle = "START_SUBTITLE";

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

    /// <summary>The alchemist's name over his dialog lines.</summary>
    public const string DialogNameAlchemist = "DIALOG_NAME_ALCHEMIST";

    /// <summary>The angler's name over his dialog lines.</summary>
    public const string DialogNameAngler = "DIALOG_NAME_ANGLER";

    /// <summary>The HR clerk's name over her dialog lines.</summary>
    public const string DialogNameHr = "DIALOG_NAME_HR";

    /// <summary>The shopkeeper's name over his dialog lines.</summary>
    public const string DialogNameShopkeeper = "DIALOG_NAME_SHOPKEEPER";

    /// <summary>The alchemist in the altar room.</summary>
    public const string DialogAlchemistAltar = "DIALOG_ALCHEMIST_ALTAR";

    /// <summary>The alchemist in the library.</summary>
    public const string DialogAlchemistLibrary = "DIALOG_ALCHEMIST_LIBRARY";

    /// <summary>The alchemist opened from a menu.</summary>
    public const string DialogAlchemistMenu = "DIALOG_ALCHEMIST_MENU";

    /// <summary>The alchemist's first tutorial: how a summoning is fished.</summary>
    public const string DialogAlchemistTutorial = "DIALOG_ALCHEMIST_TUTORIAL";

    /// <summary>The angler in the bait shop.</summary>
    public const string DialogAngler = "DIALOG_ANGLER";

    /// <summary>The HR clerk in the HR room.</summary>
    public const string DialogHr = "DIALOG_HR";

    /// <summary>The shopkeeper in the store.</summary>
    public const string DialogShop = "DIALOG_SHOP";






    /// <summary>The title of the grimoire alert.</summary>
    public const string AlertGrimoireTitle = "ALERT_GRIMOIRE_TITLE";

    /// <summary>The grimoire alert's line: no grimoire chosen.</summary>
    public const string AlertGrimoire = "ALERT_GRIMOIRE";

    /// <summary>The control that closes a dialog or alert popup.</summary>
    public const string DialogClose = "DIALOG_CLOSE";

    /// <summary>The settings screen's title, and the hallway's control that opens it.</summary>
    public const string SettingsTitle = "SETTINGS_TITLE";

    /// <summary>The settings row of the sound effects' volume.</summary>
    public const string SettingsSound = "SETTINGS_SOUND";

    /// <summary>The settings row of the music's volume.</summary>
    public const string SettingsMusic = "SETTINGS_MUSIC";

    /// <summary>The control that opens the privacy page.</summary>
    public const string SettingsPrivacy = "SETTINGS_PRIVACY";

    /// <summary>The control that opens the page for deleting the player's data.</summary>
    public const string SettingsDeleteData = "SETTINGS_DELETE_DATA";

    /// <summary>The settings screen's control that closes it.</summary>
    public const string SettingsClose = "SETTINGS_CLOSE";

    /// <summary>The login screen's first page: what an account is for.</summary>
    public const string LoginMainLine = "LOGIN_MAIN_LINE";

    /// <summary>The control that opens the login page or sends the login.</summary>
    public const string LoginLogIn = "LOGIN_LOG_IN";

    /// <summary>The control that opens or sends the account creation.</summary>
    public const string LoginCreate = "LOGIN_CREATE";

    /// <summary>The control that plays without an account, and the guest alert's title.</summary>
    public const string LoginGuest = "LOGIN_GUEST";

    /// <summary>The user name field's hint.</summary>
    public const string LoginUserName = "LOGIN_USER_NAME";

    /// <summary>The password field's hint.</summary>
    public const string LoginPassword = "LOGIN_PASSWORD";

    /// <summary>The e-mail field's hint.</summary>
    public const string LoginEmail = "LOGIN_EMAIL";

    /// <summary>The control that opens the password recovery, and its popup's title.</summary>
    public const string LoginForgot = "LOGIN_FORGOT";

    /// <summary>The password recovery's line.</summary>
    public const string LoginForgotLine = "LOGIN_FORGOT_LINE";

    /// <summary>The control that sends the recovery e-mail.</summary>
    public const string LoginSend = "LOGIN_SEND";

    /// <summary>The control that goes back a page of the login screen.</summary>
    public const string LoginBack = "LOGIN_BACK";

    /// <summary>What guest play means.</summary>
    public const string LoginGuestLine = "LOGIN_GUEST_LINE";

    /// <summary>The line of a successful login.</summary>
    public const string LoginSuccess = "LOGIN_SUCCESS";

    /// <summary>The control that goes on into the game after a login.</summary>
    public const string LoginContinue = "LOGIN_CONTINUE";

    /// <summary>The title of a failed login; the service's message follows.</summary>
    public const string LoginFailed = "LOGIN_FAILED";

    /// <summary>The line of a created account.</summary>
    public const string LoginRegisterSuccess = "LOGIN_REGISTER_SUCCESS";

    /// <summary>The title of a failed registration; the service's message follows.</summary>
    public const string LoginRegisterFailed = "LOGIN_REGISTER_FAILED";

    /// <summary>The gift alert's title.</summary>
    public const string GiftTitle = "GIFT_TITLE";

    /// <summary>The gift alert's line.</summary>
    public const string GiftLine = "GIFT_LINE";

    /// <summary>The update alert's title.</summary>
    public const string UpdateTitle = "UPDATE_TITLE";

    /// <summary>The update alert's line.</summary>
    public const string UpdateLine = "UPDATE_LINE";

    /// <summary>The control that opens the store page for the update.</summary>
    public const string UpdateButton = "UPDATE_BUTTON";

    /// <summary>The data-deletion popup's title.</summary>
    public const string DeleteTitle = "DELETE_TITLE";

    /// <summary>The data-deletion popup's question.</summary>
    public const string DeleteLine = "DELETE_LINE";

    /// <summary>The line once the deletion was requested.</summary>
    public const string DeleteSuccess = "DELETE_SUCCESS";

    /// <summary>The line when the deletion request failed.</summary>
    public const string DeleteFailed = "DELETE_FAILED";

    /// <summary>The control that requests the deletion.</summary>
    public const string DeleteConfirm = "DELETE_CONFIRM";

    /// <summary>The settings screen's control that opens the request to delete the player's account.</summary>
    public const string SettingsDeleteAccount = "SETTINGS_DELETE_ACCOUNT";
}
