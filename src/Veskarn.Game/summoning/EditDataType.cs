namespace Veskarn.Game.Summoning;

/// <summary>Which group of monster fields the authoring tools edit; nothing in play reads it.</summary>
public enum EditDataType
{
    NUMBERS = 0,
    NAMES = 1,
    TEMPLATES = 2,
    CURVES = 3,
    TYPES = 4,
}
