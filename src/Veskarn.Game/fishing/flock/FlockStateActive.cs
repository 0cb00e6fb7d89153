using System.Collections;
using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The flock during a run: on entry it settles which monsters may come (<see cref="FlockOfferings"/>),
/// spawns <see cref="numUnits"/> fish around the spawner and starts picking; from time to time it sends the
/// third-nearest fish to the lure. Leaving destroys the fish. One object serves every run of its spawner,
/// so <see cref="units"/>, <see cref="timer"/> and the picking routine carry over between runs.
/// </summary>
public sealed class FlockStateActive : AIState
{
    /// <summary>The name the controller enters this state by.</summary>
    public const string AssetName = "FlockActiveState";

    /// <summary>The spawn box reaches this much less far to the right than to the left.</summary>
    public const float SpawnShiftX = 5f;

    /// <summary>Seconds without a fish chosen before the flock picks one anyway.</summary>
    public const float IdlePickTime = 9f;

    public const float FirstPickWait = 2f;

    /// <summary>The fish of the current run; null while the flock is off.</summary>
    public Node[]? units;

    public int numUnits = 10;

    /// <summary>Spawn spread around the spawner (x and y used).</summary>
    public Vector3 range = new(5f, 5f, 5f);

    /// <summary>Range of the uniform scale of a spawned fish.</summary>
    public Vector2 sizeVariation = new(0.5f, 1f);

    /// <summary>Copied into every spawned fish's steering.</summary>
    public Vector2 maxVelocityRange = new(1f, 1f);

    /// <summary>The lure position when the flock activated; the pick measures from it.</summary>
    public Vector3 fishingLurePos;

    /// <summary>The state every spawned fish starts in (a wander state), copied per fish.</summary>
    public AIState? startState;

    /// <summary>The running fish-picking routine, or null.</summary>
    public Routine? pickRoutine;

    /// <summary>Seconds without a fish chosen.</summary>
    public float timer;

    // Each pick routine clears the handle at its end only while the handle still names it: the idle timer
    // may start a new routine over a running one, and the older one ending must not forget the newer.
    private int pickGeneration;

    public FlockStateActive()
        : base(AssetName)
    {
    }

    public override void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        base.OnEnter(npc, stMachine, focus, args);
        var fishing = FishingLureManager.Instance;
        var capturable = FlockOfferings.BuildCaptureableMonsters();
        if (fishing is not null)
        {
            fishing.captureableMonsters.Clear();
            fishing.captureableMonsters.AddRange(capturable);
        }

        units = npc is null ? [] : FlockSpawning.Spawn(this, npc, capturable, LurePosition(fishing));
        fishingLurePos = LurePosition(fishing);
        if (pickRoutine is not { IsRunning: true })
        {
            StartPicking(FirstPickWait);
        }
    }

    public override void OnUpdate()
    {
        var heading = FishingLureManager.Instance?.randomFishHeadingToLure;
        if (heading is { IsDestroyed: true })
        {
            heading = null;
        }

        if (heading is not null && heading.stateMachine?.GetCurrentStateByName() == nameof(FishWanderState))
        {
            if (pickRoutine is not { IsRunning: true })
            {
                StartPicking(FirstPickWait);
            }
        }

        if (heading is null && stateMachine is { } machine)
        {
            timer += machine.World.Clock.DeltaTime;
            if (timer > IdlePickTime)
            {
                StartPicking(0f);
                timer = 0f;
            }
        }
    }

    public override void OnLeave()
    {
        foreach (var fish in units ?? [])
        {
            if (!fish.IsDestroyed)
            {
                fish.Destroy();
            }
        }

        units = null;
    }

    /// <summary>
    /// The fish the picking sends to the lure from <paramref name="fish"/>: the third nearest to
    /// <paramref name="lurePosition"/>, or the farthest of fewer than three; null for none.
    /// </summary>
    public static Node? ChooseFish(IReadOnlyList<Node> fish, Vector3 lurePosition)
    {
        if (fish.Count == 0)
        {
            return null;
        }

        var k = fish.Count >= 3 ? 2 : fish.Count - 1;
        return fish.OrderBy(f => Vector3.Distance(f.Transform.Position, lurePosition)).ElementAt(k);
    }

    /// <summary>Starts the picking routine on the spawner after <paramref name="waitTime"/> seconds; the handle names the new one.</summary>
    public void StartPicking(float waitTime)
    {
        if (npc is null || !npc.Node.ActiveInHierarchy)
        {
            return;
        }

        pickGeneration++;
        pickRoutine = npc.StartRoutine(PickFish(waitTime, pickGeneration));
    }

    private IEnumerator PickFish(float waitTime, int generation)
    {
        try
        {
            yield return Wait.Seconds(waitTime);
            while (!IsLureIdle())
            {
                yield return Wait.Frame;
            }

            yield return Wait.Seconds(1f);
            var fishing = FishingLureManager.Instance;
            var heading = fishing?.randomFishHeadingToLure;
            if (units is null || (heading is { IsDestroyed: false } && heading.stateMachine?.GetCurrentStateByName() == nameof(FishToLureState)))
            {
                yield break;
            }

            var live = units.Where(f => !f.IsDestroyed).ToList();
            if (ChooseFish(live, fishingLurePos) is { } chosen && chosen.GetComponent<FlockBehaviour>() is { } behaviour)
            {
                behaviour.stateMachine?.ChangeState(new FishToLureState { maxDistanceFromLure = 1f });
                if (fishing is not null)
                {
                    fishing.randomFishHeadingToLure = behaviour;
                    fishing.abyssFish = chosen.GetComponent<AbyssFish>();
                }
            }

            yield return Wait.Seconds(1f);
        }
        finally
        {
            if (generation == pickGeneration)
            {
                pickRoutine = null;
            }
        }
    }

    // Without a lure animation there is nothing to wait for.
    private static bool IsLureIdle() =>
        FishingLureManager.Instance?.fishingLureAnimator is not { } animator
        || animator.CurrentStateName(0) == FishingLureManager.IdleStateName;

    private static Vector3 LurePosition(FishingLureManager? fishing) =>
        fishing?.lure is { IsDestroyed: false } lure ? lure.Transform.Position : Vector3.Zero;
}
