namespace Veskarn.Engine.Text;

/// <summary>
/// How a label's text is set: size in pixels, weight, alignment, the width it wraps at (none: one line
/// per paragraph), line spacing, and the language of the text (a BCP 47 tag such as "zh-CN"), which
/// picks regional glyph forms and fallback fonts.
/// </summary>
public sealed record TextStyle
{
    public float Size { get; init; } = 28f;

    public bool Bold { get; init; }

    public TextAlignment Alignment { get; init; } = TextAlignment.Start;

    public float? WrapWidth { get; init; }

    /// <summary>Line height as a multiple of the size.</summary>
    public float LineSpacing { get; init; } = 1.25f;

    public string? Language { get; init; }
}
