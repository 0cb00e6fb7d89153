using System.Collections;
using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The fish flees 10 units straight away from the lure with its wander steering, and after
/// <see cref="RunawayTime"/> seconds wanders again (its own copy of the flock's start state).
/// </summary>
public sealed class FishRunAwayState : AIState
{
    public const string FailTrigger = "failTrig";

    public const float RunawayDistance = 10f;

    public const float RunawayTime = 3f;

    public FishRunAwayState()
        : base(nameof(FishRunAwayState))
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        stMachine.Node.GetComponentInChildren<Animator>()?.SetTrigger(FailTrigger);
        if (stMachine.GetComponent<FlockBehaviour>() is { } fish)
        {
            var position = fish.Transform.Position;
            var lure = FishingLureManager.Instance?.lure is { IsDestroyed: false } l ? l.Transform.Position : position;
            var away = position - lure;
            away = away.Length() <= FlockBehaviour.MinDirection ? Vector3.Zero : Vector3.Normalize(away);
            fish.goalPos = position + (away * RunawayDistance);
            fish.pauseMovement = false;
        }

        stMachine.StartRoutine(WaitForRunaway(RunawayTime));
    }

    /// <summary>Waits <paramref name="time"/> seconds, then the fish wanders again.</summary>
    public IEnumerator WaitForRunaway(float time)
    {
        yield return Wait.Seconds(time);
        stateMachine?.ChangeState(nameof(FishWanderState));
    }
}
