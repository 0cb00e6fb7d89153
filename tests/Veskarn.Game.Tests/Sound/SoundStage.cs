/*
 * Builds the small scene the sound tests run in and gives them short ways to reach its parts. The
 * constructor makes a manager node, puts the channels below it, adds the manager and then lets the
 * caller add sounds under the root. Tests then step Host and look channels and sounds up by node
 * name, so names must be unique within a stage. Dispose ends the underlying stage.
 */
using Veskarn.Engine.Audio;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Sound;
using Veskarn.Game.Tests.Catalogue;
using GameSound = Veskarn.Game.Sound.Sound;

namespace Veskarn.Game.Tests.Sound;

/// <summary>
/// A manager with the given numbers of music and effect channels ("Music0", "Sfx0", ...) and sounds
/// made by <see cref="AddSound"/>, at 60 frames a second on the silent device.
/// </summary>
public sealed class SoundStage : IDisposable
{
    private readonly NodeStage stage;

    public SoundStage(int music, int effects, Action<World>? beforeBuild = null, Action<Node>? build = null)
    {
        stage = NodeStage.Create(
            root =>
            {
                var managerNode = root.CreateChild("SoundManager");
                for (var i = 0; i < music; i++)
                {
                    AddChannel(managerNode, "Music" + i, SoundType.MUSIC);
                }

                for (var i = 0; i < effects; i++)
                {
                    AddChannel(managerNode, "Sfx" + i, SoundType.SOUND);
                }

                // Added once the channel nodes exist, so they are already in place below the
                // manager when it starts.
                managerNode.AddComponent<SoundManager>();
                build?.Invoke(root);
            },
            new HeadlessHostOptions { BeforeStartScene = beforeBuild });
    }

    public HeadlessHost Host => stage.Host;

    public World World => stage.World;

    public SoundManager Manager => SoundManager.Instance!;

    public IEnumerable<string> Logs => Host.LogSink.Entries.Select(e => e.Message);

    /// <summary>
    /// Silent mono PCM at 1000 samples a second: 0.5 s gives 500 samples, which keeps long tracks
    /// cheap while the length stays exact.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.FromPcm(name, new float[(int)(seconds * 1000)], 1000, 1);

    public static GameSound AddSound(Node root, string name, SoundType type, float seconds, AwaitingSoundState fade = AwaitingSoundState.IMMEDIATE)
    {
        var sound = root.CreateChild(name).AddComponent<GameSound>();
        sound.clip = Clip(name, seconds);
        sound.type = type;
        sound.fadeType = fade;
        return sound;
    }

    /// <summary>
    /// A name that matches no node fails here with a null reference, not with an assertion message.
    /// </summary>
    public SoundSource Channel(string name) => World.FindNode(name)!.GetComponent<SoundSource>()!;

    public GameSound Sound(string name) => World.FindNode(name)!.GetComponent<GameSound>()!;

    public void Dispose() => stage.Dispose();

    private static void AddChannel(Node parent, string name, SoundType type)
    {
        var node = parent.CreateChild(name);
        // The player goes on first, so it is there on the same node when the SoundSource beside it
        // starts.
        node.AddComponent<AudioPlayer>();
        node.AddComponent<SoundSource>().type = type;
    }
}
