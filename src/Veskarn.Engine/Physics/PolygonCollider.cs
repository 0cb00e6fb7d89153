using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>A closed outline (convex or not) whose inside counts; points in the node's frame.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [];

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set => points = [.. value];
    }

    protected override void BuildShape(WorldShape shape, in Matrix4x4 world) =>
        shape.SetOutline(ShapeKind.Area, points, Offset, world);
}
