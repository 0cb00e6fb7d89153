/*
 * Checks where widgets end up by comparing computed rectangles with numbers worked out by hand.
 * The first test resolves a lone RectTransform against a given parent rectangle; the other two
 * build a scene through UiStage.Host and read the rectangles back from it. Those scenes work in
 * canvas units of 1280 by 720 with y growing downwards, and window pixels come in only through the
 * display's viewport.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Tests.Ui;

public sealed class LayoutTests
{
    // Anchors min/max, pivot, position, size delta -> canvas rectangle (x, y, w, h), inside a parent at (100, 50, 400, 200).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 40f, 110f, 70f, 100f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 40f, 390f, 190f, 100f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 220f, 400f, 30f)]
    public void Anchors_and_pivots_place_a_widget_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // Resolve takes the parent rectangle as its argument, so no node or canvas is needed. In
        // the fourth row the anchors span the whole parent and the size delta of -20 shrinks 400
        // by 200 to 380 by 180 about the centre (300, 150), giving x = 300 - 190 = 110 and y = 150
        // - 90 = 60.
        var child = new RectTransform
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(posX, posY),
            SizeDelta = new Vector2(sizeX, sizeY),
        };

        Assert.Equal(new Rect(x, y, w, h), child.Resolve(new Rect(100, 50, 400, 200)));
    }

    // Window size -> where a bottom-right pinned widget's centre lands in window pixels.
    [Theory]
    [InlineData(1280f, 720f, 1170f, 670f)]
    [InlineData(1920f, 1200f, 1755f, 1065f)]
    [InlineData(1000f, 1000f, 914.0625f, 741.4375f)]
    public void Canvas_layout_is_the_same_at_any_window_size_and_only_scales_into_the_letterboxed_viewport(
        float windowWidth, float windowHeight, float screenX, float screenY)
    {
        RectTransform? pinned = null;
        RectTransform? stretched = null;
        using var host = UiStage.Host(root =>
        {
            pinned = UiStage.Widget(root, "Pinned", Vector2.One, new Vector2(180, 60));
            // The widget hangs by its bottom-right corner, so a negative offset moves it inwards:
            // x = 1280 - 20 - 180 = 1080 and y = 720 - 20 - 60 = 640.
            pinned.AnchoredPosition = new Vector2(-20, -20);
            stretched = root.CreateChild("Stretched").AddComponent<RectTransform>().Stretch(40, 30, 40, 30);
        });
        Display.Of(host.World).Resize(windowWidth, windowHeight);

        Assert.Equal(new Rect(1080, 640, 180, 60), pinned!.Rect);
        Assert.Equal(new Rect(40, 30, 1200, 660), stretched!.Rect);
        var viewport = Display.Of(host.World).Viewport;
        Assert.Equal(16f / 9f, viewport.Width / viewport.Height, 3);
        // For the 1000 by 1000 window the scale is 1000 / 1280 = 0.78125. The centre (1170, 670)
        // then lands at 914.0625 across and 670 * 0.78125 + 218 = 741.4375 down, the bar above
        // counting as 218 whole pixels.
        var centre = viewport.CanvasToScreen(pinned.Rect.Center);
        Assert.Equal(screenX, centre.X, 2);
        Assert.Equal(screenY, centre.Y, 2);
        // The way back is compared without a tolerance, which works because the scales of these
        // windows, 1, 1.5 and 0.78125, are exact in binary.
        Assert.Equal(pinned.Rect.Center, viewport.ScreenToCanvas(centre));
    }

    [Fact]
    public void Layout_groups_place_active_children_in_order_and_skip_ignored_and_inactive_ones()
    {
        Node? column = null, grid = null;
        using var host = UiStage.Host(root =>
        {
            column = UiStage.Widget(root, "Column", new Vector2(0f, 0f), new Vector2(300, 400)).Node;
            var vertical = column.AddComponent<VerticalLayoutGroup>();
            vertical.Padding = new Padding(10, 20, 10, 0);
            vertical.Spacing = 5;
            vertical.StretchChildren = true;
            foreach (var (name, height) in new[] { ("A", 50f), ("Hidden", 70f), ("B", 30f), ("Free", 10f), ("C", 40f) })
            {
                UiStage.Widget(column, name, Vector2.Zero, new Vector2(100, height));
            }

            column.FindChild("Hidden")!.SetActive(false);
            // Hidden and Free must take up neither height nor spacing: B starts at 20 + 50 + 5 =
            // 75, where a counted Hidden would push it to 150.
            column.FindChild("Free")!.GetComponent<RectTransform>()!.IgnoreLayout = true;

            grid = UiStage.Widget(root, "Grid", new Vector2(1f, 0f), new Vector2(350, 300)).Node;
            var cells = grid.AddComponent<GridLayoutGroup>();
            cells.CellSize = new Vector2(100, 80);
            cells.Spacing = 10;
            cells.RowSpacing = 6;
            for (var i = 0; i < 5; i++)
            {
                // The cells ask for 1 by 1, so the size seen in the asserts can only come from
                // CellSize.
                UiStage.Widget(grid, $"Cell{i}", Vector2.Zero, Vector2.One);
            }
        });

        Rect R(Node parent, string name) => RectTransform.RectOf(parent.FindChild(name)!);
        Assert.Equal(new Rect(10, 20, 280, 50), R(column!, "A"));
        Assert.Equal(new Rect(10, 75, 280, 30), R(column!, "B"));
        Assert.Equal(new Rect(10, 110, 280, 40), R(column!, "C"));
        // Top padding 20, heights 50 + 30 + 40 and two gaps of 5 make 150; the bottom padding is
        // 0.
        Assert.Equal(150f, column!.GetComponent<LayoutGroup>()!.PreferredExtent(default));

        // 350 wide fits three 100-wide columns 10 apart; the fourth cell starts the second row.
        Assert.Equal(new Rect(930, 0, 100, 80), R(grid!, "Cell0"));
        Assert.Equal(new Rect(1150, 0, 100, 80), R(grid!, "Cell2"));
        Assert.Equal(new Rect(930, 86, 100, 80), R(grid!, "Cell3"));
    }
}
