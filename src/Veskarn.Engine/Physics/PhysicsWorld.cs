using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>
/// The physics of one game world: the world space and the canvases' spaces, stepped in that order once
/// per fixed step, after the components' fixed updates. It installs itself as a fixed-step system of the
/// world the first time anything asks for it.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    private readonly List<PhysicsSpace> spaces;
    private readonly List<PhysicsSpace> stepping = [];

    public PhysicsWorld()
    {
        WorldSpace = new PhysicsSpace("World");
        spaces = [WorldSpace];
    }

    public PhysicsSpace WorldSpace { get; }

    /// <summary>The world space first, then the canvas spaces in the order they were switched on.</summary>
    public IReadOnlyList<PhysicsSpace> Spaces => spaces;

    /// <summary>The physics of <paramref name="world"/>, installed now if it was not yet.</summary>
    public static PhysicsWorld Of(World world)
    {
        foreach (var system in world.FixedStepSystems)
        {
            if (system is PhysicsWorld physics)
            {
                return physics;
            }
        }

        var created = new PhysicsWorld();
        world.AddFixedStepSystem(created);
        return created;
    }

    /// <summary>The space a node's bodies and colliders belong to: its nearest canvas space, else the world's.</summary>
    public PhysicsSpace SpaceFor(Node node) => node.GetComponentInParent<PhysicsSpaceRoot>()?.Space ?? WorldSpace;

    public void Step(float fixedDeltaTime)
    {
        // A copy (one list, refilled each step): a trigger hook may add or remove a space.
        stepping.Clear();
        stepping.AddRange(spaces);
        foreach (var space in stepping)
        {
            space.Step(fixedDeltaTime);
        }
    }

    internal void AddSpace(PhysicsSpace space)
    {
        if (!spaces.Contains(space))
        {
            spaces.Add(space);
        }
    }

    internal void RemoveSpace(PhysicsSpace space)
    {
        if (space != WorldSpace)
        {
            spaces.Remove(space);
        }
    }
}
