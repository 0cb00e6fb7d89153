using Veskarn.Engine.Audio;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Sound;

/// <summary>
/// The one owner of the playback channels (<see cref="SoundSource"/> nodes under its own node) and of
/// the music and effect volumes ("musicVol", "soundVol" in the settings store). Sounds ask it for a
/// free channel of their kind; a request that finds none waits in <see cref="awaitingSounds"/> until a
/// channel of that kind is released. Starting music fades out whatever plays. Hooks: Awake sets
/// <see cref="Instance"/>, reads the volumes, collects and wires the channels and keeps the node across
/// scene loads. Main thread only.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MusicVolumeKey = "musicVol";
    public const string SoundVolumeKey = "soundVol";
    public const float DefaultVolume = 0.6f;

    private static SoundManager? instance;

    public Dictionary<SoundType, List<SoundSource>> sourceDictionary = [];

    public Dictionary<SoundType, float> volumeDictionary = [];

    public List<SoundSource> playingSources = [];

    public List<SoundSource> availableSources = [];

    public List<AwaitingSoundData> awaitingSounds = [];

    public float musicVolume = DefaultVolume;

    public float soundVolume = DefaultVolume;

    /// <summary>The manager, looked up in the live scenes when it has not set itself yet.</summary>
    public static SoundManager? Instance => instance ??= World.Current?.FindFirst<SoundManager>(includeInactive: true);

    public float MusicVolume => musicVolume;

    public float SoundVolume => soundVolume;

    [StaticReset]
    private static void ResetStatics() => instance = null;

    /// <summary>The volume of one kind (0..1).</summary>
    public float GetVolume(SoundType soundType) => volumeDictionary.TryGetValue(soundType, out var volume) ? volume : DefaultVolume;

    /// <summary>Starts <paramref name="sound"/> by <paramref name="fadeType"/> on a free channel of its kind; the channel passed is not used.</summary>
    public void Play(Sound sound, AwaitingSoundState fadeType, float duration, SoundSource? availableSource = null, string? exposedParam = null)
    {
        switch (fadeType)
        {
            case AwaitingSoundState.FADE1:
                PlayFadeIn(sound, duration);
                break;
            case AwaitingSoundState.FADE_WITH_MIXER:
                PlayFadeIn(sound, exposedParam, duration);
                break;
            default:
                PlayImmediaite(sound);
                break;
        }
    }

    public void PlayImmediaite(Sound sound, SoundSource? availableSource = null)
    {
        availableSource ??= FindAvailableSource(sound, AwaitingSoundState.IMMEDIATE, null, 0f, GetVolume(sound.type));
        if (availableSource is null)
        {
            return;
        }

        availableSource.PlayImmediate(sound, GetVolume(availableSource.type));
        MarkPlaying(availableSource);
    }

    public void PlayFadeIn(Sound sound, float duration, SoundSource? availableSource = null)
    {
        availableSource ??= FindAvailableSource(sound, AwaitingSoundState.FADE1, null, duration, GetVolume(sound.type));
        if (availableSource is null)
        {
            return;
        }

        availableSource.StartFade(sound, 0f, GetVolume(availableSource.type), duration);
        MarkPlaying(availableSource);
    }

    public void PlayFadeIn(Sound sound, string? exposedParam, float duration, SoundSource? availableSource = null)
    {
        availableSource ??= FindAvailableSource(sound, AwaitingSoundState.FADE_WITH_MIXER, exposedParam, duration, GetVolume(sound.type));
        if (availableSource is null)
        {
            return;
        }

        availableSource.StartFade(sound, exposedParam, 0f, GetVolume(availableSource.type), duration);
        MarkPlaying(availableSource);
    }

    /// <summary>Stops the player of the sound's last channel, which then releases itself; a channel that has moved on to another sound is left alone.</summary>
    public void Stop(Sound sound)
    {
        if (sound.soundSrc is { } source && ReferenceEquals(source.sound, sound))
        {
            source.audioSrc?.Stop();
        }
    }

    /// <summary>
    /// True when <paramref name="clip"/> is on a music channel. Drops every queued request for another
    /// clip, and fades out each music channel in use that comes before the one holding the clip (all of
    /// them when none does).
    /// </summary>
    public bool IsMusicPlaying(AudioClip? clip)
    {
        awaitingSounds.RemoveAll(a => !ReferenceEquals(a.sound.ResolveClip(), clip));
        foreach (var source in Sources(SoundType.MUSIC))
        {
            if (clip is not null && source.audioSrc is { } player && ReferenceEquals(player.Clip, clip))
            {
                return true;
            }

            if (playingSources.Contains(source) && source.sound is { } current)
            {
                source.StartFade(current, current.CurrentVolume, 0f, current.fadeOut);
            }
        }

        return false;
    }

    /// <summary>Sets the volume of one kind on every channel of that kind at once and stores both volumes.</summary>
    public void ChangeVolume(SoundType soundType, float newTargetVolume)
    {
        volumeDictionary[soundType] = newTargetVolume;
        if (soundType == SoundType.MUSIC)
        {
            musicVolume = newTargetVolume;
        }
        else
        {
            soundVolume = newTargetVolume;
        }

        foreach (var source in Sources(soundType))
        {
            if (source.audioSrc is { } player)
            {
                player.Volume = newTargetVolume;
            }
        }

        World.Settings.SetFloat(MusicVolumeKey, musicVolume);
        World.Settings.SetFloat(SoundVolumeKey, soundVolume);
    }

    /// <summary>
    /// The first free channel of the sound's kind, or null after queueing the request. Music first fades
    /// every music channel in use to 0 over the new track's fade-out time; effects play on through it.
    /// </summary>
    public SoundSource? FindAvailableSource(Sound sound, AwaitingSoundState fromState, string? param, float duration, float targetVol)
    {
        var free = availableSources.FirstOrDefault(s => s.type == sound.type);
        if (sound.type == SoundType.MUSIC)
        {
            foreach (var source in playingSources.ToArray())
            {
                if (source.type == SoundType.MUSIC && source.sound is { } current)
                {
                    source.StartFade(current, current.CurrentVolume, 0f, sound.fadeOut);
                }
            }
        }

        if (free is null)
        {
            awaitingSounds.Add(new AwaitingSoundData(sound, fromState, param, duration, targetVol));
        }

        return free;
    }

    /// <summary>Takes a channel back whose playback has ended and hands it to the oldest request of its kind.</summary>
    public void OnSourceReleased(SoundSource source)
    {
        if (!availableSources.Contains(source))
        {
            availableSources.Add(source);
        }

        playingSources.Remove(source);
        if (source.audioSrc is { } player)
        {
            player.Clip = null;
        }

        World.Log.Debug("SoundSource Released:" + source.Name);

        // The oldest request of this kind, not only the head of the queue: a head of the other kind
        // would otherwise keep a request waiting for ever while a channel of its kind sits free.
        var index = awaitingSounds.FindIndex(a => a.sound.type == source.type);
        if (index < 0)
        {
            return;
        }

        var next = awaitingSounds[index];
        awaitingSounds.RemoveAt(index);
        World.Log.Debug("Play Awaiting Sound Source:" + (next.sound.ResolveClip()?.Name ?? string.Empty));
        switch (next.state)
        {
            case AwaitingSoundState.FADE1:
                PlayFadeIn(next.sound, next.duration, source);
                break;
            case AwaitingSoundState.FADE_WITH_MIXER:
                PlayFadeIn(next.sound, next.exposedParam, next.duration, source);
                break;
            default:
                PlayImmediaite(next.sound, source);
                break;
        }
    }

    protected override void Awake()
    {
        instance = this;
        musicVolume = World.Settings.GetFloat(MusicVolumeKey, DefaultVolume);
        soundVolume = World.Settings.GetFloat(SoundVolumeKey, DefaultVolume);
        volumeDictionary[SoundType.MUSIC] = musicVolume;
        volumeDictionary[SoundType.SOUND] = soundVolume;
        sourceDictionary.Clear();
        foreach (var source in Node.GetComponentsInChildren<SoundSource>(includeInactive: true))
        {
            if (!sourceDictionary.TryGetValue(source.type, out var list))
            {
                sourceDictionary[source.type] = list = [];
            }

            list.Add(source);
            source.OnSournceReleased.RemoveAllListeners();
            source.OnSournceReleased.AddListener(OnSourceReleased);
            if (!availableSources.Contains(source))
            {
                availableSources.Add(source);
            }
        }

        World.KeepAcrossLoads(Node);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IReadOnlyList<SoundSource> Sources(SoundType soundType) =>
        sourceDictionary.TryGetValue(soundType, out var list) ? list : [];

    private void MarkPlaying(SoundSource source)
    {
        if (!playingSources.Contains(source))
        {
            playingSources.Add(source);
        }

        availableSources.Remove(source);
    }
}
