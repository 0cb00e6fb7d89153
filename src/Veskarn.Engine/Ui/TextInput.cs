using System.Numerics;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;

namespace Veskarn.Engine.Ui;

/// <summary>
/// A one-line text field. A click (or Tab) gives it the focus; while focused it takes typed text, the
/// editing keys of <see cref="TextEditBuffer"/>, Ctrl+A/C/X/V (the clipboard is how scripts the
/// keyboard cannot type get in), Enter submits and lets go of the focus, Escape lets go of it. A
/// password field shows one mask character per character and never copies or cuts. Hooks: Awake makes
/// its parts (selection, text, placeholder, caret) when the scene did not; LateUpdate places them.
/// </summary>
public sealed class TextInput : Selectable
{
    private const float Inset = 14f;

    private readonly TextEditBuffer buffer = new();
    private Label? textLabel;
    private Label? placeholderLabel;
    private Image? caret;
    private Image? selection;

    public string Text
    {
        get => buffer.Text;
        set
        {
            var before = buffer.Text;
            buffer.Text = value;
            buffer.MoveTo(buffer.Text.Length);
            if (before != buffer.Text)
            {
                ValueChanged?.Invoke(buffer.Text);
            }
        }
    }

    public TextEditBuffer Buffer => buffer;

    public string Placeholder { get; set; } = string.Empty;

    public bool IsPassword { get; set; }

    public char MaskCharacter { get; set; } = '•';

    public int CharacterLimit
    {
        get => buffer.CharacterLimit;
        set => buffer.CharacterLimit = value;
    }

    public float FontSize { get; set; } = 26f;

    public Rendering.Color TextColor { get; set; } = Rendering.Color.White;

    public Rendering.Color PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.4f);

    public Rendering.Color SelectionColor { get; set; } = new(0.55f, 0.25f, 0.35f, 0.8f);

    public bool IsFocused { get; internal set; }

    /// <summary>Raised with the text after every edit.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? Submitted;

    /// <summary>What is drawn: the text, or its mask.</summary>
    public string DisplayText => IsPassword ? new string(MaskCharacter, buffer.Text.Length) : buffer.Text;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        buffer.MoveTo(IndexAt(e.Position.X));
    }

    /// <summary>Applies this frame's keys and typed text; the event system calls it while the field is focused.</summary>
    public void HandleKeys(InputState input)
    {
        var before = buffer.Text;
        if (input.Control)
        {
            HandleShortcuts(input);
        }
        else if (input.TypedText.Length > 0)
        {
            buffer.Insert(input.TypedText);
        }

        var extend = input.Shift;
        if (input.IsKeyDown(Key.Backspace))
        {
            buffer.Backspace();
        }

        if (input.IsKeyDown(Key.Delete))
        {
            buffer.Delete();
        }

        if (input.IsKeyDown(Key.Left))
        {
            buffer.MoveBy(-1, extend);
        }

        if (input.IsKeyDown(Key.Right))
        {
            buffer.MoveBy(1, extend);
        }

        if (input.IsKeyDown(Key.Home))
        {
            buffer.MoveTo(0, extend);
        }

        if (input.IsKeyDown(Key.End))
        {
            buffer.MoveTo(buffer.Text.Length, extend);
        }

        if (before != buffer.Text)
        {
            ValueChanged?.Invoke(buffer.Text);
        }

        if (input.IsKeyDown(Key.Enter))
        {
            Submitted?.Invoke(buffer.Text);
            EventSystem.Find(World)?.SetFocus(null);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        selection = Part<Image>("Selection", i => i.RaycastTarget = false);
        textLabel = Part<Label>("Text", l => l.Alignment = TextAlignment.Left);
        placeholderLabel = Part<Label>("Placeholder", l => l.Alignment = TextAlignment.Left);
        caret = Part<Image>("Caret", i => i.RaycastTarget = false);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (textLabel is null || placeholderLabel is null || caret is null || selection is null)
        {
            return;
        }

        var display = DisplayText;
        textLabel.Text = display;
        textLabel.FontSize = FontSize;
        textLabel.Color = TextColor;
        placeholderLabel.Text = display.Length == 0 && !IsFocused ? Placeholder : string.Empty;
        placeholderLabel.FontSize = FontSize;
        placeholderLabel.Color = PlaceholderColor;

        var blinkOn = (World.Clock.UnscaledTime % 1.0) < 0.55;
        caret.Node.SetActive(IsFocused && !buffer.HasSelection && blinkOn);
        caret.Color = TextColor;
        PlaceBar(caret, XOf(buffer.Caret), 2f, FontSize * 1.1f);

        selection.Node.SetActive(IsFocused && buffer.HasSelection);
        selection.Color = SelectionColor;
        var from = XOf(buffer.SelectionStart);
        PlaceBar(selection, from, XOf(buffer.SelectionStart + buffer.SelectionLength) - from, FontSize * 1.2f);
    }

    private void HandleShortcuts(InputState input)
    {
        if (input.IsKeyDown(Key.A))
        {
            buffer.SelectAll();
        }

        if (input.IsKeyDown(Key.C) && !IsPassword && buffer.HasSelection)
        {
            input.Clipboard.SetText(buffer.SelectedText);
        }

        if (input.IsKeyDown(Key.X) && !IsPassword && buffer.HasSelection)
        {
            input.Clipboard.SetText(buffer.SelectedText);
            buffer.Insert(string.Empty);
        }

        if (input.IsKeyDown(Key.V))
        {
            buffer.Insert(input.Clipboard.GetText());
        }
    }

    // Canvas x of the boundary before character `index`, measured on what is drawn.
    private float XOf(int index)
    {
        var rect = RectTransform.RectOf(Node);
        var shown = DisplayText;
        var prefix = shown[..Math.Min(index, shown.Length)];
        return rect.X + Inset + Display.Of(World).Text.Measure(prefix, FontSize).X;
    }

    private int IndexAt(float x)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= buffer.Text.Length; i++)
        {
            var distance = MathF.Abs(XOf(i) - x);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void PlaceBar(Image bar, float x, float width, float height)
    {
        var rect = bar.GetComponent<RectTransform>()!;
        var own = RectTransform.RectOf(Node);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(MathF.Max(0f, width), height);
        rect.AnchoredPosition = new Vector2(x - own.X, 0f);
    }

    private T Part<T>(string name, Action<T> setUp) where T : Graphic, new()
    {
        if (Node.FindChild(name)?.GetComponent<T>() is { } existing)
        {
            return existing;
        }

        var child = Node.CreateChild(name);
        child.AddComponent<RectTransform>().Stretch(Inset, 0, Inset, 0);
        var part = child.AddComponent<T>();
        setUp(part);
        return part;
    }
}
