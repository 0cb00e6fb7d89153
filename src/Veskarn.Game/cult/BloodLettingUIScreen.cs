using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Cult;

/// <summary>
/// The kill controls over the blood-letting room. A kill is offered only while the room's scene waits in its
/// idle state: a basic kill wins one vial, a mega kill (for <see cref="MegaKillPrice"/> gold) fills every
/// vial, both never beyond the capacity. The scene's own kill animation is the pause between two kills.
/// Order over its life: <see cref="Inititalize"/> once (saves the vials and hooks the room's show, which
/// pushes this overlay), Start wires the basic kill control, then every frame Update sets the state and
/// the controls. Main thread only.
/// </summary>
public sealed class BloodLettingUIScreen : UIScreen
{
    public const int MegaKillPrice = 50;

    public const string KillTrigger = "mkillTrig";
    public const string Kill2Trigger = "BLkillTrig";
    public const string MegaKillTrigger = "BLkillMegaTrig";
    public const string CurrentTrigger = "mcurrentTrig";
    public const string StartTrigger = "mstartTrig";
    public const string IdleTrigger = "midleTrig";

    public BloodLettingState state = BloodLettingState.Bleeding;

    public BloodLettingState lastState;

    public Button? instantKillButton;

    public Button? megaKillButton;

    public BloodLettingRoomUI? room;

    // The trigger of a kill waits a frame after the tap; until it is taken, the scene still looks idle.
    private Routine? startingAnimation;

    private static UserData Player => AuthManager.LocalUserData;

    public override void Inititalize()
    {
        Player.UpdateBloodVialsData();
        room = Manager?.GetScreenByType<BloodLettingRoomUI>();
        if (room is not null)
        {
            room.OnShow += () => Manager?.PushScreen<BloodLettingUIScreen>();
        }

        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        state = BloodLettingState.Ready;
        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The basic kill: one vial, only while ready.</summary>
    public void Kill() => BasicKill(KillTrigger);

    /// <summary>The basic kill played through the scene's other kill trigger.</summary>
    public void Kill2() => BasicKill(Kill2Trigger);

    /// <summary>The mega kill: for <see cref="MegaKillPrice"/> gold every vial is filled, only while ready.</summary>
    public void MegaKill2()
    {
        if (Player.coins < MegaKillPrice || state != BloodLettingState.Ready)
        {
            return;
        }

        Player.coins -= MegaKillPrice;
        Player.UpdateCoinData();
        state = BloodLettingState.Bleeding;
        FillAllBloodVials();
        PlayBloodLettingAnimation(MegaKillTrigger);
    }

    /// <summary>One vial more, never beyond the capacity (a count above a lowered capacity drops to it); saved and reported.</summary>
    public void AddBloodVial()
    {
        Player.bloodVials = Math.Clamp(Player.bloodVials + 1, 0, AuthManager.serverData.maxBloodVials);
        Player.UpdateBloodVialsData();
        QuestManager.Instance?.AddToSacrificeQuest(1);
    }

    /// <summary>Every vial filled to the capacity; saved, and only a rise is reported.</summary>
    public void FillAllBloodVials()
    {
        var before = Player.bloodVials;
        Player.bloodVials = AuthManager.serverData.maxBloodVials;
        Player.UpdateBloodVialsData();
        if (Player.bloodVials > before)
        {
            QuestManager.Instance?.AddToSacrificeQuest(Player.bloodVials - before);
        }
    }

    /// <summary>Tells the scene where the overlay stands: bleeding goes on, or waiting starts a follower or idles when the vials are full.</summary>
    public void StateChange()
    {
        switch (state)
        {
            case BloodLettingState.Bleeding:
                PlayBloodLettingAnimation(CurrentTrigger);
                break;
            case BloodLettingState.Waiting:
                PlayBloodLettingAnimation(Player.bloodVials < AuthManager.serverData.maxBloodVials ? StartTrigger : IdleTrigger);
                break;
        }

        lastState = state;
    }

    /// <summary>Clears the scene's triggers, and a frame later sets <paramref name="trigger"/> on it.</summary>
    public void PlayBloodLettingAnimation(string trigger) => startingAnimation = StartRoutine(PlayAnimation(trigger));

    protected override void Start() => instantKillButton?.OnClick.AddListener(Kill);

    protected override void Update()
    {
        if (room is null)
        {
            return;
        }

        enableCameraControl = room.enableCameraControl;
        var ready = room.bloodLettingAnimator is { IsActiveAndEnabled: true } animator
            && animator.CurrentStateName(0) == BloodLettingRoomUI.IdleState
            && startingAnimation is not { IsRunning: true };
        if (ready)
        {
            state = BloodLettingState.Ready;
            var notFull = Player.bloodVials < AuthManager.serverData.maxBloodVials;
            SetUsable(instantKillButton, notFull);
            SetUsable(megaKillButton, notFull && Player.coins >= MegaKillPrice);
        }
        else
        {
            state = BloodLettingState.Bleeding;
            SetUsable(instantKillButton, false);
            SetUsable(megaKillButton, false);
        }
    }

    private void BasicKill(string trigger)
    {
        if (state != BloodLettingState.Ready)
        {
            return;
        }

        state = BloodLettingState.Bleeding;
        AddBloodVial();
        PlayBloodLettingAnimation(trigger);
    }

    private IEnumerator PlayAnimation(string trigger)
    {
        var animator = room?.bloodLettingAnimator;
        if (animator is null)
        {
            yield break;
        }

        ResetAnimTriggers(animator);
        yield return Wait.Frame;
        animator.SetTrigger(trigger);
    }

    private static void SetUsable(Button? button, bool usable)
    {
        if (button is not null)
        {
            button.Interactable = usable;
        }
    }
}
