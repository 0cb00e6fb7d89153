using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the node (plus offset), turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private readonly Vector2[] corners = new Vector2[4];

    public Vector2 Size { get; set; } = Vector2.One;

    protected override void BuildShape(WorldShape shape, in Matrix4x4 world)
    {
        var half = Size * 0.5f;
        corners[0] = new Vector2(-half.X, -half.Y);
        corners[1] = new Vector2(half.X, -half.Y);
        corners[2] = new Vector2(half.X, half.Y);
        corners[3] = new Vector2(-half.X, half.Y);
        shape.SetOutline(ShapeKind.Area, corners, Offset, world);
    }
}
