using System.Numerics;

namespace Veskarn.Engine.Physics;

/// <summary>A disc of <see cref="Radius"/> around the node (plus offset); the radius grows with the larger scale of x and y.</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    protected override void BuildShape(WorldShape shape, in Matrix4x4 world)
    {
        var center = Vector3.Transform(new Vector3(Offset, 0f), world);
        var scaleX = new Vector2(world.M11, world.M12).Length();
        var scaleY = new Vector2(world.M21, world.M22).Length();
        shape.SetCircle(new Vector2(center.X, center.Y), Radius * MathF.Max(scaleX, scaleY));
    }
}
