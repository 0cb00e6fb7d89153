using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;

namespace Veskarn.Engine.Tests.Fixtures;

/// <summary>A game made of scenes built by lambdas; each scene builds in the given number of steps.</summary>
public sealed class TestGame(params TestScene[] scenes) : IGameDefinition
{
    public IReadOnlyList<SceneSetup> CreateScenes() => scenes;

    public void Configure(World world)
    {
    }

    public IEnumerable<Assembly> Assemblies => [typeof(TestGame).Assembly];

    /// <summary>A host of one scene; one fixed step per frame unless the options say otherwise.</summary>
    public static HeadlessHost Host(Action<Scene> build, HeadlessHostOptions? options = null) =>
        new(new TestGame(new TestScene("Only", build)), options ?? new HeadlessHostOptions { BeforeStartScene = OneFixedStepPerFrame });

    public static void OneFixedStepPerFrame(World world) => world.Clock.FixedDeltaTime = 1f / 60f;
}

public sealed class TestScene(string name, Action<Scene> build, int steps = 1) : SceneSetup
{
    public override string Name => name;

    public override IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        for (var i = 1; i <= steps; i++)
        {
            yield return i / (float)steps;
        }
    }
}
