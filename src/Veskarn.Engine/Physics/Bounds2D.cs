/*
 * Gives shapes a rectangle that can rule out a meeting with four comparisons before any edge is
 * examined. Of builds it from points, and both tests include the borders, so rectangles that only
 * touch still overlap.
 */
using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>An axis-aligned rectangle in x and y, for the cheap first test of a pair.</summary>
public readonly record struct Bounds2D(float MinX, float MinY, float MaxX, float MaxY)
{
    public Vector2 Center => new((MinX + MaxX) * 0.5f, (MinY + MaxY) * 0.5f);

    public Vector2 Extents => new((MaxX - MinX) * 0.5f, (MaxY - MinY) * 0.5f);

    public bool Overlaps(in Bounds2D other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public bool Contains(Vector2 point) => point.X >= MinX && point.X <= MaxX && point.Y >= MinY && point.Y <= MaxY;

    public static Bounds2D Of(ReadOnlySpan<Vector2> points)
    {
        // No points give a zero rectangle at the origin, which still contains (0, 0), so callers
        // must check the point count themselves.
        if (points.IsEmpty)
        {
            return default;
        }

        float minX = points[0].X, minY = points[0].Y, maxX = minX, maxY = minY;
        foreach (var p in points[1..])
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        return new Bounds2D(minX, minY, maxX, maxY);
    }
}
