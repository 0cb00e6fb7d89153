using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Physics;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// A fish roams the box below its spawner, taking a new goal, speed and turning rate every
/// <see cref="wanderTimer"/> seconds. The flock's start state; every fish runs its own copy. A fish held
/// still on the line stays still here: wandering does not release it.
/// </summary>
public sealed class FishWanderState : AIState
{
    public const string SwimTrigger = "swimTrig";

    /// <summary>The wander area is shifted this far down at its bottom edge...</summary>
    public const float DropBottom = 5f;

    /// <summary>...and this far down at its top edge, below the spawner.</summary>
    public const float DropTop = 10f;

    public float turnSpeed = 30f;

    /// <summary>Size of the wander box around the spawner (x and y used).</summary>
    public Vector3 range = new(10f, 10f, 0f);

    public Vector2 speedRange = new(0.5f, 1.5f);

    public Vector2 maxVelocityRange = new(1f, 1f);

    /// <summary>Seconds between new goals.</summary>
    public float wanderTimer = 3f;

    /// <summary>Seconds since the last new goal.</summary>
    public float timer;

    public FlockBehaviour? flockBehaviour;

    public Animator? animator;

    public FishWanderState()
        : base(nameof(FishWanderState))
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        flockBehaviour = stMachine.GetComponent<FlockBehaviour>();
        animator = stMachine.Node.GetComponentInChildren<Animator>();
        animator?.SetTrigger(SwimTrigger);
        RandomizeGoalPos();
    }

    public override void OnUpdate()
    {
        timer += stateMachine!.World.Clock.DeltaTime;
        if (wanderTimer <= timer)
        {
            RandomizeGoalPos();
            timer = 0f;
        }
    }

    /// <summary>Picks a goal in the spawner's wander box, and the speed and turning to reach it with.</summary>
    public void RandomizeGoalPos()
    {
        if (npc is null || stateMachine is null)
        {
            return;
        }

        var centre = npc.Transform.Position;
        var half = new Vector2(range.X / 2f, range.Y / 2f);
        npc.wanderBounds = new Bounds2D(centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        var random = stateMachine.World.Random;
        var x = random.Range(centre.X - half.X, centre.X + half.X);
        var y = random.Range(centre.Y - half.Y - DropBottom, centre.Y + half.Y - DropTop);
        if (flockBehaviour is not { } fish)
        {
            return;
        }

        fish.goalPos = new Vector3(x, y, 0f);
        fish.turnSpeed = turnSpeed;
        fish.speed = random.Range(speedRange.X, speedRange.Y);
        fish.maxVelocityRange = maxVelocityRange;
    }
}
