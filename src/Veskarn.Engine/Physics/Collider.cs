using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>
/// An outline on a node, in the node's own frame and moved by its world transform. While enabled in an
/// active tree it belongs to the physics space of its nearest <see cref="PhysicsSpaceRoot"/> ancestor, or
/// to the world space. Hooks: <see cref="OnEnable"/> joins the space; <see cref="OnDisable"/> leaves it and
/// ends its overlaps at once, so both sides hear the exit while they still exist.
/// </summary>
public abstract class Collider : Component
{
    private long order;

    /// <summary>A trigger reports overlaps (enter and exit) with every other collider of its space.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Only pointer targets are seen by the camera ray (world buttons, never a room's bounds).</summary>
    public bool IsPointerTarget { get; set; }

    /// <summary>Shift of the outline in the node's frame.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The space this collider is in while enabled; null otherwise.</summary>
    public PhysicsSpace? Space { get; private set; }

    /// <summary>The outline as of the last refresh (each fixed step, and each ray cast).</summary>
    public WorldShape Shape { get; } = new();

    /// <summary>Join order in the space; pairs and hits are reported in this order when all else is equal.</summary>
    internal long Order => order;

    /// <summary>World bounds of the outline now.</summary>
    public Bounds2D Bounds
    {
        get
        {
            RefreshShape();
            return Shape.Bounds;
        }
    }

    /// <summary>Whether the outline now overlaps <paramref name="other"/>'s (x and y).</summary>
    public bool OverlapsNow(Collider other)
    {
        RefreshShape();
        other.RefreshShape();
        return ShapeOverlap.Overlaps(Shape, other.Shape);
    }

    /// <summary>Whether the world point lies on or inside the outline now.</summary>
    public bool ContainsPoint(Vector2 worldPoint)
    {
        RefreshShape();
        return ShapeOverlap.ContainsPoint(Shape, worldPoint);
    }

    internal void RefreshShape()
    {
        var world = Node.Transform.WorldMatrix;
        BuildShape(Shape, world);
        Shape.Depth = world.M43;
    }

    /// <summary>Writes the outline transformed by <paramref name="world"/> into <paramref name="shape"/>.</summary>
    protected abstract void BuildShape(WorldShape shape, in Matrix4x4 world);

    protected override void OnEnable()
    {
        Space = PhysicsWorld.Of(World).SpaceFor(Node);
        order = Space.Join(this);
    }

    protected override void OnDisable()
    {
        var space = Space;
        Space = null;
        space?.Leave(this);
    }
}
