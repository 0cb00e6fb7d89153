using Veskarn.Engine.Audio;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Sound;

/// <summary>
/// One playback channel of the <see cref="SoundManager"/>, next to an <see cref="AudioPlayer"/> on the
/// same node. Hooks: Awake takes the player, turns off its play-on-awake and, for music, turns looping
/// on; Start sets its volume to the manager's volume of the channel's kind; Update watches for the end
/// of playback and then releases the channel through <see cref="OnSournceReleased"/>.
/// </summary>
public sealed class SoundSource : Component
{
    public AudioPlayer? audioSrc;

    public SoundType type = SoundType.SOUND;

    /// <summary>Raised with this channel once its playback has ended.</summary>
    public SoundEvent OnSournceReleased = new();

    /// <summary>The sound using the channel now, or none.</summary>
    public Sound? sound;

    public bool checkIfPlayingActive;

    public Routine? checkRoutine;

    /// <summary>Starts a fade of the player's volume for <paramref name="playing"/> and watches for its end.</summary>
    public void StartFade(Sound playing, float startVolume, float targetVolume, float duration)
    {
        Take(playing);
        checkRoutine = StartRoutine(playing.StartFade(this, audioSrc!, startVolume, targetVolume, duration));
    }

    /// <summary>Starts a fade of a mixer parameter for <paramref name="playing"/> and watches for its end.</summary>
    public void StartFade(Sound playing, string? exposedParam, float startVolume, float targetVolume, float duration)
    {
        Take(playing);
        checkRoutine = StartRoutine(playing.StartFade(this, audioSrc!, exposedParam, startVolume, targetVolume, duration));
    }

    /// <summary>Plays <paramref name="playing"/> at once at <paramref name="targetVolume"/> and watches for its end.</summary>
    public void PlayImmediate(Sound playing, float targetVolume)
    {
        Take(playing);
        playing.soundSrc = this;
        playing.currentAudioSource = audioSrc;
        playing.PlayImmediate(audioSrc!, targetVolume);
    }

    protected override void Awake()
    {
        audioSrc ??= GetComponent<AudioPlayer>();
        if (audioSrc is null)
        {
            World.Log.Error("SoundSource has no audio player on " + Name);
            return;
        }

        audioSrc.PlayOnAwake = false;
        if (type == SoundType.MUSIC)
        {
            audioSrc.Loop = true;
        }
    }

    protected override void Start()
    {
        if (audioSrc is not null && SoundManager.Instance is { } manager)
        {
            audioSrc.Volume = manager.GetVolume(type);
        }
    }

    protected override void Update()
    {
        if (checkIfPlayingActive && audioSrc is { IsPlaying: false })
        {
            sound = null;
            checkIfPlayingActive = false;
            OnSournceReleased.Invoke(this);
        }
    }

    private void Take(Sound playing)
    {
        // A fade left running from the channel's previous use would fight the new one over the volume.
        StopRoutine(checkRoutine);
        checkRoutine = null;
        sound = playing;
        checkIfPlayingActive = true;
    }
}
