/*
 * Decides whether two outlines meet, going from cheap to costly tests: bounds first, then circle
 * distances or edge crossings, and last a point-in-area check. It keeps no state and reads the
 * shapes as last built, so a collider's shape must be refreshed before it is passed in. Outline
 * walks share SegmentCount and Next, which together settle whether the last point joins back to
 * the first.
 */
using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>
/// Overlap tests between outlines in x and y. Touching counts as overlapping. Areas may be concave:
/// two areas overlap when an edge of one crosses an edge of the other or one holds a point of the other.
/// </summary>
public static class ShapeOverlap
{
    public static bool Overlaps(WorldShape a, WorldShape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Circle)
        {
            // Squared distances avoid a square root: radii 1 and 2 with centres 3 apart give 9 <=
            // 9, a touch.
            return b.Kind == ShapeKind.Circle
                ? Vector2.DistanceSquared(a.Center, b.Center) <= (a.Radius + b.Radius) * (a.Radius + b.Radius)
                : CircleTouchesOutline(a.Center, a.Radius, b);
        }

        if (b.Kind == ShapeKind.Circle)
        {
            return CircleTouchesOutline(b.Center, b.Radius, a);
        }

        if (EdgesCross(a, b))
        {
            return true;
        }

        // No edges cross: either one lies wholly inside the other, or they are apart.
        return (b.Kind == ShapeKind.Area && a.PointCount > 0 && ContainsPoint(b, a.Points[0]))
            || (a.Kind == ShapeKind.Area && b.PointCount > 0 && ContainsPoint(a, b.Points[0]));
    }

    /// <summary>Whether the point lies on or inside the shape (a chain has no inside).</summary>
    public static bool ContainsPoint(WorldShape shape, Vector2 point)
    {
        if (!shape.Bounds.Contains(point))
        {
            return false;
        }

        // A chain gives false even for a point exactly on one of its lines.
        return shape.Kind switch
        {
            ShapeKind.Circle => Vector2.DistanceSquared(shape.Center, point) <= shape.Radius * shape.Radius,
            ShapeKind.Area => InsidePolygon(shape.Points, point),
            _ => false,
        };
    }

    private static bool CircleTouchesOutline(Vector2 center, float radius, WorldShape outline)
    {
        var points = outline.Points;
        // A disc wholly inside a large area reaches none of its edges, so the centre is tested
        // before the segments.
        if (outline.Kind == ShapeKind.Area && InsidePolygon(points, center))
        {
            return true;
        }

        var r2 = radius * radius;
        for (var s = SegmentCount(outline) - 1; s >= 0; s--)
        {
            if (DistanceSquaredToSegment(center, points[s], points[Next(outline, s)]) <= r2)
            {
                return true;
            }
        }

        return false;
    }

    private static bool EdgesCross(WorldShape a, WorldShape b)
    {
        var pa = a.Points;
        var pb = b.Points;
        var countA = SegmentCount(a);
        var countB = SegmentCount(b);
        for (var i = 0; i < countA; i++)
        {
            var a0 = pa[i];
            var a1 = pa[Next(a, i)];
            // Skips the inner loop for an edge whose own box misses the other shape entirely.
            var segmentBounds = new Bounds2D(MathF.Min(a0.X, a1.X), MathF.Min(a0.Y, a1.Y), MathF.Max(a0.X, a1.X), MathF.Max(a0.Y, a1.Y));
            if (!segmentBounds.Overlaps(b.Bounds))
            {
                continue;
            }

            for (var k = 0; k < countB; k++)
            {
                if (SegmentsIntersect(a0, a1, pb[k], pb[Next(b, k)]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Segments of the outline: an area closes back to its first point; a lone point is one empty segment.</summary>
    private static int SegmentCount(WorldShape shape) => shape.PointCount switch
    {
        0 => 0,
        1 => 1,
        2 => 1,
        var n => shape.Kind == ShapeKind.Area ? n : n - 1,
    };

    /// <summary>
    /// Wraps the last index to 0, which closes an area: with four points, 3 leads to 0. An open
    /// chain stops one segment earlier, so it never wraps.
    /// </summary>
    private static int Next(WorldShape shape, int index) => shape.PointCount == 1 ? 0 : (index + 1) % shape.PointCount;

    private static bool InsidePolygon(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var pi = polygon[i];
            var pj = polygon[j];
            // The ray count below is unreliable on the border, so a point within about 1e-6 of an
            // edge counts as inside.
            if (DistanceSquaredToSegment(point, pi, pj) <= 1e-12f)
            {
                return true;
            }

            // Counts edges crossed by a ray towards +x; an odd count means inside. For the square
            // (0,0) to (2,2) and point (1,1), only the edge at x = 2 toggles. The uneven
            // comparison counts a shared corner once and skips horizontal edges, which would
            // divide by zero.
            if ((pi.Y > point.Y) != (pj.Y > point.Y)
                && point.X < ((pj.X - pi.X) * (point.Y - pi.Y) / (pj.Y - pi.Y)) + pi.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceSquaredToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a zero-length segment uses its single
        // point instead of dividing by zero.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(point, a + (t * ab));
    }

    /// <summary>
    /// Twice the signed area of triangle o, a, b: its sign tells the side of line o-a on which b
    /// lies, and zero means all three are in line.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q1, q2, p1);
        var d2 = Cross(q1, q2, p2);
        var d3 = Cross(p1, p2, q1);
        var d4 = Cross(p1, p2, q2);
        // A proper crossing needs each segment's ends strictly on opposite sides of the other.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return true;
        }

        // Handles touching ends and overlapping collinear segments, where a zero product fails the
        // strict test.
        return (d1 == 0 && OnSegment(q1, q2, p1))
            || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1))
            || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// Checks only the box around a and b, so it is valid only once Cross has shown p to be in line
    /// with them.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
