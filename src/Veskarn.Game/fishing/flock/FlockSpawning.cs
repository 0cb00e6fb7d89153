using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>Spawns the school of an active flock: each fish a uniform draw from the capturable monsters, scattered and sized at random. Main thread only.</summary>
public static class FlockSpawning
{
    /// <summary>
    /// Spawns the fish of <paramref name="flock"/> as roots of the spawner's scene and starts each fish's
    /// machine in the flock's start state. Without a capturable monster, or a monster without a fish,
    /// nothing is spawned for it: the error is logged and the run goes on with fewer fish.
    /// </summary>
    public static Node[] Spawn(FlockStateActive flock, FlockSpawner spawner, IReadOnlyList<Monster> capturable, Vector3 lurePosition)
    {
        ArgumentNullException.ThrowIfNull(flock);
        ArgumentNullException.ThrowIfNull(spawner);
        ArgumentNullException.ThrowIfNull(capturable);
        var world = spawner.World;
        if (capturable.Count == 0)
        {
            world.Log.Error("No monster can be caught in this run; the flock spawns no fish");
            return [];
        }

        var random = world.Random;
        var origin = spawner.Transform.Position;
        var scene = spawner.Node.Scene!;
        var units = new List<Node>(flock.numUnits);
        for (var j = 0; j < flock.numUnits; j++)
        {
            var dx = random.Range(-flock.range.X, flock.range.X - FlockStateActive.SpawnShiftX);
            var dy = random.Range(-flock.range.Y, flock.range.Y);
            var listed = capturable[random.Range(0, capturable.Count)];
            var monster = GrimoireManager.Instance?.GetMonsterByName(listed.name) ?? listed;
            if (monster.AbyssFish is not { } template)
            {
                world.Log.Error("No fish for monster " + monster.name);
                continue;
            }

            var size = random.Range(flock.sizeVariation.X, flock.sizeVariation.Y);
            var fish = template.Instantiate(scene, new Vector3(origin.X + dx, origin.Y + dy, lurePosition.Z), new Vector3(size, size, 1f));
            var behaviour = Rig(fish);
            fish.GetComponent<AbyssFish>()!.monsterData = monster;
            behaviour.maxVelocityRange = flock.maxVelocityRange;
            if (flock.startState is { } start)
            {
                behaviour.stateMachine!.Run(start, spawner);
            }

            if (fish.GetComponentInChildren<Renderer>(includeInactive: true) is { } renderer)
            {
                renderer.SortingOrder += j;
            }

            units.Add(fish);
        }

        return [.. units];
    }

    // The fish drawings carry only their figure; the swimming parts join them here unless a template
    // brought its own.
    private static FlockBehaviour Rig(Node fish)
    {
        if (fish.GetComponent<PhysicsBody>() is null)
        {
            fish.AddComponent<PhysicsBody>();
        }

        var machine = fish.GetComponent<AIStateMachine>() ?? fish.AddComponent<AIStateMachine>();
        var behaviour = fish.GetComponent<FlockBehaviour>() ?? fish.AddComponent<FlockBehaviour>();
        behaviour.stateMachine ??= machine;
        behaviour.rigidBody ??= fish.GetComponent<PhysicsBody>();
        if (fish.GetComponent<AbyssFish>() is null)
        {
            fish.AddComponent<AbyssFish>();
        }

        return behaviour;
    }
}
