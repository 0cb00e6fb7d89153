/*
 * Builds a small headless world around a UIScreenManager, so that screen changes can be tested
 * without the game's own scenes. Create hands a StageGame to the host, whose StageScene adds the
 * screens, wires the manager and lets the caller adjust both before play. Calls on the journaling
 * screens end up in one Journal, in the order they were made. The manager and the screens are
 * found through statics, so only one stage should be live at a time.
 */
using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Fixtures;

/// <summary>
/// A one-scene game holding a screen manager and the test screens A, B, C, X, a fader and a HUD, all
/// fading their canvas groups. Nothing is on the stack at start unless <c>initial</c> says so.
/// </summary>
public sealed class ScreenStage : IDisposable
{
    /// <summary>
    /// Needs a host that has already built its scene, because the manager's static Instance is read
    /// here.
    /// </summary>
    private ScreenStage(HeadlessHost host)
    {
        Host = host;
        Manager = UIScreenManager.Instance!;
    }

    public HeadlessHost Host { get; }

    public UIScreenManager Manager { get; }

    /// <summary>
    /// Holds no entries for the HUD, which is the game's own class and not a JournalingScreen.
    /// </summary>
    public List<string> Journal { get; } = [];

    public ScreenA A => Screen<ScreenA>();

    public ScreenB B => Screen<ScreenB>();

    public ScreenC C => Screen<ScreenC>();

    public ScreenX X => Screen<ScreenX>();

    public FaderScreen Fader => Screen<FaderScreen>();

    public HudUIScreen Hud => Screen<HudUIScreen>();

    /// <summary>
    /// Looks the screen up by its exact class, so asking for a base class does not find a derived
    /// screen.
    /// </summary>
    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    public string[] Stack => Manager.GetScreens().Select(s => s.GetType().Name).ToArray();

    public static ScreenStage Create(
        Action<UIScreenManager, Node>? arrange = null,
        HeadlessHostOptions? options = null,
        params Type[] initial)
    {
        // Screens may be shown while the host is being constructed, before a stage exists, so
        // those calls go to this temporary list.
        var journal = new List<string>();
        var game = new StageGame(journal, arrange, initial);
        var stage = new ScreenStage(new HeadlessHost(game, options));
        // Start-up entries are copied first and the screens are then pointed at the stage's list;
        // without both steps the Journal would miss either the early calls or the later ones.
        stage.Journal.AddRange(journal);
        foreach (var screen in UIScreenManager.Registry.Values.OfType<JournalingScreen>())
        {
            screen.Journal = stage.Journal;
        }

        return stage;
    }

    public void Dispose() => Host.Dispose();

    private sealed class StageGame(List<string> journal, Action<UIScreenManager, Node>? arrange, Type[] initial) : IGameDefinition
    {
        public IReadOnlyList<SceneSetup> CreateScenes() => [new StageScene(journal, arrange, initial)];

        public void Configure(World world)
        {
        }

        public IEnumerable<Assembly> Assemblies => [typeof(UIScreen).Assembly, typeof(StageGame).Assembly];
    }

    private sealed class StageScene(List<string> journal, Action<UIScreenManager, Node>? arrange, Type[] initial) : SceneSetup
    {
        public override string Name => "Stage";

        public override IEnumerable<float> Build(Scene scene)
        {
            var root = scene.CreateRoot("UIRoot");
            root.AddComponent<Canvas>();
            var manager = root.AddComponent<UIScreenManager>();
            var all = new UIScreen[]
            {
                Add<ScreenA>(root, journal), Add<ScreenB>(root, journal), Add<ScreenC>(root, journal),
                Add<ScreenX>(root, journal), Add<FaderScreen>(root, journal), Add<HudUIScreen>(root, journal),
            };
            manager.sceneFader = all.OfType<FaderScreen>().Single();
            // Keeps the caller's order and matches exact classes; a type that is not among the
            // screens above makes Single throw.
            manager.initialScreens = [.. initial.Select(t => all.Single(s => s.GetType() == t))];
            // Runs last, so a test can replace the fader or the initial screens set above.
            arrange?.Invoke(manager, root);
            yield return 1f;
        }

        private static T Add<T>(Node root, List<string> journal) where T : UIScreen, new()
        {
            var node = root.CreateChild(typeof(T).Name);
            var screen = node.AddComponent<T>();
            var panel = node.CreateChild("Panel");
            // Only the panel starts hidden; the screen component sits on the parent node, which
            // stays active.
            panel.SetActive(false);
            screen.panel = panel;
            screen.canvasGroup = panel.AddComponent<CanvasGroup>();
            screen.useAutoFade = true;
            if (screen is JournalingScreen journaling)
            {
                journaling.Journal = journal;
            }

            return screen;
        }
    }
}
