using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>
/// The ray from the orthographic world camera through the pointer: straight along +z from the camera's
/// plane at the pointer's world x and y. It sees only colliders marked as pointer targets in its space;
/// hits are ordered nearest first (by the node's z), then by join order.
/// </summary>
/// <param name="space">Usually the world space.</param>
/// <param name="screenToWorld">
/// Maps a pointer position (screen pixels) to the world point on the camera's plane (x, y and the
/// camera's z); null when there is no camera to cast from.
/// </param>
public sealed class CameraRay(PhysicsSpace space, Func<Vector2, Vector3?> screenToWorld) : IWorldRaycaster
{
    public Node? CastFromCamera(Vector2 pointerPosition, float maxDistance)
    {
        var hits = CastAll(pointerPosition, maxDistance);
        return hits.Count > 0 ? hits[0].Node : null;
    }

    /// <summary>Every pointer target under the pointer within <paramref name="maxDistance"/>, nearest first.</summary>
    public IReadOnlyList<RayHit> CastAll(Vector2 pointerPosition, float maxDistance)
    {
        if (screenToWorld(pointerPosition) is not { } origin)
        {
            return [];
        }

        var point = new Vector2(origin.X, origin.Y);
        var hits = new List<RayHit>();
        foreach (var collider in space.Colliders)
        {
            if (!collider.IsPointerTarget || !collider.ContainsPoint(point))
            {
                continue;
            }

            var distance = collider.Shape.Depth - origin.Z;
            if (distance >= 0f && distance <= maxDistance)
            {
                hits.Add(new RayHit(collider, new Vector3(point, collider.Shape.Depth), distance));
            }
        }

        hits.Sort(static (a, b) =>
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : a.Collider.Order.CompareTo(b.Collider.Order);
        });
        return hits;
    }
}
