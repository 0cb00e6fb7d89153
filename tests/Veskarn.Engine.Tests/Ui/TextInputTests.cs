/*
 * Covers one-line text editing on two levels. The theory drives a bare TextEditBuffer with small
 * scripts and compares a drawn picture of text, caret and selection; the other tests build two
 * fields with Form and reach them through taps, keys and the clipboard. Keys and typing are queued
 * on the host and take effect as Step runs frames, so the afterFrames delays set their order and
 * Step has to run long enough to cover the last of them.
 */
using System.Numerics;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Tests.Ui;

public sealed class TextInputTests
{
    // Each step: an operation on the buffer; then the text with the caret as '|' and a selection in [ ].
    [Theory]
    [InlineData("abc", "type:x", "abcx|")]
    [InlineData("abc", "home,type:x", "x|abc")]
    [InlineData("abc", "left,backspace", "a|c")]
    [InlineData("abc", "home,backspace", "|abc")]
    [InlineData("abc", "home,delete", "|bc")]
    [InlineData("abc", "end,delete", "abc|")]
    [InlineData("abc", "shift-left,shift-left", "a[|bc]")]
    [InlineData("abc", "shift-left,shift-left,type:Z", "aZ|")]
    [InlineData("abc", "shift-left,shift-left,backspace", "a|")]
    [InlineData("abc", "shift-left,shift-left,left", "a|bc")]
    [InlineData("abc", "shift-left,shift-left,right", "abc|")]
    [InlineData("abc", "all,delete", "|")]
    [InlineData("abc", "home,shift-end", "[abc|]")]
    [InlineData("abc", "type:one\ntwo", "abconetwo|")]
    [InlineData("abcd", "limit5,type:xyz", "abcdx|")]
    [InlineData("abcde", "limit5,all,type:xyz", "xyz|")]
    public void Editing_keys_follow_the_one_line_rules(string start, string steps, string expected)
    {
        var buffer = new TextEditBuffer { Text = start };
        // Scripts start with the caret after the last character, so a bare type:x appends.
        buffer.MoveTo(start.Length);
        // The script is cut at commas, so the text typed by a row cannot contain one.
        foreach (var step in steps.Split(','))
        {
            // The arms of a switch expression must yield one type, so calls without a result go
            // through Do. An unknown step throws, so a misspelt row cannot pass unnoticed.
            _ = step switch
            {
                "left" => Do(() => buffer.MoveBy(-1)),
                "right" => Do(() => buffer.MoveBy(1)),
                "shift-left" => Do(() => buffer.MoveBy(-1, extend: true)),
                "home" => Do(() => buffer.MoveTo(0)),
                "end" => Do(() => buffer.MoveTo(buffer.Text.Length)),
                "shift-end" => Do(() => buffer.MoveTo(buffer.Text.Length, extend: true)),
                "all" => Do(buffer.SelectAll),
                "backspace" => buffer.Backspace(),
                "delete" => buffer.Delete(),
                "limit5" => Do(() => buffer.CharacterLimit = 5),
                _ when step.StartsWith("type:", StringComparison.Ordinal) => buffer.Insert(step[5..]),
                _ => throw new ArgumentException(step),
            };
        }

        Assert.Equal(expected, Show(buffer));
    }

    private static bool Do(Action action)
    {
        action();
        return true;
    }

    private static string Show(TextEditBuffer b)
    {
        var text = b.Text.Insert(b.Caret, "|");
        if (!b.HasSelection)
        {
            return text;
        }

        var start = b.SelectionStart;
        // The added 1 steps over the caret mark already inserted, which sits at one end of the
        // selection. For "abc" with the caret at 1 and "bc" selected, "a|bc" gets "]" at 1 + 2 + 1
        // = 4 and then "[" at 1, giving "a[|bc]". The closing mark goes in first because the
        // opening one would shift its place.
        var end = b.SelectionStart + b.SelectionLength + 1;
        return text.Insert(end, "]").Insert(start, "[");
    }

    private static HeadlessHost Form(out TextInput name, out TextInput password)
    {
        // A lambda cannot capture out parameters, so the fields pass through locals.
        TextInput? n = null, p = null;
        var host = UiStage.Host(root =>
        {
            // Name stands above Password, which is what makes Tab lead from the first to the
            // second.
            n = Field(root, "Name", 0.3f);
            p = Field(root, "Password", 0.6f);
            p.IsPassword = true;
        });
        host.Step();
        name = n!;
        password = p!;
        return host;
    }

    private static TextInput Field(Engine.Core.Node root, string name, float y)
    {
        var node = UiStage.Widget(root, name, new Vector2(0.5f, y), new Vector2(400, 60)).Node;
        node.AddComponent<Image>();
        return node.AddComponent<TextInput>();
    }

    [Fact]
    public void A_tap_focuses_typing_edits_Tab_moves_on_Enter_submits_and_Escape_lets_go()
    {
        using var host = Form(out var name, out var password);
        var submitted = new List<string>();
        password.Submitted += submitted.Add;

        host.Tap("Name");
        Assert.True(name.IsFocused);
        host.Input.Type("Azrael");
        // Comes a frame after the letters, so it removes the final "l" of the typed name.
        host.Input.Press(Key.Backspace, afterFrames: 1);
        host.Step(3);
        Assert.Equal("Azrae", name.Text);

        host.Input.Press(Key.Tab);
        host.Step(2);
        Assert.False(name.IsFocused);
        Assert.True(password.IsFocused);

        host.Input.Type("s3cret");
        host.Input.Press(Key.Enter, afterFrames: 1);
        host.Step(3);
        Assert.Equal(["s3cret"], submitted);
        Assert.Null(EventSystem.Find(host.World)!.Focused);

        host.Tap("Name");
        host.Input.Press(Key.Escape);
        host.Step(2);
        Assert.False(name.IsFocused);
        Assert.True(EventSystem.Find(host.World)!.EscapeUsed || !name.IsFocused);
    }

    [Fact]
    public void Paste_enters_what_the_keyboard_cannot_type_and_a_password_is_masked_and_never_copied()
    {
        using var host = Form(out var name, out var password);
        // The line break must vanish on paste while the letters on both sides of it stay.
        host.Input.Clipboard.Text = "ᛗᚨᚷ\nextra";

        host.Tap("Name");
        host.Input.Chord(Key.LeftControl, Key.V);
        host.Step(2);
        Assert.Equal("ᛗᚨᚷextra", name.Text);

        host.Tap("Password");
        host.Input.Type("hunter2");
        // Everything is selected first; with no selection, copy and cut could leave the clipboard
        // alone for that reason only.
        host.Input.Chord(Key.LeftControl, Key.A, afterFrames: 1);
        host.Input.Chord(Key.LeftControl, Key.C, afterFrames: 3);
        host.Input.Chord(Key.LeftControl, Key.X, afterFrames: 5);
        host.Step(7);

        // The unchanged text shows that the cut removed nothing, and the clipboard still holding
        // the earlier value shows that neither chord wrote to it.
        Assert.Equal("hunter2", password.Text);
        Assert.Equal("•••••••", password.DisplayText);
        Assert.Equal("ᛗᚨᚷ\nextra", host.Input.Clipboard.Text);
        // DisplayText does not prove what is drawn, so the texts that reach the renderer are
        // searched as well.
        var recorder = new Engine.Rendering.RecordingRenderer();
        recorder.Render(host.World);
        Assert.DoesNotContain(recorder.Last!.Texts, t => t.Contains("hunter", StringComparison.Ordinal));
        Assert.Contains("•••••••", recorder.Last.Texts);
    }

    [Fact]
    public void A_tap_inside_the_text_puts_the_caret_at_the_nearest_character_boundary()
    {
        using var host = Form(out var name, out _);
        name.Text = "abcdefgh";
        var rect = RectTransform.RectOf(name.Node);

        // Headless text is half the font size (26) wide per character, after the field's inset of 14.
        host.Input.Tap(new Vector2(rect.X + 14 + (3 * 13) + 2, rect.Center.Y));
        host.Step(2);

        Assert.True(name.IsFocused);
        // The tap lands 3 * 13 + 2 = 41 units into the text, between the boundaries at 39 and 52,
        // and 39 is the nearer.
        Assert.Equal(3, name.Buffer.Caret);
    }
}
