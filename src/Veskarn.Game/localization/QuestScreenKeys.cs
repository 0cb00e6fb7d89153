namespace Veskarn.Game.Localization;

/// <summary>The keys of the quest screen and its HUD entry (texts in QuestScreen.txt of every language).</summary>
public static partial class LocalizationKeys
{
    public const string QuestsTitle = "QUESTS_TITLE";

    public const string QuestsDaily = "QUESTS_DAILY";

    public const string QuestsWeekly = "QUESTS_WEEKLY";

    /// <summary>Before a period's countdown.</summary>
    public const string QuestsEndsIn = "QUESTS_ENDS_IN";

    public const string QuestsClaim = "QUESTS_CLAIM";

    public const string QuestsClaimed = "QUESTS_CLAIMED";

    public const string QuestsClose = "QUESTS_CLOSE";
}
