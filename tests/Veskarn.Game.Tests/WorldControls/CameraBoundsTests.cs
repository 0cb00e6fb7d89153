/*
 * Checks how a room's box limits the world camera, and how that limit reacts to zoom, screen
 * changes and pinches. RoomShown builds a stage, sizes and places the room, and waits until its
 * screen is current. Tests then move the camera or feed touches and step the host, because the
 * bounds correct the camera during a frame, not on assignment. The expected numbers rest on an
 * orthographic size of 5, which is half the view's height.
 */
using System.Numerics;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.WorldControls;

/// <summary>A room's bounds on the world camera: pinned, clamped, narrow rooms, showing the room again, pinch.</summary>
public sealed class CameraBoundsTests
{
    /// <summary>
    /// Without a size the stage's own box is kept. Size and centre are set before the wait, so the
    /// room is shown with them already in place.
    /// </summary>
    private static WorldStage RoomShown(Vector2? roomSize = null, Vector2 centre = default)
    {
        var stage = WorldStage.Create(initial: typeof(StageRoomUIScreen));
        if (roomSize is { } size)
        {
            stage.RoomBox.Size = size;
        }

        stage.Room.Transform.LocalPosition = new Vector3(centre, 0f);
        stage.UntilCurrent<StageRoomUIScreen>();
        return stage;
    }

    [Theory]
    [InlineData(0f, -4f)]
    [InlineData(0f, 6f)]
    [InlineData(3f, 0f)]
    [InlineData(-7.5f, 2f)]
    [InlineData(24.4f, 20f)]
    public void A_room_exactly_as_wide_as_the_view_pins_the_camera_to_its_centre_and_keeps_camera_control(float centreX, float cameraX)
    {
        using var stage = RoomShown(centre: new Vector2(centreX, 1f));
        var view = new Vector2(2f * stage.Camera.HalfWidth, 2f * stage.Camera.OrthographicSize);
        // Sized from the live camera, so the room equals the view exactly and the camera's range
        // shrinks to one point. Equal width does not count as narrower, hence control stays on.
        stage.RoomBox.Size = view;

        stage.Camera.Transform.Position = new Vector3(cameraX, -3f, -10f);
        stage.Host.Step();

        Assert.Equal(centreX, stage.Camera.Transform.Position.X, 4);
        Assert.Equal(1f, stage.Camera.Transform.Position.Y, 4);
        Assert.Equal(-10f, stage.Camera.Transform.Position.Z);
        Assert.True(stage.Room.enableCameraControl);
        Assert.Equal(stage.Camera.Transform.Position, stage.Bounds.lastPosition);
    }

    [Theory]
    [InlineData(30f, 20f, 20f, 0f, 6.1111f, 0f)]
    [InlineData(30f, 20f, -20f, -9f, -6.1111f, -5f)]
    [InlineData(30f, 20f, 2f, 3f, 2f, 3f)]
    [InlineData(30f, 6f, 2f, 3f, 2f, 0f)]
    public void A_wider_room_keeps_the_view_inside_it_and_a_lower_one_centres_it_in_height(
        float width, float height, float cameraX, float cameraY, float expectedX, float expectedY)
    {
        // The view is 17.7778 by 10, so a room 30 wide leaves 15 - 8.8889 = 6.1111 either side of
        // its centre, and one 20 high leaves 10 - 5 = 5. At 6 high the room is lower than the
        // view, so its centre, 0, is used.
        using var stage = RoomShown(new Vector2(width, height));

        stage.Camera.Transform.Position = new Vector3(cameraX, cameraY, -10f);
        stage.Host.Step();

        Assert.Equal(expectedX, stage.Camera.Transform.Position.X, 3);
        Assert.Equal(expectedY, stage.Camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_room_narrower_than_the_view_switches_camera_control_off_until_it_is_wide_again()
    {
        using var stage = RoomShown(new Vector2(20f, 12f));
        stage.Camera.Transform.Position = new Vector3(1f, 0.5f, -10f);

        // At size 8 the view is about 28.4 wide against a room of 20. The camera then stays where
        // it was put, while lastPosition remains at the centre instead of following it. Size 5
        // needs only 17.8, so control returns.
        stage.Drag.orthoGraphicSize = 8f;
        stage.Host.Step(2);
        var narrow = (stage.Room.enableCameraControl, stage.Camera.Transform.Position, stage.Bounds.lastPosition);
        stage.Drag.orthoGraphicSize = 5f;
        stage.Host.Step(2);

        Assert.Equal((false, new Vector3(1f, 0.5f, -10f), new Vector3(0f, 0f, -10f)), narrow);
        Assert.True(stage.Room.enableCameraControl);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 4f)]
    public void Showing_the_room_again_starts_at_its_start_view_or_where_the_camera_was_left(bool resetPosition, float expectedX)
    {
        using var stage = RoomShown(new Vector2(30f, 10f));
        stage.Bounds.resetPosition = resetPosition;
        // 4 lies inside the 6.1111 the room allows, so clamping does not alter the position that
        // is to be remembered.
        stage.Camera.Transform.Position = new Vector3(4f, 0f, -10f);
        stage.Host.Step();

        stage.Manager.ChangeScreen(typeof(Cult.HallwayUIScreen));
        stage.UntilCurrent<Cult.HallwayUIScreen>();
        Assert.False(stage.Bounds.Enabled);
        // Moved while the hallway is shown and the bounds are off; neither expected result is -2,
        // so this move must not count as where the room was left.
        stage.Camera.Transform.Position = new Vector3(-2f, 0f, -10f);
        stage.Manager.ChangeScreen(typeof(StageRoomUIScreen));
        stage.UntilCurrent<StageRoomUIScreen>();

        Assert.Equal(expectedX, stage.Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_in_while_they_spread_and_a_new_pinch_measures_from_its_own_start()
    {
        // The room is far larger than the view, so its limits do not interfere with the zoom.
        using var stage = RoomShown(new Vector2(60f, 40f));
        var input = stage.Host.Input;

        input.SetTouches([new Vector2(500f, 360f), new Vector2(600f, 360f)]);
        stage.Host.Step();
        // The fingers go from 100 to 200 pixels apart, and the size halves from 5 to 2.5.
        input.SetTouches([new Vector2(450f, 360f), new Vector2(650f, 360f)]);
        stage.Host.Step();
        var spread = stage.Camera.OrthographicSize;
        input.SetTouches([]);
        stage.Host.Step();
        var released = stage.Camera.OrthographicSize;
        // These fingers start 300 apart. Measured against the earlier pinch's 200 this would zoom
        // at once; the size staying at 5 shows that the first frame only records the distance.
        input.SetTouches([new Vector2(340f, 360f), new Vector2(640f, 360f)]);
        stage.Host.Step();
        var secondStart = stage.Camera.OrthographicSize;

        Assert.Equal(2.5f, spread, 4);
        Assert.Equal(5f, released);
        Assert.Equal(5f, secondStart);
        Assert.Equal(300f, stage.Bounds.lastDistance);
    }
}
