using System.Numerics;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Text;

/// <summary>
/// Measures label text with the same shaper the window draws it with (canvas units), and counts the letters no
/// installed font can draw. Measures are kept, since text inputs ask for the same prefixes every frame; the store is
/// emptied when it grows large. The window measures with it; so can a headless run that checks how texts fit.
/// </summary>
public sealed class ShapedTextLayout(TextShaper shaper) : ITextLayout
{
    private const int MaxEntries = 4096;

    private readonly Dictionary<(string Text, float Size, bool Bold), (Vector2 Size, int Missing)> measures = [];

    public Vector2 Measure(string text, float fontSize, bool bold = false) =>
        text.Length == 0 ? new Vector2(0, fontSize * 1.25f) : Shaped(text, fontSize, bold).Size;

    public int MissingGlyphs(string text, bool bold = false) => text.Length == 0 ? 0 : Shaped(text, 28f, bold).Missing;

    private (Vector2 Size, int Missing) Shaped(string text, float fontSize, bool bold)
    {
        var key = (text, fontSize, bold);
        if (!measures.TryGetValue(key, out var measure))
        {
            if (measures.Count >= MaxEntries)
            {
                measures.Clear();
            }

            var shaped = shaper.Shape(text, new TextStyle { Size = fontSize, Bold = bold });
            measure = (new Vector2(shaped.Width, shaped.Height), shaped.MissingGlyphs);
            measures[key] = measure;
        }

        return measure;
    }
}
