/*
 * Builds the small world that flock tests run in and gives them short ways to reach its parts.
 * Create starts a headless host with StageGame, whose scene holds the catalogue, the lure
 * controller, the lure and the spawner, and then resets the player's data. A test may then change
 * the reel or call Offer, and calls Activate to enter the flock state. The properties look their
 * objects up anew in the current world, so they depend on the stage having been created and not
 * yet disposed.
 */
using System.Numerics;
using System.Reflection;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Figures;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Catalogue;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// A small fishing scene: one book of four monsters, the fishing controller with a lure (and, when asked, a
/// lure animator that is not yet idle), and one flock spawner set up as the scene sets up every level. The
/// monsters' fish are bare nodes holding a fish figure, so the flock adds the swimming parts itself.
/// </summary>
internal sealed class FlockStage : IDisposable
{
    public const string Book = "Liber Testium";
    public const string Imp = "Imp";
    public const string Wisp = "Wisp";
    public const string Ghoul = "Ghoul";
    public const string Wraith = "Wraith";
    public const string NotIdle = "Casting";
    public const string ToIdle = "Idle";

    /// <summary>
    /// The depth of 0.5 differs from the spawner's 0, so a test can tell which of the two a fish
    /// takes its depth from.
    /// </summary>
    public static readonly Vector3 LureStart = new(0f, -20f, 0.5f);
    public static readonly Vector3 SpawnerPlaced = new(-5f, -10f, 0f);

    private FlockStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => World.Current!;

    public Node Root => World.FindNode("Stage")!;

    public Node Lure => World.FindNode("Lure")!;

    public FlockSpawner Spawner => World.FindNode("Spawner")!.GetComponent<FlockSpawner>()!;

    public AIStateMachine Machine => Spawner.aiStateMachine!;

    public FlockStateActive Flock => (FlockStateActive)Machine.GetStateByName(FlockStateActive.AssetName)!;

    public FishingLureManager Fishing => FishingLureManager.Instance!;

    /// <summary>
    /// Player data and offering slots are static and not owned by the stage, which is why Create
    /// sets them for each one.
    /// </summary>
    public static UserData PlayerData => AuthManager.LocalUserData;

    public static List<MonsterOffering> Slots => UISummonOfferingsScreen.selectedMonsterOfferings;

    /// <summary>
    /// A stage with <paramref name="units"/> fish per run; with <paramref name="lureBusy"/> the lure's animator
    /// stays out of "Fishing IDLE" until <see cref="LureIdle"/>, so no fish is sent before.
    /// </summary>
    public static FlockStage Create(int units = 10, bool lureBusy = false, int seed = 12345)
    {
        var stage = new FlockStage(new HeadlessHost(new StageGame(units, lureBusy), new HeadlessHostOptions { Seed = seed }));
        stage.Host.Step();
        // Set after the first step, so these values replace whatever the scene's start has left
        // there.
        PlayerData.selectedGrimoire = new Grimoire { name = Book };
        PlayerData.selectedReel = new Reel { name = "Depth 3 Reel", hellLevel = 3 };
        PlayerData.caughtMonsters.caughtMonsters.Clear();
        PlayerData.offeringHistory = new OfferingHistory();
        // Three empty slots, filled by index in Offer.
        UISummonOfferingsScreen.selectedMonsterOfferings = [new(), new(), new()];
        return stage;
    }

    /// <summary>
    /// Fills slots from the first with one monster apiece and leaves later slots as they were. More
    /// than three names would run past the list and throw.
    /// </summary>
    public static void Offer(params string[] names)
    {
        for (var i = 0; i < names.Length; i++)
        {
            Slots[i] = new MonsterOffering(new CaughtMonsterData(names[i], 1), null);
        }
    }

    public void Activate() => Machine.ChangeState(FlockStateActive.AssetName);

    /// <summary>
    /// Works on a stage made with lureBusy, since the scene adds the animator in that case alone.
    /// The trigger is the one way out of the Casting state.
    /// </summary>
    public void LureIdle() => Fishing.fishingLureAnimator!.SetTrigger(ToIdle);

    /// <summary>
    /// Empty when the flock holds no list. Copy it before leaving the flock state, because the list
    /// is gone afterwards.
    /// </summary>
    public IEnumerable<Node> Units => Flock.units ?? [];

    public void Dispose() => Host.Dispose();

    private static Monster Sample(string name, int hellLevel, params string[] needs)
    {
        var monster = CatalogueSamples.Monster(name);
        monster.hellLevel = hellLevel;
        monster.requiredMonsters = [.. needs.Select(n => new CaughtMonsterData(n, 1))];
        return monster;
    }

    /// <summary>
    /// The sorting order of 3 is the base the flock counts up from: ten fish draw at 3 to 12.
    /// </summary>
    private static Node FishNode()
    {
        var node = new Node("t/fish");
        var figure = node.CreateChild("Figure").AddComponent<FigureRenderer>();
        figure.Data = FishFigure.For("t/monster");
        figure.SortingOrder = 3;
        return node;
    }

    private sealed class StageGame(int units, bool lureBusy) : IGameDefinition
    {
        private const string LureController = """
            { "name": "lure", "parameters": [ { "name": "Idle", "type": "Trigger" } ], "clips": [],
              "layers": [ { "name": "Base", "defaultState": "Casting",
                "states": [ { "name": "Casting" }, { "name": "Fishing IDLE" } ],
                "transitions": [ { "from": "Casting", "trigger": "Idle", "to": "Fishing IDLE" } ] } ] }
            """;

        public IReadOnlyList<SceneSetup> CreateScenes() => [new StageScene(units, lureBusy)];

        public void Configure(World world)
        {
            // The other templates need to exist but not to show anything, so they make empty
            // nodes. The fish is left out because it is registered below with a figure.
            foreach (var id in CatalogueSamples.Templates.Where(t => t != "t/fish"))
            {
                world.Content.Register(ContentKind.Template, id, new Template(id, () => new Node(id)));
            }

            world.Content.Register(ContentKind.Template, "t/fish", new Template("t/fish", FishNode));
        }

        public IEnumerable<Assembly> Assemblies => [typeof(GrimoireManager).Assembly];

        private sealed class StageScene(int units, bool lureBusy) : SceneSetup
        {
            public override string Name => "Stage";

            /// <summary>
            /// An iterator: nothing in it runs until the caller enumerates it.
            /// </summary>
            public override IEnumerable<float> Build(Scene scene)
            {
                var root = scene.CreateRoot("Stage");
                var catalogue = root.AddComponent<GrimoireManager>();
                // Imp and Wisp need no offering, Ghoul needs both of them and depth 3, Wraith
                // needs Imp at depth 1. Offering Imp alone therefore gives Wraith, and Imp with
                // Wisp gives Ghoul if the reel reaches depth 3.
                var book = CatalogueSamples.Grimoire(Book, Sample(Imp, 1), Sample(Wisp, 1), Sample(Ghoul, 3, Imp, Wisp), Sample(Wraith, 1, Imp));
                catalogue.Altars = [CatalogueSamples.Altar("Altar", book)];

                var lure = root.CreateChild("Lure");
                lure.Transform.Position = LureStart;
                var controller = root.CreateChild("Fishing");
                if (lureBusy)
                {
                    controller.AddComponent<Animator>().Controller = AnimationControllerLoader.Parse(LureController, "lure");
                }

                controller.AddComponent<FishingLureManager>().lure = lure;
                FlockSetup.AddExclamation(lure);

                var spawner = root.CreateChild("Spawner");
                spawner.Transform.Position = SpawnerPlaced;
                FlockSetup.Configure(spawner, 3);
                // Replaces the fish count after Configure has set up the machine's states, and
                // before a test activates the flock.
                var flock = (FlockStateActive)spawner.GetComponent<AIStateMachine>()!.GetStateByName(FlockStateActive.AssetName)!;
                flock.numUnits = units;
                yield return 1f;
            }
        }
    }
}
