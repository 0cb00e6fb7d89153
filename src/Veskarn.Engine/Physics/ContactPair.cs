namespace Veskarn.Engine.Physics;

/// <summary>Two colliders of one space that overlap, the earlier joined first.</summary>
public readonly record struct ContactPair(Collider First, Collider Second)
{
    public static ContactPair Of(Collider a, Collider b) => a.Order <= b.Order ? new(a, b) : new(b, a);

    public bool Involves(Collider collider) => First == collider || Second == collider;
}
