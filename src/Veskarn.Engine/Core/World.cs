using Veskarn.Engine.Content;
using Veskarn.Engine.Input;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Platform;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Threading;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Core;

/// <summary>
/// The running game: its scenes, its component lifecycle and routines, and the services its host gave
/// it. One world runs at a time, on the main thread; <see cref="Current"/> is it, for the lookups that
/// the game's rules make without a node at hand.
/// </summary>
public sealed class World
{
    private readonly List<IFixedStepSystem> fixedStepSystems = [];

    public World(WorldServices services, IReadOnlyList<SceneSetup> sceneList)
    {
        Services = services;
        Clock = new GameClock();
        Lifecycle = new ComponentLifecycle(ReportException);
        Routines = new RoutineScheduler(Clock, ReportException);
        MainThread = new MainThreadQueue(Environment.CurrentManagedThreadId);
        Content = new ContentRegistry(services.Log);
        Scenes = new SceneManager(this, sceneList);
    }

    /// <summary>The world that is running now; set by the host when it starts.</summary>
    public static World? Current { get; internal set; }

    public WorldServices Services { get; }

    public GameClock Clock { get; }

    public IWallClock WallClock => Services.WallClock;

    public IRandomSource Random => Services.Random;

    public GameLog Log => Services.Log;

    public ISettingsStore Settings => Services.Settings;

    public CredentialStore? Credentials => Services.Credentials;

    public ILinkOpener Links => Services.Links;

    public IGameServices GameServices => Services.GameServices;

    public ContentRegistry Content { get; }

    public MainThreadQueue MainThread { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public ComponentLifecycle Lifecycle { get; }

    public InputState Input { get; } = new();

    public IInputSource? InputSource { get; set; }

    public IRenderer? Renderer { get; set; }

    public IWorldRaycaster? Raycaster { get; set; }

    public IReadOnlyList<IFixedStepSystem> FixedStepSystems => fixedStepSystems;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit()
    {
        Log.Info("Quit requested.");
        QuitRequested = true;
    }

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    /// <summary>Keeps <paramref name="node"/> alive across scene loads.</summary>
    public void KeepAcrossLoads(Node node) => Scenes.KeepAcrossLoads(node);

    /// <summary>First component of type <typeparamref name="T"/> in the loaded scenes, tree order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// The live components of type <typeparamref name="T"/> (those <see cref="Component.IsActiveAndEnabled"/>) in the
    /// loaded scenes, tree order: <see cref="FindAll{T}"/> filtered so, but kept as components come and go instead of
    /// walking the tree. Read it without changing the tree while walking it.
    /// </summary>
    public IReadOnlyList<T> Live<T>() where T : class => Lifecycle.Live<T>(this);

    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        Scenes.LoadedScenes.SelectMany(s => s.Roots.ToArray()).SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    /// <summary>First node of that name in the loaded scenes, tree order.</summary>
    public Node? FindNode(string name) =>
        Scenes.LoadedScenes.SelectMany(s => s.Roots.ToArray()).Select(r => r.FindInTree(name)).FirstOrDefault(n => n is not null);

    public IEnumerable<Node> FindWithTag(string tag) =>
        Scenes.LoadedScenes.SelectMany(s => s.AllNodes()).Where(n => n.Tag == tag && n.ActiveInHierarchy);

    internal void ReportException(Exception e, string where)
    {
        Log.Error($"Exception in {where}: {e}");
        if (Services.RethrowHookExceptions)
        {
            throw new HookFailedException(where, e);
        }
    }
}
