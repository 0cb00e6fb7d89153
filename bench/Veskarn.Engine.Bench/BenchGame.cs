using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;

namespace Veskarn.Engine.Bench;

/// <summary>A game of one scene built by a delegate, for measuring engine pieces in a real world.</summary>
public sealed class BenchGame(Action<Scene> build) : IGameDefinition
{
    public IReadOnlyList<SceneSetup> CreateScenes() => [new BenchScene(build)];

    public void Configure(World world)
    {
    }

    private sealed class BenchScene(Action<Scene> build) : SceneSetup
    {
        public override string Name => "Bench";

        public override IEnumerable<float> Build(Scene scene)
        {
            build(scene);
            yield return 1f;
        }
    }
}
