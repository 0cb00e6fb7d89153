namespace Veskarn.Game.Quests;

/// <summary>Authored kind of a quest's reward; the reward is always paid in gold.</summary>
public enum RewardType
{
    COINS = 0,
    BLOODVIAL = 1,
    BAPHOMET_BLOOD = 2,
    MONSTER = 3,
}
