namespace Veskarn.Game.Summoning;

/// <summary>The thirteen alchemical symbols of the fishing minigame.</summary>
public enum SymbolTypes
{
    SULFER = 0,
    MERCURY = 1,
    SALT = 2,
    AIR = 3,
    EARTH = 4,
    FIRE = 5,
    WATER = 6,
    LEAD = 7,
    TIN = 8,
    IRON = 9,
    GOLD = 10,
    COPPER = 11,
    SILVER = 12,
}
