/*
 * Checks the draw list that a RecordingRenderer holds after a frame, and the font size chosen for
 * captions. Each test builds a scene, gives the world a recorder and only then steps, because Last
 * is filled by that step. Sprite places images in the world and UiStage.Widget places nodes on a
 * canvas, with positions and sizes simple enough to work out the expected rects, tints and order
 * by hand.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Tests.Fixtures;
using Veskarn.Engine.Tests.Ui;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Tests.Rendering;

public sealed class RecordingRendererTests
{
    [Fact]
    public void A_frame_records_the_world_in_sorting_and_depth_order_then_the_canvases_with_group_alpha()
    {
        using var host = TestGame.Host(scene =>
        {
            var cam = scene.CreateRoot("Main Camera");
            cam.Tag = Camera.MainTag;
            cam.Transform.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5f;
            // The pixel source throws, so recording must manage with the declared size of 64 by
            // 128.
            Display.Of(scene.World).Pictures.Add(Picture.FromBitmap("torch", 64, 128, () => throw new InvalidOperationException("rasterized headless")));

            // Created in a different order from the one expected below. The lower SortingOrder is
            // drawn first, and within order 0 the sprite farther from the camera, z = 5, comes
            // before z = 1.
            Sprite(scene, "Front", order: 1, z: 0f);
            Sprite(scene, "Far", order: 0, z: 5f);
            Sprite(scene, "Near", order: 0, z: 1f).Material!.Color = new Color(1, 0, 0, 0.5f);
            var off = Sprite(scene, "Off", order: 9, z: 0f);
            // Its order of 9 would put it last, so its absence from the list comes from being
            // disabled.
            off.Enabled = false;
            var flipped = Sprite(scene, "Flipped", order: 2, z: 0f);
            flipped.Node.Transform.LocalScale = new Vector3(-2f, 1f, 1f);

            var top = scene.CreateRoot("TopCanvas");
            // Created before UIRoot but drawn after it, because of the higher order.
            top.AddComponent<Canvas>().SortingOrder = 10;
            top.CreateChild("Banner").AddComponent<Label>().Text = "over everything";

            var root = scene.CreateRoot("UIRoot");
            root.AddComponent<Canvas>();
            var panel = root.CreateChild("Panel");
            panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var image = UiStage.Widget(panel, "Bar", new Vector2(0.5f, 0.5f), new Vector2(200, 20)).Node.AddComponent<Image>();
            image.Color = new Color(1, 1, 1, 0.8f);
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = 0.25f;
            UiStage.Widget(panel, "Title", new Vector2(0.5f, 0f), new Vector2(400, 60)).Node.AddComponent<Label>().Text = "Hallway";
            var hidden = panel.CreateChild("Hidden");
            // With an alpha of 0 the node gives neither a draw command nor an entry in Texts.
            hidden.AddComponent<CanvasGroup>().Alpha = 0f;
            hidden.AddComponent<Label>().Text = "invisible";
        });
        var recorder = new RecordingRenderer();
        host.World.Renderer = recorder;

        host.Step();

        var list = recorder.Last!;
        Assert.Equal(["Far", "Near", "Front", "Flipped"], list.World.Select(c => c.Name));
        // 64 by 128 pixels become 0.64 by 1.28 units, which is 100 pixels to a unit.
        Assert.Equal(new Vector2(0.64f, 1.28f), list.World[0].Size);
        Assert.Equal(0.5f, list.World[1].Tint.A);
        Assert.True(list.World[3].FlipX);
        // The scale of -2 doubles the width from 0.64 to 1.28; its sign shows up in FlipX, so the
        // size stays positive.
        Assert.Equal(new Vector2(1.28f, 1.28f), list.World[3].Size);

        Assert.Equal(["Bar", "Title", "Banner"], list.Ui.Select(c => c.Name));
        var bar = list.Ui[0];
        // A 200 by 20 widget centred on (640, 360) starts at 640 - 100 = 540 and 360 - 10 = 350.
        Assert.Equal(new Rect(540, 350, 200, 20), bar.Rect);
        // The image's own alpha times that of its group: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, bar.Tint.A, 4);
        Assert.Equal((FillMethod.Radial360, 0.25f), (bar.Fill, bar.FillAmount));
        Assert.Equal(["Hallway", "over everything"], list.Texts);
        Assert.Equal(new CameraView(new Vector3(0, 0, -10), 5f, Color.Black), list.Camera);
    }

    /// <summary>
    /// Makes a root node showing "torch" at the given depth and returns the renderer, so a caller
    /// can change one property more.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, int order, float z)
    {
        var node = scene.CreateRoot(name);
        node.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var sprite = node.AddComponent<SpriteRenderer>();
        sprite.PictureId = "torch";
        sprite.SortingOrder = order;
        return sprite;
    }

    [Fact]
    public void A_caption_wider_than_its_rect_is_set_smaller_down_to_a_floor_and_one_that_fits_keeps_its_size()
    {
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("UIRoot");
            root.AddComponent<Canvas>();
            // The boxes are equally wide, so only the text length differs: one that fits, one that
            // fits once shrunk, and one too long for any allowed size.
            foreach (var (name, text, width) in new[] { ("Fits", "Play", 300f), ("Long", new string('m', 25), 300f), ("Huge", new string('m', 400), 300f) })
            {
                var label = UiStage.Widget(root, name, new Vector2(0.5f, 0.5f), new Vector2(width, 40)).Node.AddComponent<Label>();
                label.Text = text;
                label.FontSize = 28f;
            }
        });
        var recorder = new RecordingRenderer();
        host.World.Renderer = recorder;

        host.Step();

        // Keyed by node name, so the names in the scene have to differ.
        var sizes = recorder.Last!.Ui.ToDictionary(c => c.Name, c => c.FontSize);
        var layout = Display.Of(host.World).Text;
        Assert.Equal(28f, sizes["Fits"]);
        // The floor is 0.6 of the set size, here 16.8; the upper bound of 27.9 makes sure the text
        // did shrink.
        Assert.InRange(sizes["Long"], 28f * 0.6f, 27.9f);
        // Measured again at the recorded size, with half a unit allowed over the width of 300.
        Assert.True(layout.Measure(new string('m', 25), sizes["Long"]).X <= 300.5f, "the shrunk caption still spills out");
        // Shrinking stops at the floor instead of going on until the text fits.
        Assert.Equal(28f * 0.6f, sizes["Huge"], 3);
    }
}
