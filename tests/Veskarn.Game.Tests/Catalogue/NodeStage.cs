using System.Reflection;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Catalogue;

/// <summary>
/// A one-scene game with a single root node that <c>build</c> fills before the scene goes live, so the
/// components' Awake sees what the test set. Template ids given in <c>templates</c> are registered as empty
/// node builders first.
/// </summary>
public sealed class NodeStage : IDisposable
{
    private NodeStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => World.Current!;

    public Node Root => World.FindNode("Stage")!;

    public IEnumerable<string> Errors => Host.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public static NodeStage Create(Action<Node> build, HeadlessHostOptions? options = null, params string[] templates) =>
        new(new HeadlessHost(new StageGame(build, templates), options));

    public T Get<T>() where T : class => Root.GetComponent<T>()!;

    public void Dispose() => Host.Dispose();

    private sealed class StageGame(Action<Node> build, string[] templates) : IGameDefinition
    {
        public IReadOnlyList<SceneSetup> CreateScenes() => [new StageScene(build)];

        public void Configure(World world)
        {
            foreach (var id in templates)
            {
                world.Content.Register(ContentKind.Template, id, new Template(id, () => new Node(id)));
            }
        }

        public IEnumerable<Assembly> Assemblies => [typeof(GrimoireManager).Assembly];
    }

    private sealed class StageScene(Action<Node> build) : SceneSetup
    {
        public override string Name => "Stage";

        public override IEnumerable<float> Build(Scene scene)
        {
            build(scene.CreateRoot("Stage"));
            yield return 1f;
        }
    }
}
