using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>A pointer target the camera ray met: the collider, its node, the point and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance)
{
    public Node Node => Collider.Node;
}
