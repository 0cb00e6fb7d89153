/*
 * Checks how a Camera converts between screen, canvas and world points, and the raycaster that
 * relies on it. The first two tests need no host: a camera on a lone node is enough, with the
 * viewport passed in where a window matters. The expected numbers follow from a 1280 by 720 canvas
 * fitted into the window without changing its shape, with y growing downward on screen and upward
 * in the world. The last test takes its viewport from the Display of a running world.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Rendering;

public sealed class CameraTests
{
    // Orthographic size, window size, screen point -> world point, for a camera at (2, 1, -10).
    [Theory]
    [InlineData(5f, 1280f, 720f, 640f, 360f, 2f, 1f)]
    [InlineData(5f, 1280f, 720f, 1280f, 0f, 10.888889f, 6f)]
    [InlineData(5f, 1280f, 720f, 0f, 720f, -6.888889f, -4f)]
    [InlineData(10f, 1280f, 720f, 1280f, 0f, 19.777779f, 11f)]
    [InlineData(10f, 1280f, 720f, 712f, 396f, 4f, 0f)]
    [InlineData(5f, 1920f, 1200f, 960f, 60f, 2f, 6f)]
    [InlineData(10f, 1920f, 1200f, 1014f, 654f, 3f, -0f)]
    public void Screen_points_map_to_world_points_through_the_letterboxed_viewport(
        float size, float windowWidth, float windowHeight, float screenX, float screenY, float worldX, float worldY)
    {
        var camera = new Node("Cam").Add(new Camera { OrthographicSize = size });
        camera.Transform.LocalPosition = new Vector3(2f, 1f, -10f);
        // A 1920 by 1200 window scales the canvas by 1.5 to 1920 by 1080, leaving bars of 60 above
        // and below. Screen y = 60 is thus the top of the picture, which is world y 1 + 5 = 6.
        var viewport = Viewport.Fit(windowWidth, windowHeight);

        // At size 5 in a 1280 by 720 window a unit is 72 pixels, so x = 1280 is 640 / 72 = 8.889
        // right of the camera's 2, giving 10.889.
        var world = camera.ScreenToWorld(new Vector2(screenX, screenY), viewport);

        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        // The point comes back at the camera's own z, not on the plane z = 0.
        Assert.Equal(-10f, world.Z);
        var back = camera.WorldToScreen(world, viewport);
        Assert.Equal(screenX, back.X, 2);
        Assert.Equal(screenY, back.Y, 2);
    }

    [Theory]
    [InlineData(5f, 72f)]
    [InlineData(10f, 36f)]
    public void One_world_unit_is_360_over_the_size_canvas_units_whatever_the_window(float size, float canvasPerUnit)
    {
        var camera = new Node("Cam").Add(new Camera { OrthographicSize = size });

        var a = camera.WorldToCanvas(Vector3.Zero);
        var b = camera.WorldToCanvas(new Vector3(1f, 1f, 0f));

        // The camera sits at the origin, so that point falls on the middle of the canvas.
        Assert.Equal(new Vector2(640f, 360f), a);
        Assert.Equal(canvasPerUnit, b.X - a.X, 3);
        // Negative because canvas y grows downward.
        Assert.Equal(-canvasPerUnit, b.Y - a.Y, 3);
        Assert.Equal(size * 16f / 9f, camera.HalfWidth, 3);
    }

    [Fact]
    public void The_world_raycaster_casts_from_the_main_camera_through_the_pointer_and_sees_only_pointer_targets()
    {
        using var host = TestGame.Host(scene =>
        {
            var cam = scene.CreateRoot("Main Camera");
            cam.Tag = Camera.MainTag;
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5f;

            var bounds = scene.CreateRoot("RoomBounds");
            // Wider and taller than the view, so it lies under the whole picture without being a
            // pointer target.
            bounds.Add(new BoxCollider { Size = new Vector2(40, 20) });
            var altar = scene.CreateRoot("Altar");
            altar.Transform.LocalPosition = new Vector3(3f, -2f, 0f);
            altar.Add(new BoxCollider { Size = new Vector2(2, 2), IsPointerTarget = true });
            Camera.InstallWorldRaycaster(scene.World);
        });
        Display.Of(host.World).Resize(1920, 1200);
        var viewport = Display.Of(host.World).Viewport;
        var altarOnScreen = Camera.FindMain(host.World)!.WorldToScreen(new Vector3(3f, -2f, 0f));

        // The altar is 216 canvas units right of the middle and 144 below, at (856, 504), which
        // this window shows at (1284, 816).
        Assert.Equal(viewport.CanvasToScreen(new Vector2(640 + (3 * 72), 360 + (2 * 72))), altarOnScreen);
        Assert.Equal("Altar", host.World.Raycaster!.CastFromCamera(altarOnScreen, 100f)?.Name);
        // Only the bounds lie under the centre; the altar starts at x = 2.
        Assert.Null(host.World.Raycaster.CastFromCamera(viewport.Center, 100f));
    }
}
