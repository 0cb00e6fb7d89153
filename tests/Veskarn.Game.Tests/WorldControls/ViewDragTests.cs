/*
 * Runs the view drag inside a real headless stage: each test feeds pointer or wheel input to the
 * host, steps frames so the input is consumed, then reads the camera and the drag component.
 * WideRoom gives each test its own stage, which the test disposes. The expected numbers rest on
 * the stage's starting view, a camera at (0, 0, -10) with orthographic size 5.
 */
using System.Numerics;

namespace Veskarn.Game.Tests.WorldControls;

/// <summary>The view drag on the world camera: the drag, the wheel's clamped zoom and the switches.</summary>
public sealed class ViewDragTests
{
    /// <summary>
    /// The stage's own room box is exactly the size of the view, so it is enlarged here to leave
    /// the camera space to travel.
    /// </summary>
    private static WorldStage WideRoom()
    {
        var stage = WorldStage.Create(initial: typeof(StageRoomUIScreen));
        stage.RoomBox.Size = new Vector2(60f, 40f);
        stage.UntilCurrent<StageRoomUIScreen>();
        return stage;
    }

    [Fact]
    public void A_drag_keeps_the_world_point_under_the_finger()
    {
        using var stage = WideRoom();
        var from = new Vector2(640f, 360f);
        var grabbed = stage.Camera.ScreenToWorld(from);

        stage.Host.Input.Drag(from, from + new Vector2(-144f, 72f), 4);
        stage.Host.Step(5);
        var under = stage.Camera.ScreenToWorld(from + new Vector2(-144f, 72f));

        Assert.Equal(grabbed.X, under.X, 3);
        Assert.Equal(grabbed.Y, under.Y, 3);
        // At size 5, 72 pixels span one world unit, so (-144, 72) moves the camera by (2, 1);
        // depth stays put.
        Assert.Equal(new Vector3(2f, 1f, -10f), stage.Camera.Transform.Position);
    }

    [Fact]
    public void Without_camera_control_on_the_current_screen_the_drag_and_the_wheel_do_nothing()
    {
        using var stage = WideRoom();
        stage.Manager.PushScreen(typeof(StagePopupUIScreen));
        stage.UntilCurrent<StagePopupUIScreen>();
        var before = stage.Camera.Transform.Position;

        stage.Host.Input.Drag(new Vector2(640f, 360f), new Vector2(400f, 300f), 3).Scroll(-3f, 5);
        stage.Host.Step(6);

        Assert.Equal(before, stage.Camera.Transform.Position);
        // Size 5 lies below the zoom range, so even one applied wheel step would have changed it.
        Assert.Equal(5f, stage.Drag.orthoGraphicSize);
    }

    /// <summary>
    /// The result is start - wheel * speed, clamped: 12 - 2 * 1 = 10, while 9 + 1 * 10 = 19 stops
    /// at 15.
    /// </summary>
    [Theory]
    [InlineData(12f, 1f, 2f, 10f)]
    [InlineData(12f, 1f, 30f, 8f)]
    [InlineData(12f, 1f, -30f, 15f)]
    [InlineData(12f, 10f, 0.1f, 11f)]
    [InlineData(12f, 10f, 1f, 8f)]
    [InlineData(9f, 10f, -1f, 15f)]
    public void The_wheel_zooms_by_its_step_and_never_leaves_eight_to_fifteen(float start, float speed, float wheel, float expected)
    {
        using var stage = WideRoom();
        stage.Drag.orthoGraphicSize = start;
        stage.Drag.mouseWheelScrollSpeed = speed;

        stage.Host.Input.Scroll(wheel);
        stage.Host.Step();

        Assert.Equal(expected, stage.Drag.orthoGraphicSize, 4);
        Assert.Equal(expected, stage.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Zoom_switched_off_leaves_the_size_and_reset_brings_the_camera_back_to_its_start()
    {
        using var stage = WideRoom();
        stage.Host.Input.Drag(new Vector2(640f, 360f), new Vector2(500f, 360f), 2);
        stage.Host.Step(3);
        // Without this check the reset could pass on a camera that had not moved.
        Assert.NotEqual(new Vector3(0f, 0f, -10f), stage.Camera.Transform.Position);

        stage.Drag.ToggleZoom(false);
        stage.Host.Input.Scroll(-2f);
        stage.Host.Step();
        // Read before the reset, so the reset cannot hide a zoom.
        var sizeWhileOff = stage.Drag.orthoGraphicSize;
        stage.Drag.ResetPosition();

        Assert.Equal(5f, sizeWhileOff);
        Assert.Equal(stage.Drag.original_position, stage.Camera.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, -10f), stage.Drag.original_position);
    }

    [Fact]
    public void Attaching_twice_keeps_one_view_drag_on_the_camera()
    {
        using var stage = WideRoom();

        // The stage already attached one while building its scene, so this is the second call.
        Assert.Same(stage.Drag, Veskarn.Game.WorldControls.ViewDrag.AttachTo(stage.Camera));
        Assert.Same(stage.Camera, stage.Drag.stateCamera);
    }
}
