using System.Numerics;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop;

/// <summary>
/// Measures label text with the same shaper the window draws it with (canvas units). Measures are
/// kept, since text inputs ask for the same prefixes every frame; the store is emptied when it grows large.
/// </summary>
public sealed class ShapedTextLayout(TextShaper shaper) : ITextLayout
{
    private const int MaxEntries = 4096;

    private readonly Dictionary<(string Text, float Size, bool Bold), Vector2> measures = [];

    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        if (text.Length == 0)
        {
            return new Vector2(0, fontSize * 1.25f);
        }

        var key = (text, fontSize, bold);
        if (!measures.TryGetValue(key, out var size))
        {
            if (measures.Count >= MaxEntries)
            {
                measures.Clear();
            }

            var shaped = shaper.Shape(text, new TextStyle { Size = fontSize, Bold = bold });
            size = new Vector2(shaped.Width, shaped.Height);
            measures[key] = size;
        }

        return size;
    }
}
