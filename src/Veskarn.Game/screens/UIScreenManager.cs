using System.Collections;
using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Screens;

/// <summary>
/// The one navigation authority of a scene: a registry of the scene's screens (one per screen class)
/// and the stack of open screens, top first. It calls the screens' lifecycle operations, raises the
/// navigation events, hands per-frame input to the top screen and re-initialises itself after every
/// scene load. Hooks: Awake initialises (the first scene only; later scenes through the scene-loaded
/// handler), Update traces clicks and forwards input.
/// </summary>
public sealed partial class UIScreenManager : Component
{
    /// <summary>The log line for a screen asked for by class that the scene does not hold, before the class name.</summary>
    public const string MissingScreenLine = "UIScreenManager::Does not contain type of ";

    private static bool initialized;
    private static Dictionary<Type, UIScreen> screenTypeDictionary = [];
    private static UIScreenManager? instance;
    private static World? sceneLoadedWorld;

    /// <summary>
    /// Raised when a navigation is asked for, before the stack changes: a push announces itself first (even one
    /// then refused), a change before the old screen has left, a pop before the screen is taken off; so
    /// <see cref="GetCurrentScreen"/> still answers the screen being left. The one exception is a screen's hiding
    /// (<see cref="UIScreen.ImmediateTransitionOff"/>), which raises it once more after the screen left, naming the
    /// new top, so the closing screen hears its last notice. Every shown screen listens here for top-of-stack
    /// changes. Who needs the stack as it is after a change listens to <see cref="OnScreenStackChanged"/>.
    /// </summary>
    public ScreenEvent? OnPushedOrPoppedScreen;

    /// <summary>
    /// Raised after the stack has changed, once per screen put on it or taken off it, with that screen's class and
    /// the navigation's arguments (null when it was taken off); <see cref="GetCurrentScreen"/> already answers the
    /// new top.
    /// </summary>
    public ScreenEvent? OnScreenStackChanged;

    public float FadeInTime = 1f;

    public float FadeOutTime = 1f;

    public Canvas? canvas;

    public List<UIScreen?> initialScreens = [];

    /// <summary>The stack; index 0 is the current screen. A screen is on it at most once.</summary>
    public List<UIScreen> screens = [];

    public bool traceEnabled;

    public bool traceObjectClicked;

    public ScreenEvent? OnPushedScreen;

    public ScreenEvent? OnPoppedScreen;

    public Action? OnExitAllScreens;

    public Action? SceneLoaded;

    public UIScreen? sceneFader;

    /// <summary>The scene's manager; looked up in the loaded scenes when unset or destroyed.</summary>
    public static UIScreenManager? Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                instance = World.Current?.FindFirst<UIScreenManager>();
            }

            return instance;
        }
    }

    /// <summary>Stack entries, not counting the scene fader while it covers a change.</summary>
    public int ScreenCount => screens.Count - (sceneFader is not null && screens.Contains(sceneFader) ? 1 : 0);

    internal static IReadOnlyDictionary<Type, UIScreen> Registry => screenTypeDictionary;

    /// <summary>The classes of the scene's registered screens.</summary>
    public static IEnumerable<Type> RegisteredScreens => screenTypeDictionary.Keys;

    [StaticReset]
    private static void ResetStatics()
    {
        initialized = false;
        screenTypeDictionary = [];
        instance = null;
        sceneLoadedWorld = null;
    }

    protected override void Awake() => Initialize();

    protected override void Update()
    {
        if (traceObjectClicked && World.Input.PointerDown
            && World.Raycaster?.CastFromCamera(World.Input.PointerPosition, 100f) is { } hit)
        {
            World.Log.Debug("Clicked: " + hit.Name);
        }

        if (screens.Count > 0 && screens[0].IsActive)
        {
            screens[0].HandleInput();
        }
    }

    /// <summary>Runs when a manager is created and after every scene load; binds the scene's manager.</summary>
    public static void Initialize()
    {
        screenTypeDictionary.Clear();
        if (initialized)
        {
            return;
        }

        var world = World.Current;
        instance = world?.FindFirst<UIScreenManager>();
        if (world is not null && sceneLoadedWorld != world)
        {
            // Once per world: a handler added per scene would run once more after every load.
            world.Scenes.SceneLoaded += OnSceneLoaded;
            sceneLoadedWorld = world;
        }

        if (instance is { } manager)
        {
            PopulateScreenTypeDictionary();
            manager.canvas = manager.Node.GetComponent<Canvas>();
            manager.initialScreens.RemoveAll(s => s is null);
            foreach (var screen in manager.initialScreens.ToArray())
            {
                manager.PushScreen(screen!.GetType(), null, 0);
            }
        }

        initialized = true;
    }

    private static void OnSceneLoaded(Scene scene)
    {
        instance = null;
        initialized = false;
        screenTypeDictionary.Clear();
        Initialize();
        if (instance is { canvas: { } canvas } && Camera.FindMain(scene.World) is { } camera)
        {
            canvas.WorldCamera = camera;
        }

        instance?.SceneLoaded?.Invoke();
    }

    /// <summary>Registers every screen of the manager's tree (inactive ones too) once, in tree order.</summary>
    public static void PopulateScreenTypeDictionary()
    {
        if (screenTypeDictionary.Count > 0 || Instance is not { } manager)
        {
            return;
        }

        foreach (var screen in manager.Node.GetComponentsInChildren<UIScreen>(includeInactive: true))
        {
            var type = screen.GetType();
            if (screenTypeDictionary.ContainsKey(type))
            {
                continue;
            }

            screen.Inititalize();
            screenTypeDictionary[type] = screen;
        }
    }

    public UIScreen? GetCurrentScreen() => screens.Count > 0 ? screens[0] : null;

    public UIScreen[] GetScreens() => [.. screens];

    public UIScreen? GetScreenByType(Type? screenType)
    {
        if (screenType is null)
        {
            return null;
        }

        if (screenTypeDictionary.Count == 0)
        {
            PopulateScreenTypeDictionary();
        }

        if (screenTypeDictionary.TryGetValue(screenType, out var screen))
        {
            return screen;
        }

        World.Log.Error(MissingScreenLine + screenType.Name);
        return null;
    }

    public T? GetScreenByType<T>() where T : UIScreen => GetScreenByType(typeof(T)) as T;

    public bool IsScreenCurrent(Type screenType) =>
        screens.Count > 0 && screenTypeDictionary.TryGetValue(screenType, out var screen) && screens[0] == screen;

    public bool IsScreenActive(Type screenType) => screens.Any(s => s.GetType() == screenType);

    /// <summary>The registered screen class of that name, or null.</summary>
    public static Type? ResolveScreenType(string? screenTypeName) =>
        screenTypeDictionary.Keys.FirstOrDefault(t => t.Name == screenTypeName);

    /// <summary>Runs <paramref name="action"/> one frame from now, on the manager, so it outlives what screens do meanwhile.</summary>
    public void RunNextFrame(Action action) => StartRoutine(NextFrame(action));

    public void RemoveScreen(UIScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screens.Remove(screen))
        {
            OnScreenStackChanged?.Invoke(screen.GetType(), null);
        }

        TraceIfEnabled();
    }

    public void ReplaceScreen(Type t, UIScreen screen) => screenTypeDictionary[t] = screen;

    public void QuitApplication() => World.Quit();

    /// <summary>Logs the class names of the stack, top first.</summary>
    public void TraceScreens() => World.Log.Debug(string.Join(", ", screens.Select(s => s.GetType().Name)));

    /// <summary>
    /// Animates <paramref name="label"/> counting from <paramref name="current"/> up to
    /// <paramref name="targetVal"/> over <paramref name="duration"/> seconds, once <paramref name="screen"/> is active.
    /// </summary>
    public IEnumerator CountUp(UIScreen? screen, Label label, ulong targetVal, float duration, ulong current = 0)
    {
        while (screen is not null && screen.ScreenState != ScreenState.Active)
        {
            yield return Wait.Frame;
        }

        float value = current;
        float target = targetVal;
        while (value < target)
        {
            value = Math.Clamp(value + (target / duration * World.Clock.DeltaTime), 0f, target);
            label.Text = value.ToString("N0", CultureInfo.InvariantCulture);
            yield return Wait.Frame;
        }
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return Wait.Frame;
        action();
    }

    private void TraceIfEnabled()
    {
        if (traceEnabled)
        {
            TraceScreens();
        }
    }
}
