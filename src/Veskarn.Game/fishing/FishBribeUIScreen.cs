using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Offered after a lost fight: one essence lets the hooked fish escape and lifts the altar's possession while
/// the run goes on, or the player suffers the loss. The scene wires the two controls and what follows the
/// suffering. Each showing takes one answer: the screen stays open through its exit fade, and a second tap
/// there must neither charge a second essence nor hand the loss on twice. Main thread only.
/// </summary>
public sealed class FishBribeUIScreen : UIScreen
{
    public const int BribeCost = 1;

    /// <summary>Whether this showing was already answered, by a paid bribe or by suffering.</summary>
    public bool Answered { get; private set; }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        Answered = false;
        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The bribe control: pays one essence, or opens the essence prompt when there is none.</summary>
    public void Bribe()
    {
        if (Answered)
        {
            return;
        }

        var player = AuthManager.LocalUserData;
        if (player.essenceCurrency < BribeCost)
        {
            OutOfEssenceUIScreen.OpenUI();
            return;
        }

        Answered = true;
        var controller = FishingLureManager.Instance;
        LetTheFishEscape(controller?.randomFishHeadingToLure);
        player.essenceCurrency -= BribeCost;
        player.UpdateEssenceDate();
        controller?.PlayHellLevelAnimation(FishingLureManager.BaphometTrigger);
        Manager?.GetScreenByType<AlterRoomUIScreen>()?.EndPossession();
        ExitScreen();
    }

    /// <summary>
    /// The suffer control. It only takes the answer; the scene hands the loss on when this returns true, so a
    /// second tap in the same showing does nothing.
    /// </summary>
    public bool Suffer()
    {
        if (Answered)
        {
            return false;
        }

        Answered = true;
        return true;
    }

    // Off the lure among the flock's fish, where it hangs: it swims away from there and wanders again.
    private static void LetTheFishEscape(FlockBehaviour? fish)
    {
        if (fish is not { IsDestroyed: false })
        {
            return;
        }

        fish.DetachFromLure();
        fish.stateMachine?.ChangeState(new FishRunAwayState());
    }
}
