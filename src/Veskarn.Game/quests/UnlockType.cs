namespace Veskarn.Game.Quests;

/// <summary>Authoring data of a quest; no rule reads it.</summary>
public enum UnlockType
{
    BARN = 0,
    HOUSE = 1,
    PLAYER = 2,
    QUESTGIVER = 3,
    TOWN_MAP = 4,
    HONEY_POT = 5,
}
