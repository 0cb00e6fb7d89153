using Veskarn.Engine.Core;

namespace Veskarn.Game.Sound;

/// <summary>
/// Plays its list of music tracks one after another, wrapping to the first, for ever. Hooks: Start
/// collects the music channels and turns their looping off (so a track ends and the next one can
/// start); Update starts the next track once the current one has no channel playing it.
/// </summary>
public sealed class MusicLooper : Component
{
    public List<Sound> musicList = [];

    public List<SoundSource> musicSources = [];

    public Sound? currentMusic;

    public int currentIndex;

    protected override void Start()
    {
        musicSources.Clear();
        foreach (var source in World.FindAll<SoundSource>(includeInactive: true))
        {
            if (source.type == SoundType.MUSIC)
            {
                musicSources.Add(source);
                source.audioSrc?.Loop = false;
            }
        }

        currentMusic = musicList.Count > 0 ? musicList[0] : null;
    }

    protected override void Update()
    {
        if (musicList.Count == 0)
        {
            return;
        }

        if (currentMusic?.soundSrc is null || currentMusic.soundSrc.audioSrc is not { IsPlaying: true })
        {
            currentMusic = musicList[currentIndex];
            currentMusic.Play();
            currentIndex = (currentIndex + 1) % musicList.Count;
        }
    }
}
