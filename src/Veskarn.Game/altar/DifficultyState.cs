namespace Veskarn.Game.AltarRoom;

/// <summary>The two tunings of the symbol minigame; the player picks one on the first visit to the altar.</summary>
public enum DifficultyState
{
    Casual = 0,
    Skilled = 1,
}
