using Veskarn.Engine.Core;

namespace Veskarn.Engine.Audio;

/// <summary>
/// Plays a clip at its node: clip, volume (0..1), loop, and the mixer group it sends to. One playback
/// at a time; <see cref="Play"/> starts over. Hooks: <see cref="Awake"/> plays when
/// <see cref="PlayOnAwake"/>; <see cref="Update"/> keeps the playback's volume in step with the player's
/// and its groups' and lets it notice its end; <see cref="OnDisable"/> and <see cref="OnDestroy"/> stop it.
/// </summary>
public sealed class AudioPlayer : Component
{
    private AudioClip? clip;
    private IAudioVoice? voice;
    private float volume = 1f;
    private bool loop;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            // Another clip (or none) ends what the old one was playing.
            Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null)
            {
                voice.Loop = value;
            }
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group this player sends to; its gain (with its parents') multiplies the volume.</summary>
    public AudioMixerGroup? Output { get; set; }

    /// <summary>The device to play on; null takes the world's (see <see cref="AudioOutput"/>).</summary>
    public IAudioDevice? Device { get; set; }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    /// <summary>The current playback, if any (the silent device's tells its position).</summary>
    public IAudioVoice? Voice => voice;

    /// <summary>Starts the clip from its beginning; without a clip, or off the live tree, nothing plays.</summary>
    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (clip is null || Node.World is not { } world || !Node.ActiveInHierarchy)
        {
            return;
        }

        voice = (Device ?? AudioOutput.DeviceFor(world)).Play(clip, loop, EffectiveVolume);
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (voice is null)
        {
            return;
        }

        voice.Update();
        ApplyVolume();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private float EffectiveVolume => volume * (Output?.EffectiveGain ?? 1f);

    private void ApplyVolume()
    {
        if (voice is not null && voice.Volume != EffectiveVolume)
        {
            voice.Volume = EffectiveVolume;
        }
    }
}
