namespace Veskarn.Game.Sound;

/// <summary>How a sound is to be started: at once, by fading the player's volume, or by fading a mixer parameter.</summary>
public enum AwaitingSoundState
{
    IMMEDIATE = 0,
    FADE1 = 1,
    FADE_WITH_MIXER = 2,
}
