using Veskarn.Engine.Audio;
using Veskarn.Engine.Core;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The sound set-up: the manager with its channels (built once, in the first scene, and kept across
/// loads) and the music of the rooms.
/// </summary>
internal static class SoundSetup
{
    public const int MusicChannels = 2;

    public const int EffectChannels = 4;

    /// <summary>The manager must be a root: keeping a child across loads would move it out of its tree.</summary>
    public static SoundManager BuildManager(Scene scene)
    {
        var node = scene.CreateRoot("SoundManager");
        for (var i = 0; i < MusicChannels; i++)
        {
            AddChannel(node, "Music" + i, SoundType.MUSIC);
        }

        for (var i = 0; i < EffectChannels; i++)
        {
            AddChannel(node, "Sfx" + i, SoundType.SOUND);
        }

        return node.AddComponent<SoundManager>();
    }

    /// <summary>A music track that fades in; <paramref name="playOnStart"/> starts it with the scene.</summary>
    public static Sound.Sound Music(Node parent, string name, string clipId, bool playOnStart)
    {
        var sound = parent.CreateChild(name).AddComponent<Sound.Sound>();
        sound.clipId = clipId;
        sound.type = SoundType.MUSIC;
        sound.fadeType = AwaitingSoundState.FADE1;
        sound.fadeIn = 2f;
        sound.playOnStart = playOnStart;
        return sound;
    }

    /// <summary>The fishing run's effects, each on its own child of <paramref name="parent"/> (the run's controller).</summary>
    public static FishingSounds FishingEffects(Node parent)
    {
        var node = parent.CreateChild(nameof(FishingSounds));
        var sounds = node.AddComponent<FishingSounds>();
        sounds.bite = Effect(node, "Bite", "sfx/bite");
        sounds.reel = Effect(node, "Reel", "sfx/reel");
        sounds.symbolBreak = Effect(node, "SymbolBreak", "sfx/symbol-break");
        sounds.caught = Effect(node, "Caught", "sfx/catch");
        sounds.lost = Effect(node, "Lost", "sfx/loss");
        return sounds;
    }

    public static Sound.Sound Effect(Node parent, string name, string clipId)
    {
        var sound = parent.CreateChild(name).AddComponent<Sound.Sound>();
        sound.clipId = clipId;
        return sound;
    }

    private static void AddChannel(Node manager, string name, SoundType type)
    {
        var node = manager.CreateChild(name);
        node.AddComponent<AudioPlayer>();
        node.AddComponent<SoundSource>().type = type;
    }
}
