/*
 * Drives world-space buttons with simulated pointer input and checks when they press, tap, tint or
 * stay silent. RoomShown brings up the room screen, and Listen records a button's down and up
 * events in order. Tests turn world points into pixels, queue pointer actions and step the host so
 * that they are played. A tap shows as down followed by up; a lone down means the press was not
 * completed as a tap.
 */
using System.Numerics;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.Tests.WorldControls;

/// <summary>World buttons through the real camera ray and event system: taps, drags, covers and hover.</summary>
public sealed class SpriteButtonTests
{
    private static WorldStage RoomShown()
    {
        var stage = WorldStage.Create(initial: typeof(StageRoomUIScreen));
        stage.UntilCurrent<StageRoomUIScreen>();
        return stage;
    }

    /// <summary>
    /// The list is live: it keeps filling as later frames raise events, so it can be read after the
    /// steps. Events raised before this call are not in it.
    /// </summary>
    private static (List<string> Events, SpriteButton Button) Listen(SpriteButton button)
    {
        var events = new List<string>();
        button.MouseDown.AddListener(() => events.Add("down"));
        button.MouseUp.AddListener(() => events.Add("up"));
        return (events, button);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5f, 0f, true)]
    [InlineData(0f, -7f, true)]
    [InlineData(5f, 5f, true)]
    [InlineData(8f, 0f, false)]
    [InlineData(-6f, 6f, false)]
    public void A_release_within_about_seven_pixels_of_its_press_is_a_tap_and_further_is_a_drag(float dx, float dy, bool tapped)
    {
        using var stage = RoomShown();
        var (events, _) = Listen(stage.Altar);
        var press = stage.PixelOf(Vector3.Zero);

        // Distance is compared squared: 5 and 5 give 50, still a tap, while 8 and 0 give 64, a
        // drag. The three steps play the press, the move and the release.
        stage.Host.Input.PointerDown(press).MoveTo(press + new Vector2(dx, dy), 1).PointerUp(press + new Vector2(dx, dy), 2);
        stage.Host.Step(3);

        Assert.Equal(tapped ? ["down", "up"] : ["down"], events);
        Assert.True(stage.Host.LogSink.Contains($"SpriteButton Difference : {(dx * dx) + (dy * dy)}"));
        // After a drag the button still counts as held, since only a tap clears the flag here.
        Assert.Equal(!tapped, stage.Altar.isHeld);
    }

    [Fact]
    public void A_press_that_ends_on_the_neighbouring_button_taps_neither()
    {
        // The corner button is moved next to the altar during setup, so that a few pixels are
        // enough to cross from one to the other.
        using var stage = WorldStage.Create(
            root => root.FindInTree("StageRoom")!.FindChild("Panel")!.FindChild("CornerButton")!.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f),
            typeof(StageRoomUIScreen));
        stage.UntilCurrent<StageRoomUIScreen>();
        var (altar, _) = Listen(stage.Altar);
        var (corner, _) = Listen(stage.Corner);
        var edge = stage.PixelOf(new Vector3(0.98f, 0f, 0f));

        // Five pixels is short enough for a tap, so it is the release landing on the other button
        // that denies the altar its up event. The corner stays silent because it never received
        // the press.
        stage.Host.Input.PointerDown(edge).PointerUp(edge + new Vector2(5f, 0f), 1);
        stage.Host.Step(2);

        Assert.Equal(["down"], altar);
        Assert.Empty(corner);
    }

    [Fact]
    public void A_world_button_is_tapped_through_the_event_system_like_a_widget()
    {
        using var stage = RoomShown();
        stage.Host.Step();
        var (events, _) = Listen(stage.Altar);

        Assert.True(stage.Host.Tap(stage.Altar.Node), "the tap did not reach the altar");
        Assert.Equal(["down", "up"], events);
        Assert.False(stage.Altar.isHeld);
    }

    [Theory]
    [InlineData("a popup over the room")]
    [InlineData("the back control over the button")]
    [InlineData("the button switched off")]
    public void A_covered_or_switched_off_world_button_neither_lights_up_presses_nor_taps(string cover)
    {
        using var stage = RoomShown();
        stage.Host.Step();
        // The back control lies over the corner button, so that case uses the corner; the others
        // use the altar.
        var button = cover == "the back control over the button" ? stage.Corner : stage.Altar;
        var sprite = button.s_Renderers.Single()!;
        switch (cover)
        {
            case "a popup over the room":
                stage.Manager.PushScreen(typeof(StagePopupUIScreen));
                stage.UntilCurrent<StagePopupUIScreen>();
                break;
            case "the back control over the button":
                // Nothing has to be opened here: the control is already part of the shown screen,
                // and the check guards the case against passing without a cover.
                Assert.True(stage.Hud.backButton!.ActiveInHierarchy, "the back control is not over the button");
                break;
            default:
                button.Enabled = false;
                break;
        }

        // Listening starts once the cover is in place, so the list holds only what the hover and
        // the tap below cause.
        var (events, _) = Listen(button);
        stage.Host.Input.MoveTo(stage.PixelOf(button.Transform.Position));
        stage.Host.Step();
        Assert.Equal(Color.White, sprite.Material!.Color);

        // Tap returns false when the pointer does not reach the node, so the refusal is checked
        // both at the input and at the button's events.
        Assert.False(stage.Host.Tap(button.Node), "the tap reached a button that is covered or off");
        Assert.Empty(events);
        Assert.False(button.isHeld);
    }

    [Fact]
    public void The_pointer_over_the_button_tints_its_sprites_and_leaving_it_tints_them_white()
    {
        using var stage = RoomShown();
        var sprite = stage.Altar.s_Renderers.Single()!;
        // A colour other than white, so that the tint can be told from the white a button returns
        // to.
        stage.Altar.mouseOverColor = new Color(1f, 0.5f, 0.25f);

        stage.Host.Input.MoveTo(stage.PixelOf(Vector3.Zero));
        stage.Host.Step();
        // Read before the pointer moves on, because leaving overwrites the same material's colour.
        var over = sprite.Material!.Color;
        stage.Host.Input.MoveTo(stage.PixelOf(new Vector3(3f, 0f, 0f)));
        stage.Host.Step();

        Assert.Equal(new Color(1f, 0.5f, 0.25f), over);
        Assert.Equal(Color.White, sprite.Material.Color);
    }

    [Fact]
    public void The_button_belongs_to_the_screen_above_it_and_its_box_is_a_pointer_target()
    {
        using var stage = RoomShown();

        Assert.Same(stage.Room, stage.Altar.screen);
        Assert.True(stage.Altar.boxCollider!.IsPointerTarget);
        // The room's box serves the camera bounds and spans the area the buttons stand in, so it
        // must stay out of pointer hits.
        Assert.False(stage.RoomBox.IsPointerTarget);
    }
}
