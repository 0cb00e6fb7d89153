namespace Veskarn.Game.Quests;

/// <summary>A quest's live status; stored as its number.</summary>
public enum QuestStatus
{
    INACTIVE = 0,
    DONE = 1,
    IN_PROGRESS = 2,
    CLAIMED = 3,
}
