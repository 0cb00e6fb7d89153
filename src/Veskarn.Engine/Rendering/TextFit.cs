using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// How a label's text is fitted to its box when drawn, and the faults of what a world shows now: a text wider or
/// taller than the room it is drawn in (beyond the slack a line's accents and descenders may take), one set smaller than <see cref="ReadableSize"/> to fit, or one with letters
/// no font can draw. The room is the label's rectangle, kept clear of the border of the box it sits on, so a caption
/// never touches its button's outline. The faults are read from the draw list, so they are those of what is drawn:
/// hidden and faded-out labels have none, and the size checked is the fitted one.
/// </summary>
public static class TextFit
{
    /// <summary>A text longer than its room (a language with longer words) is set smaller, to this share of its size at the least.</summary>
    public const float SmallestFit = 0.6f;

    /// <summary>The smallest size, in canvas units, a text may be set at to fit; smaller is a fault.</summary>
    public const float ReadableSize = 14f;

    // How far past its box's height a text may reach, as a share of its size: the accents above a capital and the
    // descenders below a line reach past a tight box without touching anything.
    private const float HeightSlack = 0.15f;

    // Clear space kept between a text and the outline of the box it sits on, beside the outline itself.
    private const float BorderGap = 5f;

    /// <summary>The size <paramref name="label"/> is drawn at in <paramref name="rect"/>: its own, or smaller to fit the room's width.</summary>
    public static float FittedSize(Label label, Rect rect, ITextLayout layout)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(layout);
        var room = Room(label, rect);
        if (room.Width <= 0)
        {
            return label.FontSize;
        }

        var width = layout.Measure(label.Text, label.FontSize, label.Bold).X;
        return width <= room.Width ? label.FontSize : label.FontSize * Math.Max(SmallestFit, room.Width / width);
    }

    /// <summary>
    /// Where a label's text may go: its rectangle, narrowed on each side that reaches the outline of the bordered box
    /// it belongs to (an outlined image on its own node or its parent's).
    /// </summary>
    public static Rect Room(Label label, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(label);
        var box = BorderedBox(label.Node) ?? BorderedBox(label.Node.Parent);
        if (box is null)
        {
            return rect;
        }

        var outer = box.Rect;
        var inset = box.OutlineWidth + Math.Max(BorderGap, box.CornerRadius * 0.5f);
        var left = Math.Max(rect.X, outer.X + inset);
        var right = Math.Min(rect.X + rect.Width, outer.X + outer.Width - inset);
        return right > left ? new Rect(left, rect.Y, right - left, rect.Height) : rect;
    }

    /// <summary>The faults of every text <paramref name="world"/> draws now, measured with its display's text layout.</summary>
    public static IReadOnlyList<TextFault> Faults(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layout = Display.Of(world).Text;
        var faults = new List<TextFault>();
        foreach (var command in DrawListBuilder.Build(world).Ui)
        {
            if (command.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(command.Text) || command.Node.GetComponent<Label>() is not { } label)
            {
                continue;
            }

            var text = command.Text;
            if (layout.MissingGlyphs(text, command.Bold) is > 0 and var missing)
            {
                faults.Add(new TextFault(label.Node, text, $"{missing} letter(s) no font can draw"));
            }

            var room = Room(label, command.Rect);
            var size = layout.Measure(text, command.FontSize, command.Bold);
            if (command.FontSize < label.FontSize && command.FontSize < ReadableSize)
            {
                faults.Add(new TextFault(label.Node, text, $"set at {command.FontSize:0.#} to fit, below the readable {ReadableSize:0}"));
            }

            if (size.X > room.Width + 0.5f)
            {
                faults.Add(new TextFault(label.Node, text, $"{size.X:0} wide in a room of {room.Width:0}"));
            }

            if (size.Y > room.Height + Math.Max(0.5f, command.FontSize * HeightSlack))
            {
                faults.Add(new TextFault(label.Node, text, $"{size.Y:0} high in a room of {room.Height:0}"));
            }
        }

        return faults;
    }

    private static Image? BorderedBox(Node? node) =>
        node?.Components.OfType<Image>().FirstOrDefault(i => i.OutlineWidth > 0f && i.IsActiveAndEnabled);
}

/// <summary>A text drawn badly: the label's node, its text and what is wrong.</summary>
public sealed record TextFault(Node Node, string Text, string Problem)
{
    /// <summary>The label's place in the tree, from its root.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var node = Node; node is not null; node = node.Parent)
            {
                names.Insert(0, node.Name);
            }

            return string.Join('/', names);
        }
    }

    public override string ToString() => $"{Path} \"{Text.Replace('\n', '|')}\": {Problem}";
}
