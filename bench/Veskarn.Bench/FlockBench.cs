using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Figures;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Summoning;

namespace Veskarn.Bench;

/// <summary>
/// Headless frame cost of a fishing run's flock: one spawner set up as the game sets up a hell level, a lure,
/// and a book of two monsters whose fish carry the fish figure. Measures the scene with the flock off, then
/// during a run with 10, 100 and 1,000 fish (wandering, one sent to the lure, biting and running away in
/// turn), and prints microseconds and bytes allocated per frame with the cost per fish over the empty scene.
/// </summary>
internal static class FlockBench
{
    private const string Book = "Liber Piscium";

    public static void Run(int warmup, int measured)
    {
        // An unprinted run of the largest flock first: every printed size then runs code compiled at its final tier,
        // instead of the first sizes paying for the compiler.
        Measure(1_000, warmup, measured);
        var (emptyMicros, emptyBytes) = Measure(0, warmup, measured);
        Console.WriteLine($"flock off:        {emptyMicros,8:F1} us   {emptyBytes,8:F0} B allocated");
        foreach (var fish in new[] { 10, 100, 1_000 })
        {
            var (micros, bytes) = Measure(fish, warmup, measured);
            Console.WriteLine($"{fish,5} fish:       {micros,8:F1} us   {bytes,8:F0} B allocated   {(micros - emptyMicros) / fish,6:F2} us per fish");
        }
    }

    private static (double Micros, double Bytes) Measure(int fish, int warmup, int measured)
    {
        using var host = new HeadlessHost(new FlockGame(), new HeadlessHostOptions { RethrowHookExceptions = false });
        host.Step();
        AuthManager.LocalUserData.selectedGrimoire = new Grimoire { name = Book };
        AuthManager.LocalUserData.selectedReel = new Reel { name = "Depth 1 Reel", hellLevel = 1 };
        UISummonOfferingsScreen.selectedMonsterOfferings = [new(), new(), new()];
        var machine = World.Current!.FindNode("Spawner")!.GetComponent<AIStateMachine>()!;
        if (fish > 0)
        {
            ((FlockStateActive)machine.GetStateByName(FlockStateActive.AssetName)!).numUnits = fish;
            machine.ChangeState(FlockStateActive.AssetName);
        }

        host.Step(warmup);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(measured);
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / measured, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)measured);
    }

    private static Monster Sample(string name) => new()
    {
        name = name,
        hellLevel = 1,
        monsterTemplate = "bench/monster",
        itemTemplate = "bench/monster",
        alterTemplate = "bench/monster",
        abyssFish = "bench/fish",
    };

    private sealed class FlockGame : IGameDefinition
    {
        public IReadOnlyList<SceneSetup> CreateScenes() => [new FlockScene()];

        public void Configure(World world)
        {
            world.Content.Register(ContentKind.Template, "bench/monster", new Template("bench/monster", () => new Node("monster")));
            world.Content.Register(ContentKind.Template, "bench/fish", new Template("bench/fish", () =>
            {
                var node = new Node("fish");
                var figure = node.CreateChild("Figure").AddComponent<FigureRenderer>();
                figure.Data = FishFigure.For("bench/monster");
                figure.Tracks!.SetAnimation(0, FishFigure.Swim, loop: true);
                return node;
            }));
        }

        public IEnumerable<Assembly> Assemblies => [typeof(GrimoireManager).Assembly];
    }

    private sealed class FlockScene : SceneSetup
    {
        public override string Name => "Flock";

        public override IEnumerable<float> Build(Scene scene)
        {
            var root = scene.CreateRoot("Stage");
            var book = new Grimoire { name = Book, MonsterData = [Sample("Imp"), Sample("Wisp")] };
            root.AddComponent<GrimoireManager>().Altars = [new Altar { name = "Altar", grimoires = [book] }];
            var lure = root.CreateChild("Lure");
            lure.Transform.Position = new Vector3(0f, -20f, 0f);
            root.CreateChild("Fishing").AddComponent<FishingLureManager>().lure = lure;
            FlockSetup.AddExclamation(lure);
            var spawner = root.CreateChild("Spawner");
            spawner.Transform.Position = new Vector3(-5f, -12f, 0f);
            FlockSetup.Configure(spawner, 1);
            yield return 1f;
        }
    }
}
