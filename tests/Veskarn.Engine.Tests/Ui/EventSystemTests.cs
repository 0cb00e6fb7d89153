/*
 * Checks which widget the pointer reaches and how Button, Toggle and ScrollList answer it. Each
 * test builds a small tree inside the UiStage.Host callback, steps a frame, sends input, and then
 * looks at the click list, the drawn colour, the toggle states or the scroll offset. Input sent
 * through host.Input needs a host.Step before its effect is checked, while the result of host.Tap
 * is checked directly. A widget anchored at middle is centred on the point (640, 360).
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Tests.Ui;

public sealed class EventSystemTests
{
    private static readonly Vector2 middle = new(0.5f, 0.5f);

    /// <summary>
    /// Each row names what lies over the button, or what is done to it, and whether the click
    /// should fire. The test's switch matches the text exactly, so a new row needs a case with the
    /// same spelling; "nothing" has none and leaves the popup empty.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "nothing", true },
        { "popup backdrop", false },
        { "popup backdrop in a group that does not block", true },
        { "popup backdrop that is no raycast target", true },
        { "popup backdrop switched off", true },
        { "popup label (not a target)", true },
        { "button switched off", false },
        { "button not interactable", false },
        { "button's group not interactable", false },
        { "cover on a canvas sorted above", false },
        { "cover on a canvas sorted below", true },
        { "cover in a scroll list, out of its view", true },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_tap_at_the_centre_reaches_the_button_only_when_nothing_above_takes_it(string cover, bool fires)
    {
        var clicks = new List<string>();
        using var host = UiStage.Host(root =>
        {
            var screen = root.CreateChild("Screen");
            var group = screen.AddComponent<CanvasGroup>();
            var button = UiStage.Button(screen, "Under", middle, new Vector2(200, 60), clicks);
            // Created after Screen, so whatever it holds lies above the button.
            var popup = root.CreateChild("Popup");
            var popupGroup = popup.AddComponent<CanvasGroup>();
            switch (cover)
            {
                case "popup backdrop":
                    Backdrop(popup);
                    break;
                case "popup backdrop in a group that does not block":
                    Backdrop(popup);
                    popupGroup.BlocksRaycasts = false;
                    break;
                case "popup backdrop that is no raycast target":
                    Backdrop(popup).RaycastTarget = false;
                    break;
                case "popup backdrop switched off":
                    Backdrop(popup);
                    popup.SetActive(false);
                    break;
                case "popup label (not a target)":
                    // The label fills the same area as a backdrop would, so the tap gets through
                    // only because a label does not take the pointer.
                    popup.AddComponent<RectTransform>().Stretch();
                    popup.AddComponent<Label>().Text = "Over";
                    break;
                case "button switched off":
                    button.Node.SetActive(false);
                    break;
                case "button not interactable":
                    button.Interactable = false;
                    break;
                case "button's group not interactable":
                    group.Interactable = false;
                    break;
                case "cover on a canvas sorted above":
                case "cover on a canvas sorted below":
                    var other = root.Scene!.CreateRoot("OtherCanvas");
                    // The row's last word picks the order: 5 puts the other canvas over the
                    // button's, -5 puts it under.
                    other.AddComponent<Canvas>().SortingOrder = cover.EndsWith("above", StringComparison.Ordinal) ? 5 : -5;
                    Backdrop(other);
                    // Placed first among its siblings, so in the "above" row it is the sorting
                    // order, not the place in the tree, that puts the cover on top.
                    other.SiblingIndex = 0;
                    break;
                case "cover in a scroll list, out of its view":
                    var list = UiStage.Widget(popup, "List", new Vector2(0f, 0f), new Vector2(100, 100));
                    list.Node.AddComponent<ScrollList>();
                    Backdrop(list.Node).Node.GetComponent<RectTransform>()!.IgnoreLayout = true;
                    break;
            }
        });
        host.Step();

        var reached = host.Tap("Under");

        // Both the result of Tap and the click list are checked, so a tap reported as reaching the
        // button must also have run its handler, exactly once.
        Assert.Equal(fires, reached);
        Assert.Equal(fires ? ["Under"] : [], clicks);
    }

    /// <summary>
    /// Adds a stretched Image that takes the pointer as created; callers use the returned Image to
    /// change one property and see the tap pass through.
    /// </summary>
    private static Image Backdrop(Node parent)
    {
        var node = parent.CreateChild("Backdrop");
        node.AddComponent<RectTransform>().Stretch();
        return node.AddComponent<Image>();
    }

    [Fact]
    public void A_press_dragged_away_over_a_scroll_list_scrolls_it_and_clicks_nothing_while_a_short_wobble_still_clicks()
    {
        var clicks = new List<string>();
        // Assigned inside the build callback, so it can be read only after UiStage.Host has
        // returned.
        ScrollList? list = null;
        using var host = UiStage.Host(root =>
        {
            var view = UiStage.Widget(root, "List", middle, new Vector2(300, 200));
            view.Node.AddComponent<Image>();
            list = view.Node.AddComponent<ScrollList>();
            var content = view.Node.CreateChild("Content").AddComponent<RectTransform>();
            content.Node.AddComponent<VerticalLayoutGroup>().StretchChildren = true;
            list.Content = content;
            for (var i = 0; i < 6; i++)
            {
                UiStage.Button(content.Node, $"Row{i}", middle, new Vector2(300, 80), clicks);
            }
        });
        host.Step();
        // Six rows of 80 make 480 and the view shows 200, which leaves 280 to scroll.
        Assert.Equal(280f, list!.MaxOffset);

        var row = RectTransform.RectOf(host.World.FindNode("Row1")!).Center;
        // The pointer goes up by 120 and the content follows it, so the offset rises from 0 to
        // 120. The press began on Row1, yet it must not click once it has become a scroll.
        host.Input.Drag(row, row - new Vector2(0, 120), frames: 6);
        host.Step(9);
        Assert.Empty(clicks);
        Assert.Equal(120f, list.Offset, 3);

        // The wheel carries the list from 120 to its end, where the offset stops at 280. This also
        // brings Row5 into view for the next press.
        host.Input.Scroll(-100f);
        host.Step();
        Assert.Equal(280f, list.Offset);

        var last = RectTransform.RectOf(host.World.FindNode("Row5")!).Center;
        // A move of 3 by 3 is about 4.2 long, short enough to remain a click.
        host.Input.Drag(last, last + new Vector2(3, 3), frames: 2);
        host.Step(5);
        Assert.Equal(["Row5"], clicks);
    }

    [Fact]
    public void Hover_and_press_change_the_button_look_and_a_release_elsewhere_does_not_click()
    {
        var clicks = new List<string>();
        Button? button = null;
        using var host = UiStage.Host(root =>
        {
            button = UiStage.Button(root, "Knob", middle, new Vector2(200, 60), clicks);
            button.HoverColor = Engine.Rendering.Color.FromHex("#444444");
            button.PressedColor = Engine.Rendering.Color.FromHex("#880000");
        });
        var image = button!.GetComponent<Image>()!;
        var centre = new Vector2(640, 360);

        host.Input.MoveTo(centre);
        host.Step();
        Assert.Equal(button.HoverColor, image.DrawColor);

        host.Input.PointerDown(centre);
        host.Step();
        Assert.Equal(button.PressedColor, image.DrawColor);

        // The button covers x 540 to 740 and y 330 to 390, so this release is well outside it.
        host.Input.PointerUp(new Vector2(10, 10));
        host.Step();
        Assert.Empty(clicks);
        // White means the hover colour has gone too, not only the pressed one, because the pointer
        // is now elsewhere.
        Assert.Equal(Engine.Rendering.Color.White, image.DrawColor);
    }

    // The hit test is made again only when the pointer or the layout moved: a still pointer must still see a button
    // that moved under it, one that moved away, one switched off and one that stopped taking the pointer.
    public static TheoryData<string> LayoutChanges => new() { "moved away", "switched off", "no raycast", "covered" };

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_still_pointer_follows_the_layout_changing_under_it(string change)
    {
        var clicks = new List<string>();
        Button? button = null;
        Node? root = null;
        using var host = UiStage.Host(r =>
        {
            root = r;
            button = UiStage.Button(r, "Knob", middle, new Vector2(200, 60), clicks);
            button.HoverColor = Engine.Rendering.Color.FromHex("#444444");
        });
        var image = button!.GetComponent<Image>()!;
        host.Input.MoveTo(new Vector2(640, 360));
        host.Step(2);
        Assert.Equal(button.HoverColor, image.DrawColor);

        switch (change)
        {
            case "moved away":
                // Moves the button from x 540 to 740 over to x 940 to 1140, which leaves the
                // pointer at 640 outside it.
                button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(400, 0);
                break;
            case "switched off":
                button.Node.SetActive(false);
                // The node ends up active again; what stays changed is the disabled image, which
                // leaves the pointer nothing to hit.
                button.Node.SetActive(true);
                image.Enabled = false;
                break;
            case "no raycast":
                image.RaycastTarget = false;
                break;
            // Handles "covered": the new widget is added to the root after the button, so it lies
            // on top, and at 400 by 200 it hides the whole 200 by 60 button.
            default:
                UiStage.Widget(root!, "Cover", middle, new Vector2(400, 200)).Node.AddComponent<Image>();
                break;
        }

        // No input is sent before this step, so the hover can end only if the layout change itself
        // causes a new hit test.
        host.Step();
        Assert.NotEqual(button.HoverColor, image.DrawColor);

        // Moved back under the still pointer, it is hovered again.
        if (change == "moved away")
        {
            button.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
            host.Step();
            Assert.Equal(button.HoverColor, image.DrawColor);
        }
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_the_highlight_follows()
    {
        using var host = UiStage.Host(root =>
        {
            var group = root.AddComponent<ToggleGroup>();
            for (var i = 0; i < 3; i++)
            {
                // The anchors 0.2, 0.5 and 0.8 put the choices around x 256, 640 and 1024, far
                // enough apart that they do not overlap.
                var node = UiStage.Widget(root, $"Choice{i}", new Vector2(0.2f + (i * 0.3f), 0.5f), new Vector2(100, 100)).Node;
                node.AddComponent<Image>();
                var highlight = UiStage.Widget(node, "Highlight", middle, new Vector2(110, 110)).Node.AddComponent<Image>();
                // The highlight lies over its choice and is larger, 110 against 100, so it is kept
                // out of the hit test and the choice's own image takes the tap.
                highlight.RaycastTarget = false;
                var toggle = node.AddComponent<Toggle>();
                toggle.Checkmark = highlight;
                toggle.Group = group;
                // The first choice starts on, so the tap on Choice2 has another toggle to switch
                // off.
                toggle.IsOn = i == 0;
            }
        });
        host.Step();
        Toggle T(int i) => host.World.FindNode($"Choice{i}")!.GetComponent<Toggle>()!;

        host.Tap("Choice2");
        Assert.Equal([false, false, true], new[] { T(0).IsOn, T(1).IsOn, T(2).IsOn });
        // The highlight follows its toggle by having its node switched on or off, which is why
        // ActiveSelf is checked and not a colour.
        Assert.False(host.World.FindNode("Choice0")!.FindChild("Highlight")!.ActiveSelf);
        Assert.True(host.World.FindNode("Choice2")!.FindChild("Highlight")!.ActiveSelf);

        // A second tap on the choice that is already on must leave it on, or the group would have
        // none selected.
        host.Tap("Choice2");
        Assert.True(T(2).IsOn);
    }
}
