using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// The flock of one hell level: its node carries the <see cref="AIStateMachine"/> whose flock states the
/// fishing controller enters and leaves, and the spawned fish wander in its <see cref="wanderBounds"/>.
/// Hooks: Start takes the machine on the same node, makes this spawner its npc and moves the node 5 units
/// along +x. Main thread only.
/// </summary>
public sealed class FlockSpawner : Component
{
    /// <summary>How far the spawner's node is moved along +x when the scene starts.</summary>
    public const float StartShiftX = 5f;

    /// <summary>The machine on the same node; set at start.</summary>
    public AIStateMachine? aiStateMachine;

    /// <summary>The box the fish wander in; every fish rewrites it when it picks a wander goal.</summary>
    public Bounds2D wanderBounds;

    protected override void Start()
    {
        aiStateMachine = GetComponent<AIStateMachine>();
        if (aiStateMachine is not null)
        {
            aiStateMachine.npc = this;
        }

        Transform.Position += new Vector3(StartShiftX, 0f, 0f);
    }
}
