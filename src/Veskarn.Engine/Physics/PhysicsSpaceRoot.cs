using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>
/// Marks a node (a UI canvas) whose subtree is a physics space of its own, in the node's units: its
/// colliders meet each other and never the world's. Hooks: <see cref="OnEnable"/> starts stepping the
/// space, <see cref="OnDisable"/> stops.
/// </summary>
public sealed class PhysicsSpaceRoot : Component
{
    private PhysicsSpace? space;

    /// <summary>The space of this subtree; made on first use.</summary>
    public PhysicsSpace Space => space ??= new PhysicsSpace(Node.Name);

    protected override void OnEnable() => PhysicsWorld.Of(World).AddSpace(Space);

    protected override void OnDisable() => PhysicsWorld.Of(World).RemoveSpace(Space);
}
