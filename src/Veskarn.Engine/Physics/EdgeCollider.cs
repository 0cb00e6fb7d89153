using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>
/// A chain of segments through <see cref="Points"/> in the node's frame. A chain that ends where it
/// began (a pie segment: centre, arc, centre) encloses an area and overlaps like a polygon, so a pointer
/// inside the segment counts; an open chain overlaps only along its lines.
/// </summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] points = [];

    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            points = [.. value];
            IsClosed = EndsWhereItBegins(points);
        }
    }

    /// <summary>True when the first and last points meet, so the chain counts as an area.</summary>
    public bool IsClosed { get; private set; }

    protected override void BuildShape(WorldShape shape, in Matrix4x4 world) =>
        shape.SetOutline(IsClosed ? ShapeKind.Area : ShapeKind.Chain, points, Offset, world);

    private static bool EndsWhereItBegins(Vector2[] chain)
    {
        if (chain.Length < 4)
        {
            return false;
        }

        // Relative tolerance: an arc closed by the sine and cosine of 360 degrees misses by a rounding error.
        var scale = MathF.Max(1e-6f, Bounds2D.Of(chain).Extents.Length());
        return Vector2.Distance(chain[0], chain[^1]) <= scale * 1e-4f;
    }
}
