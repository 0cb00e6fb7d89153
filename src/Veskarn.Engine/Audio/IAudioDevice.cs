namespace Veskarn.Engine.Audio;

/// <summary>Where sound goes: the sound card through Raylib, or the silent device that only keeps time.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True for a device that makes no sound.</summary>
    bool IsSilent { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning.</summary>
    IAudioVoice Play(AudioClip clip, bool loop, float volume);
}
