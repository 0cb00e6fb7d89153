using Veskarn.Engine.Animation;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Cult;

/// <summary>
/// The blood-letting room: the drawn scene of cultists bleeding a follower, the vial counters and the kill
/// animation. Each <see cref="ShowScreen"/> lays the player's chosen kill clips over the kill animator's
/// controller before the base show (whose completion pushes the kill overlay); <see cref="ExitScreen"/> puts
/// the controller back first, and so does leaving without an exit (<see cref="ImmediateTransitionOff"/>). Update writes the counters every frame, also while hidden. Main thread only.
/// </summary>
public sealed class BloodLettingRoomUI : UIScreen
{
    /// <summary>The base-layer state of the room's scene in which a follower waits for the knife.</summary>
    public const string IdleState = "BL_Idle";

    /// <summary>The kill animator's clip that the chosen basic kill replaces.</summary>
    public const string BasicKillClip = "Kill01_Bloodletting";

    /// <summary>The kill animator's clip that the chosen mega kill replaces.</summary>
    public const string MegaKillClip = "Kill05_Rock";

    /// <summary>The room's scene; its base-layer state <see cref="IdleState"/> means a follower is ready.</summary>
    public Animator? bloodLettingAnimator;

    /// <summary>Plays the kill; its controller holds <see cref="BasicKillClip"/> and <see cref="MegaKillClip"/>.</summary>
    public Animator? killAnimator;

    public Label? currentVialsNumber;

    public Label? maxVialsNumber;

    /// <summary>Made on every show: the kill animator's own controller with the two kill clips replaced.</summary>
    public ControllerOverride? animatorOverrideController;

    /// <summary>The kill animator's controller before the override, put back on exit.</summary>
    public IAnimationController? originalController;

    /// <summary>The room's character relay; its calls come from the scene's clip events.</summary>
    public CharacterAnimHelperBlood1? animHelper;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        if (killAnimator is not null)
        {
            // Shown again while shown, the animator still has this room's override: the original is below it.
            var current = killAnimator.Controller;
            originalController = current is not null && ReferenceEquals(current, animatorOverrideController) ? animatorOverrideController!.Base : current;
            if (originalController is not null)
            {
                var player = AuthManager.LocalUserData;

                // A kill not chosen yet leaves the controller's own clip in place.
                animatorOverrideController = new ControllerOverride(originalController)
                {
                    [MegaKillClip] = player.selectedMegaDeath,
                    [BasicKillClip] = player.selectedBasicDeath,
                };
                killAnimator.Controller = animatorOverrideController;
            }
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        RestoreController();
        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>Also here: a change through the scene fader takes the room off the stack without an exit.</summary>
    public override void ImmediateTransitionOff()
    {
        RestoreController();
        base.ImmediateTransitionOff();
    }

    /// <summary>Leaves for the HR room: the kill overlay closes at once, and its close changes to the HR room.</summary>
    public void BackToHR()
    {
        if (Manager is not { } manager || manager.GetScreenByType<BloodLettingUIScreen>() is not { } overlay)
        {
            return;
        }

        overlay.OnClose = () => manager.ChangeScreen<HRUIScreen>();
        manager.ExitScreenOfType(typeof(BloodLettingUIScreen), null, 0);
    }

    private void RestoreController()
    {
        if (killAnimator is not null && originalController is not null)
        {
            killAnimator.Controller = originalController;
        }
    }

    protected override void Update()
    {
        CurrencyText.Show(currentVialsNumber, AuthManager.LocalUserData.bloodVials);
        CurrencyText.Show(maxVialsNumber, AuthManager.serverData.maxBloodVials);
    }
}
