namespace Veskarn.Engine.Text;

/// <summary>One line of shaped text: its runs in visual order (left to right) and its width.</summary>
public sealed class ShapedLine(IReadOnlyList<GlyphRun> runs, float width, string text)
{
    public IReadOnlyList<GlyphRun> Runs { get; } = runs;

    public float Width { get; } = width;

    /// <summary>The characters of this line, in logical order.</summary>
    public string Text { get; } = text;
}
