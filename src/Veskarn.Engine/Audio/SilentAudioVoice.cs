namespace Veskarn.Engine.Audio;

/// <summary>A playback on the silent device: it starts at the clock's time now and ends one clip length later.</summary>
public sealed class SilentAudioVoice : IAudioVoice
{
    private readonly Func<double> now;
    private readonly double started;
    private bool stopped;

    internal SilentAudioVoice(AudioClip clip, Func<double> now, bool loop, float volume)
    {
        Clip = clip;
        this.now = now;
        started = now();
        Loop = loop;
        Volume = volume;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    public float Volume { get; set; }

    /// <summary>Seconds since the start, counting every loop.</summary>
    public double Elapsed => now() - started;

    /// <summary>Where in the clip playback is now.</summary>
    public float Position => Clip.Length <= 0f ? 0f : (float)(Loop ? Elapsed % Clip.Length : Math.Min(Elapsed, Clip.Length));

    public bool IsPlaying => !stopped && Clip.Length > 0f && (Loop || Elapsed < Clip.Length - 1e-6);

    public void Stop() => stopped = true;

    public void Update()
    {
    }
}
