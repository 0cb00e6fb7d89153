namespace Veskarn.Game.Fishing;

/// <summary>Where the minigame stands: running while a fish is on the line, then won or lost.</summary>
public enum FishingGameState
{
    ACTIVE = 0,
    FAILED = 1,
    SUCCESS = 2,
}
