namespace Veskarn.Game.Localization;

/// <summary>The keys of the HR room, the blood-letting room, the review prompt and the version label (texts in Cult.txt of every language).</summary>
public static partial class LocalizationKeys
{
    /// <summary>The HR room's title, the hallway's door to it and the blood-letting room's way back.</summary>
    public const string HRRoom = "HR_ROOM";

    /// <summary>The line under the HR room's title.</summary>
    public const string HRRoomHint = "HR_ROOM_HINT";

    /// <summary>The caption under a vial counter.</summary>
    public const string BloodVials = "BLOOD_VIALS";

    /// <summary>The blood-letting room's title and the HR room's door to it.</summary>
    public const string BloodLettingRoom = "BLOOD_LETTING_ROOM";

    /// <summary>The basic kill control: one vial.</summary>
    public const string BloodLettingKill = "BLOOD_LETTING_KILL";

    /// <summary>The mega kill control: every vial, for gold.</summary>
    public const string BloodLettingMegaKill = "BLOOD_LETTING_MEGA_KILL";

    /// <summary>The controls wait while a kill plays.</summary>
    public const string BloodLettingBleeding = "BLOOD_LETTING_BLEEDING";

    /// <summary>The controls wait because every vial is full.</summary>
    public const string BloodLettingFull = "BLOOD_LETTING_FULL";

    public const string BloodLettingReady = "BLOOD_LETTING_READY";

    /// <summary>A follower is ready, but the gold for the mega kill is lacking.</summary>
    public const string BloodLettingReadyNoGold = "BLOOD_LETTING_READY_NO_GOLD";

    /// <summary>What comes before the build's version at the foot of the title and settings screens.</summary>
    public const string VersionNumber = "VERSION_NUMBER";

    public const string ReviewTitle = "REVIEW_TITLE";

    public const string ReviewLine = "REVIEW_LINE";

    /// <summary>The control that goes to the store page.</summary>
    public const string ReviewHappy = "REVIEW_HAPPY";

    /// <summary>The control that only closes the prompt.</summary>
    public const string ReviewNotHappy = "REVIEW_NOT_HAPPY";

    /// <summary>Shown over the store page's address when no browser could open it.</summary>
    public const string ReviewNoBrowser = "REVIEW_NO_BROWSER";

    public const string FollowersTitle = "FOLLOWERS_TITLE";

    public const string FollowersLine = "FOLLOWERS_LINE";

    /// <summary>The title of a follower's row; its number stands on the row's badge.</summary>
    public const string Follower = "FOLLOWER";

    public const string FollowerWaiting = "FOLLOWER_WAITING";

    public const string FollowerSworn = "FOLLOWER_SWORN";

    /// <summary>The control that enrols a follower.</summary>
    public const string FollowerBuy = "FOLLOWER_BUY";

    /// <summary>The gold mark of an owned follower.</summary>
    public const string FollowerSwornMark = "FOLLOWER_SWORN_MARK";

    public const string KillsTitle = "KILLS_TITLE";

    public const string KillsBasic = "KILLS_BASIC";

    public const string KillsMega = "KILLS_MEGA";

    /// <summary>The control that opens a choice page, and each choice's control.</summary>
    public const string KillsChoose = "KILLS_CHOOSE";

    /// <summary>The control that opens a shop page.</summary>
    public const string KillsShop = "KILLS_SHOP";

    public const string KillsBasicSelect = "KILLS_BASIC_SELECT";

    public const string KillsMegaSelect = "KILLS_MEGA_SELECT";

    public const string KillsBasicShop = "KILLS_BASIC_SHOP";

    public const string KillsMegaShop = "KILLS_MEGA_SHOP";

    public const string KillsBack = "KILLS_BACK";

    /// <summary>The gold mark of the chosen method in a choice list.</summary>
    public const string KillsChosen = "KILLS_CHOSEN";

    public const string KillBuy = "KILL_BUY";

    public const string KillOwned = "KILL_OWNED";

    public const string KillKnifeName = "KILL_KNIFE_NAME";

    public const string KillKnifeLine = "KILL_KNIFE_LINE";

    public const string KillHookName = "KILL_HOOK_NAME";

    public const string KillHookLine = "KILL_HOOK_LINE";

    public const string KillChaliceName = "KILL_CHALICE_NAME";

    public const string KillChaliceLine = "KILL_CHALICE_LINE";

    public const string KillThornsName = "KILL_THORNS_NAME";

    public const string KillThornsLine = "KILL_THORNS_LINE";

    public const string KillRockName = "KILL_ROCK_NAME";

    public const string KillRockLine = "KILL_ROCK_LINE";

    public const string KillPitName = "KILL_PIT_NAME";

    public const string KillPitLine = "KILL_PIT_LINE";
}
