using System.Collections;
using Veskarn.Engine.Audio;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Sound;

/// <summary>
/// A playable sound placed in a scene: its clip, the kind of channel it needs and how it fades. It asks
/// the <see cref="SoundManager"/> for a channel and holds the two fade routines that channels run.
/// Hooks: Start plays a music sound marked <see cref="playOnStart"/> unless its clip is already on a
/// music channel (Start rather than Awake, so the manager and its channels are set up whatever the node order).
/// </summary>
public sealed class Sound : Component
{
    public AudioClip? clip;

    /// <summary>A sound id of the content registry ("music/rooms"); its clip is made when first needed.</summary>
    public string? clipId;

    public SoundType type = SoundType.SOUND;

    public AwaitingSoundState fadeType = AwaitingSoundState.IMMEDIATE;

    public bool playOnStart;

    public float fadeIn = 1f;

    public float fadeOut = 2f;

    public SoundState state = SoundState.NONE;

    public AudioPlayer? currentAudioSource;

    public SoundSource? soundSrc;

    /// <summary>The volume of the player last used, or 1 when there is none.</summary>
    public float CurrentVolume => currentAudioSource?.Volume ?? 1f;

    /// <summary>An effect always starts; music only when it is fading out or its clip is not on a music channel.</summary>
    public void Play()
    {
        if (Manager() is not { } manager)
        {
            return;
        }

        if (type == SoundType.SOUND || state == SoundState.FADING_OUT || !manager.IsMusicPlaying(ResolveClip()))
        {
            manager.Play(this, fadeType, fadeIn);
        }
    }

    public void Stop() => Manager()?.Stop(this);

    public void FadeIn()
    {
        state = SoundState.FADING_IN;
        Manager()?.Play(this, fadeType, fadeIn);
    }

    /// <summary>Fades the channel this sound is playing on to 0 over <see cref="fadeOut"/>; nothing when it is not playing.</summary>
    public void FadeOut()
    {
        // Starting the sound here (with the fade-out time as its fade-in) would make a fade-out begin
        // playback of a silent sound; fading its own channel down is what a caller of FadeOut expects.
        if (soundSrc is { } source && ReferenceEquals(source.sound, this) && source.audioSrc is { IsPlaying: true } player)
        {
            state = SoundState.FADING_OUT;
            source.StartFade(this, player.Volume, 0f, fadeOut);
        }
    }

    /// <summary>Sets the player's clip and volume and plays it.</summary>
    public void PlayImmediate(AudioPlayer player, float targetVolume)
    {
        player.Clip = ResolveClip();
        player.Volume = targetVolume;
        player.Play();
    }

    /// <summary>
    /// The fade of the player's volume, run by <paramref name="source"/> one step per frame. Its time is the
    /// channel's: the channel outlives scene loads, and the music of a scene that was left is faded out after its
    /// sound has gone with that scene.
    /// </summary>
    public IEnumerator StartFade(SoundSource source, AudioPlayer player, float startVolume, float targetVolume, float duration)
    {
        state = targetVolume <= 0f ? SoundState.FADING_OUT : SoundState.FADING_IN;
        soundSrc = source;
        currentAudioSource = player;
        player.Clip = ResolveClip();
        player.Volume = startVolume;
        if (!player.IsPlaying)
        {
            player.Play();
        }

        // The stop decision reads the target asked for: a fade-in while the kind is muted clamps to 0
        // but must leave the sound playing, so raising the volume later is heard.
        var target = targetVolume;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            target = Math.Clamp(targetVolume, 0f, KindVolume(source));
            elapsed += source.World.Clock.DeltaTime;
            player.Volume = startVolume + (Math.Clamp(elapsed / duration, 0f, 1f) * (target - startVolume));
            yield return Wait.Frame;
        }

        if (targetVolume <= 0f)
        {
            player.Stop();
            player.Clip = null;
        }
        else if (duration <= 0f)
        {
            // A zero-length fade never steps; without this it would leave the sound at its start volume (silent).
            player.Volume = Math.Clamp(targetVolume, 0f, KindVolume(source));
        }

        state = SoundState.NONE;
    }

    /// <summary>
    /// The fade of a mixer parameter (decibels) of the group the player sends to. Both volumes are linear
    /// gains; the player itself plays at full volume so the parameter alone carries the level.
    /// </summary>
    public IEnumerator StartFade(SoundSource source, AudioPlayer player, string? exposedParam, float startVolume, float targetVolume, float duration)
    {
        soundSrc = source;
        currentAudioSource = player;
        player.Clip = ResolveClip();
        var mixer = exposedParam is not null ? player.Output?.Mixer : null;
        var startLevel = Math.Clamp(startVolume, 0.0001f, 1f);
        var targetLevel = Math.Clamp(targetVolume, 0.0001f, 1f);

        // Without a parameter to carry the fade, the player's own volume is the only level there is.
        player.Volume = mixer is null ? Math.Clamp(targetVolume, 0f, 1f) : 1f;
        mixer?.SetFloat(exposedParam!, 20f * MathF.Log10(startLevel));
        if (!player.IsPlaying)
        {
            player.Play();
        }

        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += source.World.Clock.DeltaTime;
            var level = startLevel + (Math.Clamp(elapsed / duration, 0f, 1f) * (targetLevel - startLevel));
            mixer?.SetFloat(exposedParam!, 20f * MathF.Log10(level));
            yield return Wait.Frame;
        }

        mixer?.SetFloat(exposedParam!, 20f * MathF.Log10(targetLevel));
        if (targetVolume == 0f)
        {
            player.Stop();
        }

        state = SoundState.NONE;
    }

    /// <summary>The clip, made from <see cref="clipId"/> through the content registry on first use.</summary>
    public AudioClip? ResolveClip()
    {
        if (clip is null && !string.IsNullOrEmpty(clipId) && Node.World is { } world)
        {
            clip = world.Content.Resolve<ISoundAsset>(ContentKind.Sound, clipId)?.Clip;
        }

        return clip;
    }

    protected override void Start()
    {
        if (playOnStart && type == SoundType.MUSIC && Manager() is { } manager && !manager.IsMusicPlaying(ResolveClip()))
        {
            manager.Play(this, fadeType, fadeIn);
        }
    }

    private static float KindVolume(SoundSource source) => SoundManager.Instance?.GetVolume(source.type) ?? 1f;

    private static SoundManager? Manager() => SoundManager.Instance;
}
