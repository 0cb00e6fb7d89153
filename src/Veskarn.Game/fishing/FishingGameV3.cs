using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The symbol minigame fought while a fish is on the line: the fish follows the hooked monster's curve up and
/// down a bar, the player lifts the hook by holding the press area, the progress fills while the hook is on
/// the fish and drains otherwise, and the monster's symbols must all be broken before a full bar wins. It lies
/// in the tree of <see cref="FishGameUIScreen"/>, so the screen's closing switches it off.
/// Hooks: Awake sets <see cref="SceneSingleton{T}.Instance"/> and takes the hook's body; Start (once) keeps the fail timer's start;
/// OnEnable (each hooked fish) resets the hook and the curve and widens the hook for the rod's bonus; Update,
/// only while <see cref="FishingGameState.ACTIVE"/>: the fish step, the hook step and the progress check, which
/// calls <see cref="Win"/> or <see cref="Lose"/>; OnDisable clears the per-fish state and the symbols;
/// OnDestroy clears the instance. Main thread only.
/// </summary>
public sealed partial class FishingGameV3 : SceneSingleton<FishingGameV3>
{
    public const string CaughtLine = "You caught a fish!";
    public const string LostLine = "You lose the fish!";
    public const string NoSymbolDataLine = "No Symbol Data for type ";

    /// <summary>The fight runs only while ACTIVE; the fishing controller opens the capture screen only after SUCCESS.</summary>
    public FishingGameState gameState = FishingGameState.ACTIVE;

    /// <summary>The bar's top end (a widget); a value v is drawn at bottom + (top − bottom) × v.</summary>
    public Node? topPivot;

    /// <summary>The bar's bottom end (a widget).</summary>
    public Node? bottomPivot;

    /// <summary>The fish marker; carries <see cref="fishHoverData"/>.</summary>
    public Node? fish;

    /// <summary>The row that receives the symbol buttons.</summary>
    public Node? buttonLayoutParent;

    /// <summary>Parent of the symbol markers.</summary>
    public Node? symbolsParent;

    public float fishPosition;

    public float fishDestination;

    /// <summary>Velocity state of the fish's smoothing.</summary>
    public float fishSpeed = 0.5f;

    /// <summary>Smoothing time of the fish in seconds, set every frame from the monster.</summary>
    public float smoothMotion = 1f;

    /// <summary>The hook marker, tagged "Hook", with a physics body, a trigger box and a rect whose width is set per fish.</summary>
    public Node? hook;

    /// <summary>Centre of the hook on the bar.</summary>
    public float hookPosition = 0.5f;

    /// <summary>Height of the hook in bar units; keeps it inside the bar.</summary>
    public float hookSize = 0.2f;

    /// <summary>Progress gained per second while the hook overlaps the fish.</summary>
    public float hookPower = 5f;

    public float hookProgress = 0.25f;

    /// <summary>Bar units per frame.</summary>
    public float hookPullVelocity;

    /// <summary>Velocity gained per second while pressing; set by the difficulty.</summary>
    public float hookPullPower = 0.01f;

    /// <summary>Velocity lost per second at all times; set by the difficulty.</summary>
    public float hookGravityPower = 0.005f;

    /// <summary>Progress lost per second while the hook is off the fish; set by the difficulty.</summary>
    public float hookProgressDegradationPower = 0.1f;

    /// <summary>The hook's trigger box.</summary>
    public BoxCollider? hookSpriteCollider;

    /// <summary>The fish marker's drawing: the hooked monster's item when it is drawn, else the plain fish.</summary>
    public Image? fishPicture;

    /// <summary>The fish marker's overlap flag.</summary>
    public FishingGameSymbol? fishHoverData;

    public Slider? progressBarSlider;

    /// <summary>Seconds spent at empty progress; a second there loses the fish.</summary>
    public float failTimer = 10f;

    public float failTimerOriginal = 10f;

    public float progressStart = 0.25f;

    /// <summary>Raised when the fish is won, before the minigame's screen closes.</summary>
    public readonly WiredEvent OnFishCaught = new();

    /// <summary>Raised when the fish is lost, before the minigame's screen closes and the altar is possessed.</summary>
    public readonly WiredEvent OnFishLost = new();

    /// <summary>Hook width in canvas pixels without a rod's bonus.</summary>
    public float originalHookWidth = 125f;

    /// <summary>The symbols spawned for the fish on the line, in spawn order.</summary>
    public List<MarkerData> instantiatedMarkers = [];

    /// <summary>True while the press area is held.</summary>
    public bool isPointerDown;

    public float curveTimer;

    public int curveDirection = 1;

    /// <summary>Time of the last key of the monster's curve, updated every frame.</summary>
    public float maxTime;

    private Routine? symbolRoutine;

    private PhysicsBody? hookBody;

    private float hookWidth = 125f;

    public static float FishPosition => Instance?.fishPosition ?? 0f;

    public static float FishDestination => Instance?.fishDestination ?? 0f;

    public static float HookPosition => Instance?.hookPosition ?? 0f;

    public static float HookSize => Instance?.hookSize ?? 0f;

    /// <summary>The hook's width in canvas pixels for the fish on the line, the rod's bonus included.</summary>
    public float HookWidth => hookWidth;

    /// <summary>Whether the symbol routine of the fish on the line is running.</summary>
    public bool IsSpawningSymbols => symbolRoutine is { IsRunning: true };

    /// <summary>
    /// The monster on the line: the fishing controller's hooked fish. A test or a scene without a run may set
    /// <see cref="monsterOverride"/> instead.
    /// </summary>
    public Monster? HookedMonster => monsterOverride ?? FishingLureManager.Instance?.abyssFish?.monsterData;

    /// <summary>A monster fought without a fishing run (a rehearsal); null in play.</summary>
    public Monster? monsterOverride;

    /// <summary>The press area went down (pointer or space bar).</summary>
    public void OnPointerDown() => isPointerDown = true;

    /// <summary>The press area was released.</summary>
    public void OnPointerUp() => isPointerDown = false;

    /// <summary>The fish is caught: called by the progress check.</summary>
    public void Win() => End(OnFishCaught, CaughtLine, FishingGameState.SUCCESS);

    /// <summary>The fish is lost: called by the progress check. The altar room is possessed afterwards.</summary>
    public void Lose()
    {
        End(OnFishLost, LostLine, FishingGameState.FAILED);
        UIScreenManager.Instance?.GetScreenByType<AlterRoomUIScreen>()?.StartPossession();
    }

    protected override void Awake()
    {
        base.Awake();
        hookBody = hook?.GetComponent<PhysicsBody>();
    }

    protected override void Start()
    {
        hookBody ??= hook?.GetComponent<PhysicsBody>();
        gameState = FishingGameState.ACTIVE;
        failTimerOriginal = failTimer;
        hookProgress = progressStart;
    }

    protected override void OnEnable()
    {
        hookBody ??= hook?.GetComponent<PhysicsBody>();
        if (hookBody is { } body)
        {
            body.IsKinematic = false;
            body.Halt();
        }

        hookPullVelocity = 0f;
        hookPosition = 0.5f;
        curveTimer = 0f;
        curveDirection = 1;
        hookWidth = WidthFor(HookedMonster, AuthManager.LocalUserData.selectedRod);
        FitHook();
        ShowFish(HookedMonster);
    }

    protected override void Update()
    {
        // A stopped clock (the pause menu over a run) holds the fight: the hook's velocity is added per frame,
        // so it would drift on while nothing else moves.
        var dt = World.Clock.DeltaTime;
        if (gameState != FishingGameState.ACTIVE || dt <= 0f)
        {
            return;
        }

        FishStep(dt);
        HookStep(dt);
        ProgressCheck(dt);
    }

    protected override void OnDisable()
    {
        hookPullVelocity = 0f;
        hookPosition = 0.5f;
        hookBody?.Halt();
        failTimer = failTimerOriginal;
        hookProgress = progressStart;

        // A routine left running would spawn this fish's symbols onto the next one.
        StopSymbols();
        foreach (var marker in instantiatedMarkers)
        {
            marker.DestroyNow();
        }

        instantiatedMarkers.Clear();
    }

    /// <summary>The hook's width for a monster and a rod: wider when the rod's bonus category is among the monster's.</summary>
    internal float WidthFor(Monster? monster, Rod? rod) =>
        monster is not null && rod is not null && monster.categories.Contains(rod.monsterCategoryBonus)
            ? originalHookWidth + rod.bonusAmount
            : originalHookWidth;

    private void End(WiredEvent raised, string line, FishingGameState result)
    {
        hookPullVelocity = 0f;
        hookPosition = 0.5f;
        curveTimer = 0f;
        curveDirection = 1;
        if (hookBody is { } body)
        {
            body.Halt();
            body.IsKinematic = true;
        }

        isPointerDown = false;
        raised.Invoke();
        UIScreenManager.Instance?.ExitScreenOfType(typeof(FishGameUIScreen));
        World.Log.Debug(line);
        gameState = result;
        StopSymbols();
    }

    private void StopSymbols()
    {
        symbolRoutine?.Stop();
        symbolRoutine = null;
    }
}
