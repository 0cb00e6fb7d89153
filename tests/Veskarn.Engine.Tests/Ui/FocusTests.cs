using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Tests.Ui;

/// <summary>
/// The keyboard's and the game pad's focus: which controls it reaches and in what order, how a key or A presses
/// and holds, and text fields in form order whatever their order in the tree.
/// </summary>
public sealed class FocusTests
{
    // Row one out of tree order (C, A, B, B a little lower but on the row), a disabled control, one covered by a
    // panel drawn over it, and F on a row of its own at the bottom.
    private static HeadlessHost Board(List<string> clicks, out Button held)
    {
        Button? b = null;
        var host = UiStage.Host(root =>
        {
            UiStage.Button(root, "C", new Vector2(0.8f, 0.2f), new Vector2(120, 60), clicks);
            UiStage.Button(root, "A", new Vector2(0.2f, 0.2f), new Vector2(120, 60), clicks);
            b = UiStage.Button(root, "B", new Vector2(0.5f, 0.21f), new Vector2(120, 60), clicks);
            UiStage.Button(root, "D", new Vector2(0.5f, 0.5f), new Vector2(120, 60), clicks).Interactable = false;
            UiStage.Button(root, "E", new Vector2(0.5f, 0.7f), new Vector2(120, 60), clicks);
            UiStage.Widget(root, "Cover", new Vector2(0.5f, 0.7f), new Vector2(300, 100)).Node.AddComponent<Image>();
            UiStage.Button(root, "F", new Vector2(0.2f, 0.9f), new Vector2(120, 60), clicks);
        });
        host.Step();
        held = b!;
        return host;
    }

    private static string? FocusedName(HeadlessHost host) => (EventSystem.Find(host.World)!.FocusedControl as Component)?.Node.Name;

    public static TheoryData<bool, string[]> Orders => new()
    {
        { false, ["A", "B", "C", "F", "A"] },
        { true, ["C", "B", "A", "F", "C"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Tab_walks_the_reachable_controls_by_rows_in_the_reading_direction_passing_over_disabled_and_covered_ones(bool rightToLeft, string[] expected)
    {
        using var host = Board([], out _);
        EventSystem.Find(host.World)!.RightToLeft = rightToLeft;

        var reached = new List<string?>();
        foreach (var _ in expected)
        {
            host.Input.Press(Key.Tab);
            host.Step(2);
            reached.Add(FocusedName(host));
        }

        Assert.Equal(expected, reached);
        host.Input.Chord(Key.LeftShift, Key.Tab);
        host.Step(2);
        Assert.Equal(expected[^2], FocusedName(host));
    }

    [Fact]
    public void Down_and_up_keep_to_the_column_and_stay_at_the_edge()
    {
        using var host = Board([], out _);
        var reached = new List<string?>();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Up, Key.Up })
        {
            host.Input.Press(key);
            host.Step(2);
            reached.Add(FocusedName(host));
        }

        Assert.Equal(["A", "F", "F", "A", "A"], reached);
    }

    [Fact]
    public void Enter_and_the_pads_A_hold_the_focused_control_while_down_and_click_it_once_on_release()
    {
        var clicks = new List<string>();
        using var host = Board(clicks, out var b);
        host.Input.FlickStick(new Vector2(1f, 0f));
        host.Step(3);
        host.Input.FlickStick(new Vector2(0.9f, 0.1f));
        host.Step(3);
        Assert.Equal("B", FocusedName(host));

        host.Input.HoldButton(GamepadButton.A);
        host.Step(10);
        Assert.True(b.IsPressed);
        Assert.Empty(clicks);
        host.Input.ReleaseButton(GamepadButton.A);
        host.Step(2);
        Assert.False(b.IsPressed);

        // A key that repeats while held is one press.
        host.Input.At(0, s => s.PressKey(Key.Enter)).At(1, s => s.PressKey(Key.Enter)).At(2, s => s.ReleaseKey(Key.Enter));
        host.Step(4);
        Assert.Equal(["B", "B"], clicks);
    }

    [Fact]
    public void Text_fields_take_tab_in_form_order_and_the_typing_goes_to_the_focused_one()
    {
        TextInput? name = null, password = null;
        using var host = UiStage.Host(root =>
        {
            // The middle field comes first in the tree, the top one second.
            password = Field(root, "Password", 0.6f);
            name = Field(root, "Name", 0.4f);
            Field(root, "Mail", 0.8f);
        });
        host.Step();

        Assert.True(host.Tap("Name"));
        host.Input.Type("azrael");
        host.Input.Press(Key.Tab, afterFrames: 1);
        host.Input.Type("s3cret", afterFrames: 3);
        host.Step(5);

        Assert.Equal(("azrael", "s3cret"), (name!.Text, password!.Text));
        Assert.True(password.IsFocused);
    }

    private static TextInput Field(Node root, string name, float y)
    {
        var node = UiStage.Widget(root, name, new Vector2(0.5f, y), new Vector2(400, 60)).Node;
        node.AddComponent<Image>();
        return node.AddComponent<TextInput>();
    }
}
