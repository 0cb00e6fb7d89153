using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>
/// A collider's outline in world (or canvas) coordinates, x and y only, refreshed from its node's
/// transform before each use. Its point buffer is reused from step to step.
/// </summary>
public sealed class WorldShape
{
    private Vector2[] points = [];

    public ShapeKind Kind { get; private set; }

    /// <summary>Outline points (area or chain); empty for a circle.</summary>
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, PointCount);

    public int PointCount { get; private set; }

    public Vector2 Center { get; private set; }

    public float Radius { get; private set; }

    /// <summary>World z of the collider's node, used by the camera ray to order hits.</summary>
    public float Depth { get; internal set; }

    public Bounds2D Bounds { get; private set; }

    internal void SetCircle(Vector2 center, float radius)
    {
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
        PointCount = 0;
        Bounds = new Bounds2D(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
    }

    /// <summary>Transforms local outline points by <paramref name="world"/> into the buffer.</summary>
    internal void SetOutline(ShapeKind kind, ReadOnlySpan<Vector2> local, Vector2 offset, in Matrix4x4 world)
    {
        Kind = kind;
        if (points.Length < local.Length)
        {
            points = new Vector2[local.Length];
        }

        for (var i = 0; i < local.Length; i++)
        {
            var p = Vector3.Transform(new Vector3(local[i] + offset, 0f), world);
            points[i] = new Vector2(p.X, p.Y);
        }

        PointCount = local.Length;
        Radius = 0f;
        Bounds = Bounds2D.Of(Points);
        Center = Bounds.Center;
    }
}
