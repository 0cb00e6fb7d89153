namespace Veskarn.Engine.Text;

/// <summary>Text laid out in lines, ready to be drawn.</summary>
public sealed class ShapedText(string text, TextStyle style, IReadOnlyList<ShapedLine> lines, TextDirection direction, float ascent, float descent)
{
    public string Text { get; } = text;

    public TextStyle Style { get; } = style;

    public IReadOnlyList<ShapedLine> Lines { get; } = lines;

    /// <summary>The direction of the first paragraph: how Start and End alignment are read.</summary>
    public TextDirection Direction { get; } = direction;

    public float LineHeight => Style.Size * Style.LineSpacing;

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Ascent { get; } = ascent;

    public float Descent { get; } = descent;

    public float Width => Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);

    public float Height => Lines.Count == 0 ? 0 : ((Lines.Count - 1) * LineHeight) + Ascent + Descent;

    /// <summary>Glyphs no installed font could draw (shown as empty boxes, if at all).</summary>
    public int MissingGlyphs => Lines.Sum(l => l.Runs.Sum(r => r.MissingGlyphs));
}
