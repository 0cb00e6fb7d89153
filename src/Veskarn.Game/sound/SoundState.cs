namespace Veskarn.Game.Sound;

/// <summary>The direction a sound's volume is fading in, if any.</summary>
public enum SoundState
{
    NONE = 0,
    FADING_OUT = 1,
    FADING_IN = 2,
}
