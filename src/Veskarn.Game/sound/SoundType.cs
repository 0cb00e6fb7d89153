namespace Veskarn.Game.Sound;

/// <summary>The kind of a playback channel and of the sounds it serves.</summary>
public enum SoundType
{
    /// <summary>Effects.</summary>
    SOUND = 0,
    MUSIC = 1,
}
