namespace Veskarn.Game.Sound;

/// <summary>A start request that found no free channel of its kind and waits in the manager's queue.</summary>
public sealed class AwaitingSoundData(Sound sound, AwaitingSoundState state, string? exposedParam, float duration, float targetVolume)
{
    public Sound sound = sound;

    public AwaitingSoundState state = state;

    /// <summary>The mixer parameter a mixer fade writes; none for the other starts.</summary>
    public string? exposedParam = exposedParam;

    public float duration = duration;

    public float targetVolume = targetVolume;
}
