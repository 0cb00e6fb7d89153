namespace Veskarn.Game.Summoning;

/// <summary>A monster's tag: shown on the creature page and matched against a rod's bonus category.</summary>
public enum MonsterCategory
{
    UNDEAD = 0,
    SPIRIT = 1,
    DEMON = 2,
    CREATURE = 3,
    NONE = 4,
}
