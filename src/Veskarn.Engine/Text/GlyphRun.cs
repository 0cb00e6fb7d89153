using System.Numerics;
using SkiaSharp;

namespace Veskarn.Engine.Text;

/// <summary>
/// A run of glyphs shaped with one face in one direction: glyph ids, their positions from the run's
/// left edge (visual order, baseline at y = 0), and for each glyph the index of the first character of
/// its cluster in the paragraph.
/// </summary>
public sealed class GlyphRun
{
    internal GlyphRun(SKTypeface typeface, ushort[] glyphs, Vector2[] positions, int[] clusters, float width, TextDirection direction, int start, int length)
    {
        Typeface = typeface;
        Glyphs = glyphs;
        Positions = positions;
        Clusters = clusters;
        Width = width;
        Direction = direction;
        Start = start;
        Length = length;
    }

    public IReadOnlyList<ushort> Glyphs { get; }

    public IReadOnlyList<Vector2> Positions { get; }

    public IReadOnlyList<int> Clusters { get; }

    public float Width { get; }

    public TextDirection Direction { get; }

    /// <summary>The characters of the line this run covers.</summary>
    public int Start { get; }

    public int Length { get; }

    public string FamilyName => Typeface.FamilyName;

    /// <summary>Where the run starts on its line, from the line's left edge.</summary>
    public float X { get; internal set; }

    internal SKTypeface Typeface { get; }

    internal int MissingGlyphs => Glyphs.Count(g => g == 0);
}
