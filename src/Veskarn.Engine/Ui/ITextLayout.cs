using System.Numerics;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Measures label text as the window will draw it: the size of a text at a font size (canvas units),
/// one line per paragraph. Text inputs place their caret and selection with it.
/// </summary>
public interface ITextLayout
{
    Vector2 Measure(string text, float fontSize, bool bold = false);

    /// <summary>How many letters of <paramref name="text"/> no font can draw (drawn as empty boxes, if at all); a layout without fonts knows none.</summary>
    int MissingGlyphs(string text, bool bold = false) => 0;
}
