using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The symbol minigame fought while a fish is on the line. It lies in the tree of <see cref="FishGameUIScreen"/>,
/// so the screen's closing switches it off. Its end is in place here: <see cref="Win"/> and <see cref="Lose"/>
/// raise <see cref="OnFishCaught"/> or <see cref="OnFishLost"/>, close the minigame's screen and leave
/// <see cref="gameState"/> at its result; a loss also falls on the altar as a possession. The fight itself (the
/// fish on its curve, the hook, the progress bar and the symbols) comes with its own change and calls those two.
/// Hooks: Start sets <see cref="Instance"/> and the state to <see cref="FishingGameState.ACTIVE"/>; OnDestroy
/// clears the instance. Main thread only.
/// </summary>
public sealed class FishingGameV3 : Component
{
    public const string CaughtLine = "You caught a fish!";
    public const string LostLine = "You lose the fish!";

    private static FishingGameV3? instance;

    /// <summary>The fight runs only while ACTIVE; the fishing controller opens the capture screen only after SUCCESS.</summary>
    public FishingGameState gameState = FishingGameState.ACTIVE;

    /// <summary>Raised when the fish is won, before the minigame's screen closes.</summary>
    public readonly WiredEvent OnFishCaught = new();

    /// <summary>Raised when the fish is lost, before the minigame's screen closes and the altar is possessed.</summary>
    public readonly WiredEvent OnFishLost = new();

    /// <summary>True while the press area is held.</summary>
    public bool isPointerDown;

    // The fight itself joins here: the bar's pivots, fish, hook and symbol markers with their tuning; OnEnable
    // resetting the hook and the curve and widening the hook for the rod's bonus; Update running, only while
    // ACTIVE, the fish step, the hook step and the progress check, which calls Win or Lose; OnDisable clearing
    // the per-fish state and the symbols when the screen closes.

    /// <summary>The scene's minigame, set when it first starts.</summary>
    public static FishingGameV3? Instance => instance;

    [StaticReset]
    private static void ResetStatics() => instance = null;

    /// <summary>The press area went down.</summary>
    public void OnPointerDown() => isPointerDown = true;

    /// <summary>The press area was released.</summary>
    public void OnPointerUp() => isPointerDown = false;

    /// <summary>The fish is caught: called by the fight's progress check.</summary>
    public void Win() => End(OnFishCaught, CaughtLine, FishingGameState.SUCCESS);

    /// <summary>The fish is lost: called by the fight's progress check. The altar room is possessed afterwards.</summary>
    public void Lose()
    {
        End(OnFishLost, LostLine, FishingGameState.FAILED);
        UIScreenManager.Instance?.GetScreenByType<AlterRoomUIScreen>()?.StartPossession();
    }

    protected override void Start()
    {
        instance = this;
        gameState = FishingGameState.ACTIVE;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void End(WiredEvent raised, string line, FishingGameState result)
    {
        isPointerDown = false;
        raised.Invoke();
        UIScreenManager.Instance?.ExitScreenOfType(typeof(FishGameUIScreen));
        World.Log.Debug(line);
        gameState = result;
    }
}
