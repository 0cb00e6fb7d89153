using System.Collections;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The fish bites: the player has <see cref="BiteWindow"/> seconds to strike by holding the primary pointer
/// (a finger already down strikes on the first frame), or the fish runs away.
/// </summary>
public sealed class FishBiteState : AIState
{
    public const string BiteTrigger = "biteTrig";

    public const float BiteWindow = 1f;

    /// <summary>The running input window, or null.</summary>
    public Routine? waitForInput;

    public FishBiteState()
        : base(nameof(FishBiteState))
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        stMachine.Node.GetComponentInChildren<Animator>()?.SetTrigger(BiteTrigger);
        ExclamationBiteHelper.instance?.PlayBiteAnim();
        waitForInput = stMachine.StartRoutine(WaitForInput(BiteWindow));
    }

    public override void OnUpdate()
    {
        if (stateMachine is not { } machine || !IsPointerHeld(machine.World.Input))
        {
            return;
        }

        machine.StopRoutine(waitForInput);
        waitForInput = null;
        machine.ChangeState(new FishOnLineState());
    }

    public override void OnLeave()
    {
        // A strike and the window's end can fall in one frame; whichever changed state first wins.
        stateMachine?.StopRoutine(waitForInput);
        waitForInput = null;
    }

    /// <summary>Waits <paramref name="time"/> seconds, then the fish runs away.</summary>
    public IEnumerator WaitForInput(float time)
    {
        yield return Wait.Seconds(time);
        waitForInput = null;
        stateMachine?.ChangeState(new FishRunAwayState());
    }

    private static bool IsPointerHeld(Engine.Input.InputState input) => input.PointerHeld || input.Touches.Count > 0;
}
