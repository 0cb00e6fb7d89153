/*
 * Plays one alias of a loaded sound from construction until Stop, which also unloads that alias.
 * Update has to run every frame: it restarts a looping alias that has ended and stops a finished
 * non-looping one. Once stopped is set, no member passes the alias to Raylib again.
 */
using Raylib_cs;

namespace Veskarn.Engine.Audio;

/// <summary>One playback on the sound card; a looping one is started again when Raylib reports its end.</summary>
public sealed class RaylibAudioVoice : IAudioVoice
{
    private readonly Sound alias;
    private float volume;
    private bool stopped;

    internal RaylibAudioVoice(AudioClip clip, Sound alias, bool loop, float volume)
    {
        Clip = clip;
        this.alias = alias;
        Loop = loop;
        Volume = volume;
        Raylib.PlaySound(alias);
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (!stopped)
            {
                Raylib.SetSoundVolume(alias, volume);
            }
        }
    }

    /// <summary>
    /// Loop is tested first, so a looping voice still counts as playing between its alias ending
    /// and Update restarting it.
    /// </summary>
    public bool IsPlaying => !stopped && (Loop || Raylib.IsSoundPlaying(alias));

    public void Stop()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    public void Update()
    {
        if (stopped)
        {
            return;
        }

        if (!Raylib.IsSoundPlaying(alias))
        {
            if (Loop)
            {
                Raylib.PlaySound(alias);
            }
            else
            {
                Stop();
            }
        }
    }
}
