/*
 * Checks which colliders a CameraRay finds under a pointer and in what order. Room builds one
 * scene holding a collider for each reason to be hit or passed over, and both tests cast into its
 * world space. The camera function uses the pointer as world x and y and starts the ray at z =
 * -10, so the distance to a node is its z plus 10 and a reach of 100 ends at z = 90.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Physics;

public sealed class CameraRayTests
{
    // One pixel is one world unit, and the camera sits at z = -10 looking along +z.
    private static readonly Func<Vector2, Vector3?> camera = pointer => new Vector3(pointer, -10f);

    private static HeadlessHost Room() => TestGame.Host(scene =>
    {
        // The room's bounds cover everything, nearer to the camera than the buttons, and are not a target.
        var bounds = scene.CreateRoot("roomBounds");
        bounds.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        bounds.Add(new BoxCollider { Size = new Vector2(100f, 100f) });

        var altar = scene.CreateRoot("altar");
        altar.Add(new BoxCollider { Size = new Vector2(4f, 4f), IsPointerTarget = true });

        var book = scene.CreateRoot("book");
        // The circle lies over part of the altar's square, one unit nearer to the camera. At (1.2,
        // 1.2) both are under the pointer, and distance 9 wins over 10.
        book.Transform.LocalPosition = new Vector3(1f, 1f, -1f);
        book.Add(new CircleCollider { Radius = 1f, IsPointerTarget = true });

        var farLamp = scene.CreateRoot("farLamp");
        // In front of the camera but at distance 210, past the reach of 100.
        farLamp.Transform.LocalPosition = new Vector3(20f, 0f, 200f);
        farLamp.Add(new BoxCollider { IsPointerTarget = true });

        var behind = scene.CreateRoot("behindCamera");
        // Ten units behind the ray's start, so it would be in reach if direction did not count.
        behind.Transform.LocalPosition = new Vector3(-20f, 0f, -20f);
        behind.Add(new BoxCollider { IsPointerTarget = true });

        var off = scene.CreateRoot("switchedOff");
        off.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
        off.Add(new BoxCollider { IsPointerTarget = true });
        // At distance 10 and marked as a target, so being inactive is what keeps it from being
        // hit.
        off.SetActive(false);
    });

    /// <summary>
    /// The point (10, 10) lies inside the room bounds only, which gives null because they are not a
    /// pointer target.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f, "book")]
    [InlineData(-1.5f, -1.5f, "altar")]
    [InlineData(10f, 10f, null)]
    [InlineData(20f, 0f, null)]
    [InlineData(-20f, 0f, null)]
    [InlineData(30f, 0f, null)]
    public void The_ray_sees_only_pointer_targets_in_reach_nearest_first(float x, float y, string? expected)
    {
        using var host = Room();
        var ray = new CameraRay(PhysicsWorld.Of(host.World).WorldSpace, camera);

        Assert.Equal(expected, ray.CastFromCamera(new Vector2(x, y), 100f)?.Name);
    }

    [Fact]
    public void All_hits_come_in_distance_order_and_a_moved_target_is_found_where_it_is_now()
    {
        using var host = Room();
        var ray = new CameraRay(PhysicsWorld.Of(host.World).WorldSpace, camera);

        Assert.Equal(["book", "altar"], ray.CastAll(new Vector2(1f, 1f), 100f).Select(h => h.Node.Name));
        // The book's z of -1 less the ray's start at -10 gives 9.
        Assert.Equal(9f, ray.CastAll(new Vector2(1f, 1f), 100f)[0].Distance);

        // Moved between steps: the ray reads the transform as it is, not as of the last step.
        host.World.FindNode("book")!.Transform.LocalPosition = new Vector3(-40f, -40f, -1f);
        Assert.Equal("book", ray.CastFromCamera(new Vector2(-40f, -40f), 100f)?.Name);
        // A camera function that returns null gives no ray to cast, so the result is null even at
        // the origin, which the altar covers.
        Assert.Null(new CameraRay(PhysicsWorld.Of(host.World).WorldSpace, _ => null).CastFromCamera(Vector2.Zero, 100f));
    }
}
