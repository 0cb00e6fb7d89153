using System.Collections;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The single controller of a fishing run in the altar room. It owns the lure and the lure's animator, knows the
/// flock spawner and the lure controller of every hell level, starts a run by spending a blood vial and casting
/// the lure, and ends it: a catch is recorded and shown once the lure is back at the altar, a loss brings the HUD
/// and the possession back once the empty line is home, and either way the flock is switched off a moment later.
/// Run states: at the altar (not fishing, lure back), fishing, returning (not fishing, lure away).
/// Hooks: Awake sets <see cref="Instance"/>, takes the animator of its own node and puts the run at the altar;
/// Start finds the minigame under its screen; OnDestroy clears the instance. Main thread only.
/// </summary>
public sealed class FishingLureManager : SceneSingleton<FishingLureManager>
{
    public const string CastTrigger = "FishTrig_lvl1_Fish";
    public const string OnTheLineTrigger = "FishTrig_lvl1_OnTheLine";
    public const string CaughtTrigger = "FishTrig_lvl1_Caught";
    public const string FailTrigger = "FishTrig_lvl1_Fail";
    public const string BaphometTrigger = "FishTrig_Baphomet";

    /// <summary>The lure controller's resting state at depth; the flock sends a fish only while the lure is in it.</summary>
    public const string IdleStateName = "Fishing IDLE";

    public const string FlockActiveStateName = "FlockActiveState";
    public const string FlockDeactivatedStateName = "FlockDeactivatedState";
    public const string FishWanderStateName = "FishWanderState";

    /// <summary>After a catch the flock stays this long once the lure is home, so the capture reads first.</summary>
    public const float CatchDespawnDelay = 0.5f;

    /// <summary>After a loss the flock stays this long, while the line comes back empty.</summary>
    public const float LossDespawnDelay = 1.5f;

    /// <summary>What a loss waits before it looks at the fail clip and waits that clip out too.</summary>
    public const float HudReturnDelay = 1.25f;

    // Made once for the program: every controller shares it, and the flock refills it at every activation.
    private static readonly List<Monster> sharedCaptureableMonsters = [];

    private Routine? pendingCast;

    /// <summary>Plays the lure; its controller is replaced by the target level's before every trigger.</summary>
    public Animator? fishingLureAnimator;

    /// <summary>The scene camera's animator, for scene events; no game code triggers it.</summary>
    public Animator? cameraAnimator;

    /// <summary>The lure: fish steer to it and a hooked fish hangs from it.</summary>
    public Node? lure;

    /// <summary>The minigame in the tree of the minigame's screen, found when the scene starts.</summary>
    public FishingGameV3? fishingGame;

    /// <summary>Entry k-1 belongs to hell level k.</summary>
    public List<HellLevelSpawnerData> hellLevelData = [];

    /// <summary>The monsters the flock may spawn in the current run: the one list all controllers share.</summary>
    public List<Monster> captureableMonsters = sharedCaptureableMonsters;

    /// <summary>True from the start of a run until its catch or its loss is handled.</summary>
    public bool isFishing;

    /// <summary>
    /// The fish the flock sent to the lure. Kept after a loss and a bribe, cleared after a catch; once the flock is
    /// switched off a kept one is destroyed and counts as none.
    /// </summary>
    public FlockBehaviour? randomFishHeadingToLure;

    /// <summary>The monster of that same fish, set with it.</summary>
    public AbyssFish? abyssFish;

    /// <summary>True while a run is in progress; the altar control stays disabled meanwhile.</summary>
    public bool IsFishing => isFishing;

    /// <summary>True while the lure is at the altar.</summary>
    public bool BackAtAlar { get; set; } = true;

    [StaticReset]
    private static void ResetStatics()
    {
        sharedCaptureableMonsters.Clear();
    }

    /// <summary>The hell level of the player's selected reel, read at every call; 0 when no reel is chosen.</summary>
    public int GetTargetHellLevel() => AuthManager.LocalUserData.selectedReel?.hellLevel ?? 0;

    /// <summary>The flock spawner of <paramref name="hellLevel"/> (from 1), or null for a level the scene has no entry for.</summary>
    public FlockSpawner? GetHellLevelSpawner(int hellLevel) => Entry(hellLevel)?.spawner;

    /// <summary>The holder of the lure controller of <paramref name="hellLevel"/> (from 1), or null for a level without an entry.</summary>
    public Animator? GetHellLevelAnimController(int hellLevel) => Entry(hellLevel)?.animatorWithCorrectController;

    /// <summary>
    /// Puts the target level's lure controller on the lure's animator and sets <paramref name="trigger"/> on it.
    /// Called by this controller, by the fish going on the line and by the bribe.
    /// </summary>
    public void PlayHellLevelAnimation(string trigger)
    {
        if (fishingLureAnimator is null)
        {
            World.Log.Warning("FishingLureManager: no lure animator for " + trigger);
            return;
        }

        // Installing the controller the animator already has changes nothing, so a trigger mid-run keeps its place.
        if (GetHellLevelAnimController(GetTargetHellLevel())?.Controller is { } controller)
        {
            fishingLureAnimator.Controller = controller;
        }

        fishingLureAnimator.SetTrigger(trigger);
    }

    /// <summary>Sets <paramref name="trigger"/> on the camera's animator; offered to scene events.</summary>
    public void SetCameraAnimatorTrigger(string trigger) => cameraAnimator?.SetTrigger(trigger);

    /// <summary>Starts a run: casts the lure into the reel's hell level, wakes that level's flock, spends a vial and sends the HUD away.</summary>
    public void StartFishing()
    {
        isFishing = true;
        BackAtAlar = false;
        PlayHellLevelAnimation(CastTrigger);
        GetHellLevelSpawner(GetTargetHellLevel())?.aiStateMachine?.ChangeState(FlockActiveStateName);
        var player = AuthManager.LocalUserData;
        player.bloodVials--;
        player.UpdateBloodVialsData();
        UIScreenManager.Instance?.ExitScreenOfType(typeof(HudUIScreen));
    }

    /// <summary>
    /// The summon screen's start control: back to the altar room, and the cast once the room is on top and shown,
    /// so the line goes down in view and the room's flocks are awake. A second press while the cast is pending
    /// changes nothing, so one summoning never spends two vials.
    /// </summary>
    public void StartFishingFromSummoning()
    {
        if (pendingCast is { IsRunning: true } || isFishing)
        {
            return;
        }

        UIScreenManager.Instance?.ChangeScreen<AlterRoomUIScreen>();
        pendingCast = StartRoutine(CastWhenRoomShown());
    }

    /// <summary>The minigame was won: pulls the monster out and records it in the caught list and the quests.</summary>
    public void OnFishCaught()
    {
        isFishing = false;
        PlayHellLevelAnimation(CaughtTrigger);
        if (FishMonster() is not { } monster)
        {
            World.Log.Error("FishingLureManager: the caught fish has no monster");
            return;
        }

        AuthManager.LocalUserData.caughtMonsters.AddMonster(monster.name, 1, true);
        QuestManager.Instance?.AddToQuestByTypeAndMonster(QuestType.CATCH, monster.name, 1);
    }

    /// <summary>
    /// The player lost the fish and declined the bribe: the line comes back empty, the fish wanders off the lure,
    /// and the HUD and the possession return once the lure is home.
    /// </summary>
    public void OnFishLost()
    {
        isFishing = false;
        PlayHellLevelAnimation(FailTrigger);
        StartRoutine(PushHudBackOn());
        if (randomFishHeadingToLure is { IsDestroyed: false } fish)
        {
            fish.stateMachine?.ChangeState(FishWanderStateName);
            fish.DetachFromLure();
        }

        StartRoutine(DespawnFish(LossDespawnDelay));
    }

    /// <summary>
    /// The lure is back at the altar; called by the catch clip's event as it arrives. After a won minigame it shows
    /// the capture, switches the flock off shortly after and removes the caught fish; otherwise it only marks the lure home.
    /// </summary>
    [ClipEvent]
    public void OnReturnedToAlter()
    {
        var fish = randomFishHeadingToLure is { IsDestroyed: false } live ? live.GetComponent<AbyssFish>() : null;
        BackAtAlar = true;
        fishingGame ??= FindMinigame();
        if (fishingGame is not { gameState: FishingGameState.SUCCESS })
        {
            return;
        }

        if (fish?.monsterData is { } monster)
        {
            UIScreenManager.Instance?.PushScreen<FishCapturedUIScreen>([monster.name]);
        }

        StartRoutine(DespawnFish(CatchDespawnDelay));
        if (randomFishHeadingToLure is { IsDestroyed: false } caught)
        {
            caught.Node.Destroy();
        }

        randomFishHeadingToLure = null;
    }

    /// <summary>Switches the target level's flock off after <paramref name="seconds"/> of game time; leaving the active flock removes its fish.</summary>
    public IEnumerator DespawnFish(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GetHellLevelSpawner(GetTargetHellLevel())?.aiStateMachine?.ChangeState(FlockDeactivatedStateName);
    }

    /// <summary>
    /// After a loss: once the fail clip has played, brings the HUD back under a lone altar room and shows the
    /// possession. Does nothing when the lure was already marked home meanwhile.
    /// </summary>
    public IEnumerator PushHudBackOn()
    {
        yield return Wait.Seconds(HudReturnDelay);
        var clips = fishingLureAnimator?.CurrentClips(0) ?? [];
        yield return Wait.Seconds(clips.Count > 0 ? clips[0].Length : 0f);
        if (BackAtAlar)
        {
            yield break;
        }

        var screens = UIScreenManager.Instance;
        if (screens is not null && screens.ScreenCount == 1 && screens.GetCurrentScreen() is AlterRoomUIScreen)
        {
            // At the very bottom, which is position 1 under the lone room; counted past a scene fader that may
            // still be on the stack, so the HUD never lands between the fader and the room.
            screens.PushScreen<HudUIScreen>(null, screens.screens.Count)?.ShowScreen();
        }

        BackAtAlar = true;
        screens?.PushScreen<PossessionUIScreen>();
    }

    private IEnumerator CastWhenRoomShown()
    {
        yield return Wait.Until(() => UIScreenManager.Instance?.GetCurrentScreen() is AlterRoomUIScreen { ScreenState: ScreenState.Active });

        // The first cast waits for the angler's lesson, so no bite can come while it is read.
        if (UIScreenManager.Instance is { } screens && UIScreenManager.Registry.GetValueOrDefault(typeof(FishingLessonUIScreen)) is FishingLessonUIScreen { IsDue: true } lesson)
        {
            screens.PushScreen<FishingLessonUIScreen>();
            yield return Wait.Until(() => lesson.ScreenState == ScreenState.Hidden);
        }

        StartFishing();
    }

    protected override void Awake()
    {
        base.Awake();
        fishingLureAnimator ??= GetComponent<Animator>();
        isFishing = false;
        BackAtAlar = true;
    }

    protected override void Start() => fishingGame ??= FindMinigame();

    private static FishingGameV3? FindMinigame() =>
        UIScreenManager.Instance?.GetScreenByType<FishGameUIScreen>()?.Node.GetComponentInChildren<FishingGameV3>(includeInactive: true);

    // Levels count from 1; a level of 0 or below (no reel) has no entry, like one past the list.
    private HellLevelSpawnerData? Entry(int hellLevel) =>
        hellLevel >= 1 && hellLevel <= hellLevelData.Count ? hellLevelData[hellLevel - 1] : null;

    private Monster? FishMonster()
    {
        if (randomFishHeadingToLure is not { IsDestroyed: false } fish)
        {
            return null;
        }

        return fish.GetComponent<AbyssFish>()?.monsterData;
    }
}
