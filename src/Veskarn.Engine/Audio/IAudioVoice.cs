namespace Veskarn.Engine.Audio;

/// <summary>One playback of a clip on a device, from its start until it ends or is stopped.</summary>
public interface IAudioVoice
{
    AudioClip Clip { get; }

    /// <summary>True from the start until a non-looping clip has played its length, or until <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }

    bool Loop { get; set; }

    /// <summary>Linear gain 0..1, after the player's volume and its mixer groups.</summary>
    float Volume { get; set; }

    void Stop();

    /// <summary>Called once per frame by the player that owns the voice, on the main thread.</summary>
    void Update();
}
