using System.Collections;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The fish bites: the player has <see cref="BiteWindow"/> seconds to strike by holding the primary pointer
/// or the space bar (a finger or a key already down strikes on the first frame), or the fish runs away.
/// </summary>
public sealed class FishBiteState : AIState
{
    public const string BiteTrigger = "biteTrig";

    public const float BiteWindow = 1f;

    /// <summary>The running input window, or null.</summary>
    public Routine? waitForInput;

    /// <summary>The game time the bite began, so the bite's cue can show how much of its second is left.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Seconds of the bite's window left at <paramref name="now"/> (game time), never below zero.</summary>
    public float TimeLeft(double now) => (float)Math.Max(0d, BiteWindow - (now - StartedAt));

    public FishBiteState()
        : base(nameof(FishBiteState))
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        StartedAt = stMachine.World.Clock.Time;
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

    // The mouse button, a finger, Space or the pad's A strike, as they go on to hold the fight's press area.
    private static bool IsPointerHeld(Engine.Input.InputState input) =>
        input.PointerHeld || input.Touches.Count > 0 || input.IsKeyHeld(Engine.Input.Key.Space)
        || input.Gamepad.IsButtonHeld(Engine.Input.GamepadButton.A);
}
