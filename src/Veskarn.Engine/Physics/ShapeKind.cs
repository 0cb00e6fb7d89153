namespace Veskarn.Engine.Physics;

/// <summary>How a collider's outline counts for overlaps.</summary>
public enum ShapeKind
{
    /// <summary>A disc: a centre and a radius.</summary>
    Circle,

    /// <summary>A closed outline whose inside counts (boxes, polygons, closed edge chains).</summary>
    Area,

    /// <summary>An open chain of segments: only the lines count.</summary>
    Chain,
}
