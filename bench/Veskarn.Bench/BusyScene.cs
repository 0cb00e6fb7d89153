/*
 * Builds one scene with a fixed node count, made of screens under a manager and filled up with
 * spinner nodes, to load the engine for measuring. StartRoutines finds its spinners by searching
 * the world, so it has to be called after the scene is built.
 */
using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Bench;

/// <summary>A busy game scene: 60 registered screens under a manager, 2,000 nodes in all, 200 routines.</summary>
public sealed class BusyScene : IGameDefinition
{
    public const int NodeCount = 2_000;
    public const int RoutineCount = 200;
    public const int ScreenCount = 60;

    private static readonly Type[] digits = [typeof(D0), typeof(D1), typeof(D2), typeof(D3), typeof(D4), typeof(D5), typeof(D6), typeof(D7), typeof(D8), typeof(D9)];

    public IReadOnlyList<SceneSetup> CreateScenes() => [new Setup()];

    public void Configure(World world)
    {
    }

    public static void StartRoutines(World world)
    {
        var spinners = world.FindAll<Spinner>().Take(RoutineCount).ToArray();
        foreach (var spinner in spinners)
        {
            spinner.StartRoutine(Pulse(spinner.Node));
        }
    }

    private static IEnumerator Pulse(Node node)
    {
        var frame = 0;
        while (true)
        {
            frame++;
            // On every 30th frame the routine waits 0.1 seconds before it writes the scale, so
            // timed waits are exercised beside plain frame waits.
            if (frame % 30 == 0)
            {
                yield return Wait.Seconds(0.1f);
            }

            node.Transform.LocalScale = new System.Numerics.Vector3(1f + (frame % 10 * 0.01f), 1f, 1f);
            yield return Wait.Frame;
        }
    }

    private sealed class Setup : SceneSetup
    {
        public override string Name => "Busy";

        public override IEnumerable<float> Build(Scene scene)
        {
            var root = scene.CreateRoot("UIRoot");
            root.AddComponent<Canvas>();
            var manager = root.AddComponent<UIScreenManager>();
            var nodes = 1;
            for (var i = 0; i < ScreenCount; i++)
            {
                // The tens and ones of i pick the type arguments, so 37 gives D3 and D7. Ten digit
                // types keep the classes distinct for up to 100 screens.
                var type = typeof(BenchScreen<,>).MakeGenericType(digits[i / 10], digits[i % 10]);
                // Type.Name is the same for every closed form of the generic class, so the
                // appended i is what makes the node names differ.
                var node = root.CreateChild(type.Name + i);
                var screen = (UIScreen)Activator.CreateInstance(type)!;
                node.Add(screen);
                screen.panel = node.CreateChild("Panel");
                screen.canvasGroup = screen.panel.AddComponent<CanvasGroup>();
                screen.useAutoFade = true;
                nodes += 2;
                if (i < 3)
                {
                    manager.initialScreens.Add(screen);
                }
            }

            var world = scene.CreateRoot("World");
            nodes++;
            // Counting starts at 1 + 60 × 2 + 1 = 122, so this loop adds 1,878 spinners, more than
            // the 200 that StartRoutines takes.
            while (nodes < NodeCount)
            {
                world.CreateChild("n" + nodes).AddComponent<Spinner>();
                nodes++;
            }

            yield return 1f;
        }
    }
}
