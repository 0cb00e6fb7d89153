namespace Veskarn.Engine.Audio;

/// <summary>
/// The device used when there is no sound card (headless runs, build machines): nothing is heard, but
/// each playback lasts exactly its clip's length on the given clock, so code that waits for the end of a
/// sound behaves as it does with sound.
/// </summary>
/// <param name="now">Seconds on the clock playback follows (the game clock's unscaled time: a sound card does not slow down with the time scale).</param>
public sealed class SilentAudioDevice(Func<double> now) : IAudioDevice
{
    private readonly List<SilentAudioVoice> voices = [];

    public bool IsSilent => true;

    /// <summary>Playbacks that have not been stopped or ended, oldest first.</summary>
    public IReadOnlyList<IAudioVoice> Voices
    {
        get
        {
            voices.RemoveAll(v => !v.IsPlaying);
            return voices;
        }
    }

    public IAudioVoice Play(AudioClip clip, bool loop, float volume)
    {
        var voice = new SilentAudioVoice(clip, now, loop, volume);
        voices.Add(voice);
        return voice;
    }

    public void Dispose() => voices.Clear();
}
