using System.Numerics;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The fish the flock picked heads straight for the lure, a little faster than it wandered, and bites once
/// within <see cref="maxDistanceFromLure"/>. Leaving restores its steering.
/// </summary>
public sealed class FishToLureState : AIState
{
    public const float SpeedUp = 1.1f;

    public FlockBehaviour? flockBehaviour;

    /// <summary>The bite distance.</summary>
    public float maxDistanceFromLure = 1f;

    /// <summary>The fish's speed before it headed for the lure.</summary>
    public float originalSpeed;

    public FishToLureState()
        : base(nameof(FishToLureState))
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        flockBehaviour = stMachine.GetComponent<FlockBehaviour>();
        if (flockBehaviour is not { } fish)
        {
            return;
        }

        fish.goalPos = LurePosition() ?? fish.goalPos;
        originalSpeed = fish.speed;
        fish.headStraightToLure = true;
        fish.speed *= SpeedUp;
        fish.rigidBody?.Halt();
    }

    public override void OnUpdate()
    {
        if (flockBehaviour is not { } fish || stateMachine is not { } machine)
        {
            return;
        }

        if (Vector3.Distance(fish.goalPos, fish.Transform.Position) <= maxDistanceFromLure
            && machine.GetCurrentStateByName() != nameof(FishBiteState))
        {
            fish.pauseMovement = true;
            machine.Run(new FishBiteState(), npc);
        }

        fish.goalPos = LurePosition() ?? fish.goalPos;
    }

    public override void OnLeave()
    {
        if (flockBehaviour is { } fish)
        {
            fish.headStraightToLure = false;
            fish.speed = originalSpeed;
        }
    }

    private static Vector3? LurePosition() =>
        FishingLureManager.Instance?.lure is { IsDestroyed: false } lure ? lure.Transform.Position : null;
}
