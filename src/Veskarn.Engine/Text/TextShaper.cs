/*
 * Turns a string and a style into lines of positioned glyphs. Shape splits the text into
 * paragraphs, settles a direction and a language for each, lets Wrap choose character ranges and
 * hands them to LayOutLine, which itemizes a range, orders its runs and sets their X. Wrap
 * measures through the same Itemize and ShapeRun that build the final runs, so both pick faces
 * alike. Shapers and warned scripts are kept between calls in plain collections, which is why one
 * thread must own an instance.
 */
using System.Numerics;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Text;

/// <summary>
/// Lays text out for drawing: splits each paragraph into runs of one face and one direction, shapes
/// them with HarfBuzz (Arabic joins and runs right to left, Devanagari and Bengali form their
/// clusters), wraps at spaces and between CJK characters, and orders runs visually. A script no
/// installed font can draw is named once in a warning. Main thread only.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly FontSet fonts;
    private readonly GameLog log;
    private readonly bool ownsFonts;
    /// <summary>
    /// Filled on demand by ShapeRun, one shaper per face, and released in Dispose.
    /// </summary>
    private readonly Dictionary<SKTypeface, SKShaper> shapers = [];
    private readonly HashSet<string> warnedScripts = [];

    public TextShaper(GameLog log, FontSet? fonts = null)
    {
        this.log = log;
        // Only a font set created here is disposed here; one passed in stays with the caller.
        ownsFonts = fonts is null;
        this.fonts = fonts ?? new FontSet();
    }

    public FontSet Fonts => fonts;

    public ShapedText Shape(string text, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = new List<ShapedLine>();
        TextDirection? firstDirection = null;
        // Split yields at least one paragraph, and Wrap yields one range even for an empty one, so
        // blank lines keep their height: "a\n\nb" gives three lines.
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            var direction = ParagraphDirection(paragraph);
            firstDirection ??= direction;
            var language = style.Language ?? GuessLanguage(paragraph);
            foreach (var (start, length) in Wrap(paragraph, style, direction, language))
            {
                lines.Add(LayOutLine(paragraph, start, length, style, direction, language));
            }
        }

        using var font = new SKFont(fonts.Primary(style.Bold), style.Size);
        var metrics = font.Metrics;
        // Skia measures y downward, so its ascent is negative and is negated here. Both metrics
        // come from the primary face, so a fallback face in a line does not change the line's
        // height.
        return new ShapedText(text, style, lines, firstDirection ?? TextDirection.LeftToRight, -metrics.Ascent, metrics.Descent);
    }

    public void Dispose()
    {
        foreach (var shaper in shapers.Values)
        {
            shaper.Dispose();
        }

        shapers.Clear();
        if (ownsFonts)
        {
            fonts.Dispose();
        }
    }

    /// <summary>
    /// The first character that is neither neutral nor a digit decides: "12 שלום" skips the digits
    /// and the space and is right to left. Text without such a character is left to right.
    /// </summary>
    private static TextDirection ParagraphDirection(string paragraph)
    {
        foreach (var rune in paragraph.EnumerateRunes())
        {
            if (Scripts.IsRightToLeft(rune))
            {
                return TextDirection.RightToLeft;
            }

            if (!Scripts.IsNeutral(rune) && !Rune.IsDigit(rune))
            {
                return TextDirection.LeftToRight;
            }
        }

        return TextDirection.LeftToRight;
    }

    /// <summary>Kana means Japanese; Han alone is taken as Simplified Chinese, the game's Chinese.</summary>
    private static string? GuessLanguage(string paragraph)
    {
        var han = false;
        foreach (var rune in paragraph.EnumerateRunes())
        {
            switch (Scripts.NameOf(rune))
            {
                case "Hiragana" or "Katakana":
                    return "ja";
                case "Han":
                    // Han only sets a flag, because kana later in the paragraph still means
                    // Japanese: "漢字かな" gives "ja".
                    han = true;
                    break;
                case "Arabic":
                    return "ar";
                case "Devanagari":
                    return "hi";
                case "Bengali":
                    return "bn";
            }
        }

        return han ? "zh-CN" : null;
    }

    /// <summary>The lines of a paragraph as (start, length) character ranges, greedy over break opportunities.</summary>
    private IEnumerable<(int Start, int Length)> Wrap(string paragraph, TextStyle style, TextDirection direction, string? language)
    {
        if (style.WrapWidth is not { } limit || paragraph.Length == 0)
        {
            yield return (0, paragraph.Length);
            yield break;
        }

        var breaks = BreakOpportunities(paragraph);
        var lineStart = 0;
        var lineWidth = 0f;
        var segmentStart = 0;
        // The paragraph's end is appended so that the last segment is measured too.
        foreach (var segmentEnd in breaks.Append(paragraph.Length))
        {
            if (segmentEnd <= segmentStart)
            {
                continue;
            }

            var segment = paragraph[segmentStart..segmentEnd];
            // Trailing spaces do not count when testing the fit, since LayOutLine trims them. With
            // words 40 wide, spaces 5 and a limit of 90, the second word fits (45 + 40) and the
            // third does not (90 + 40).
            var width = Measure(segment.TrimEnd(), style, direction, language);
            // Requiring a started line stops a segment wider than the limit from putting out an
            // empty line before itself; it is not split further.
            if (lineWidth > 0 && lineWidth + width > limit)
            {
                yield return (lineStart, segmentStart - lineStart);
                lineStart = segmentStart;
                lineWidth = 0;
            }

            // The full segment is added here, spaces included, because they take up room once
            // another word follows.
            lineWidth += Measure(segment, style, direction, language);
            segmentStart = segmentEnd;
        }

        yield return (lineStart, paragraph.Length - lineStart);
    }

    /// <summary>
    /// Each index is where a new line could start, in UTF-16 units. Walking by rune keeps an index
    /// from falling inside a surrogate pair.
    /// </summary>
    private static List<int> BreakOpportunities(string paragraph)
    {
        var breaks = new List<int>();
        var runes = new List<(Rune Rune, int Index)>();
        for (var i = 0; i < paragraph.Length;)
        {
            var rune = Rune.GetRuneAt(paragraph, i);
            runes.Add((rune, i));
            i += rune.Utf16SequenceLength;
        }

        for (var k = 1; k < runes.Count; k++)
        {
            var (previous, _) = runes[k - 1];
            var (current, index) = runes[k];
            // Only the end of a run of spaces counts, so "ab  cd" may break at 4 and the spaces
            // stay with the line before.
            var afterSpace = Rune.IsWhiteSpace(previous) && !Rune.IsWhiteSpace(current);
            // One CJK neighbour on either side is enough, unless the next character is closing
            // punctuation: "日本。" may break at 1 but not at 2.
            var betweenCjk = (Scripts.BreaksAnywhere(previous) || Scripts.BreaksAnywhere(current)) && !Scripts.IsClosing(current)
                && !Rune.IsWhiteSpace(current);
            if (afterSpace || betweenCjk)
            {
                breaks.Add(index);
            }
        }

        return breaks;
    }

    private float Measure(string text, TextStyle style, TextDirection direction, string? language) =>
        Itemize(text, 0, text.Length, style, direction, language).Sum(r => r.Width);

    private ShapedLine LayOutLine(string paragraph, int start, int length, TextStyle style, TextDirection direction, string? language)
    {
        // Trimming keeps trailing spaces from shifting centred or right-set lines. Run starts and
        // clusters index this trimmed string, not the paragraph.
        var text = paragraph.Substring(start, length).TrimEnd();
        var runs = Itemize(text, 0, text.Length, style, direction, language);
        var visual = VisualOrder(runs, direction);
        var x = 0f;
        foreach (var run in visual)
        {
            // The runs in both lists are the same objects; X follows visual order, and the final x
            // is the line's width.
            run.X = x;
            x += run.Width;
        }

        foreach (var run in runs.Where(r => r.MissingGlyphs > 0))
        {
            WarnMissing(text, run);
        }

        return new ShapedLine(visual, x, text);
    }

    /// <summary>Runs of one face and one direction; neutral characters stay with the run before them.</summary>
    private List<GlyphRun> Itemize(string text, int from, int to, TextStyle style, TextDirection paragraph, string? language)
    {
        var runs = new List<GlyphRun>();
        var runStart = from;
        TextDirection? runDirection = null;
        SKTypeface? runFace = null;
        for (var i = from; i < to;)
        {
            var rune = Rune.GetRuneAt(text, i);
            var neutral = Scripts.IsNeutral(rune);
            var direction = neutral ? (runDirection ?? paragraph) : Scripts.IsRightToLeft(rune) ? TextDirection.RightToLeft : TextDirection.LeftToRight;
            var face = fonts.For(rune, style.Bold, language);
            // A space or comma keeps the current face when that face has it, or when no font does,
            // so punctuation does not split a run needlessly.
            if (neutral && runFace is not null && (face is null || fonts.Covers(runFace, rune)))
            {
                face = runFace;
            }

            // A character without a font joins the current run, or the primary face at the start,
            // and is left for WarnMissing to report.
            face ??= runFace ?? fonts.Primary(style.Bold);
            if (runFace is not null && (face != runFace || direction != runDirection))
            {
                runs.Add(ShapeRun(text, runStart, i - runStart, runFace, runDirection!.Value, style, language));
                runStart = i;
            }

            runFace = face;
            runDirection = direction;
            i += rune.Utf16SequenceLength;
        }

        if (runFace is not null && to > runStart)
        {
            runs.Add(ShapeRun(text, runStart, to - runStart, runFace, runDirection!.Value, style, language));
        }

        return runs;
    }

    private GlyphRun ShapeRun(string text, int start, int length, SKTypeface face, TextDirection direction, TextStyle style, string? language)
    {
        if (!shapers.TryGetValue(face, out var shaper))
        {
            shaper = new SKShaper(face);
            shapers[face] = shaper;
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        // The whole string is passed with a range, so clusters come back as indexes into text,
        // which WarnMissing relies on.
        buffer.AddUtf16(text, start, length);
        buffer.Direction = direction == TextDirection.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (language is not null)
        {
            buffer.Language = new Language(language);
        }

        // This fills only what is still unset, such as the script, so direction and language have
        // to be set first.
        buffer.GuessSegmentProperties();
        using var font = new SKFont(face, style.Size);
        var result = shaper.Shape(buffer, font);
        var glyphs = result.Codepoints.Select(c => (ushort)c).ToArray();
        var positions = result.Points.Select(p => new Vector2(p.X, p.Y)).ToArray();
        var clusters = result.Clusters.Select(c => (int)c).ToArray();
        return new GlyphRun(face, glyphs, positions, clusters, result.Width, direction, start, length);
    }

    /// <summary>Reverses right-to-left levels the way the bidirectional algorithm orders resolved runs.</summary>
    private static List<GlyphRun> VisualOrder(List<GlyphRun> runs, TextDirection paragraph)
    {
        // Even levels read left to right and odd ones right to left. Left-to-right runs inside a
        // right-to-left paragraph get 2, so they are reversed twice and keep their own order.
        var levels = runs.Select(r => paragraph == TextDirection.LeftToRight
            ? (r.Direction == TextDirection.RightToLeft ? 1 : 0)
            : (r.Direction == TextDirection.RightToLeft ? 1 : 2)).ToArray();
        // Reordering a copy leaves the caller's list in logical order.
        var ordered = runs.ToList();
        var max = levels.Length == 0 ? 0 : levels.Max();
        // Levels 1, 2, 2, 1 for runs A B C D become A C B D at level 2, then D B C A at level 1.
        for (var level = max; level >= 1; level--)
        {
            for (var i = 0; i < ordered.Count;)
            {
                if (levels[i] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < ordered.Count && levels[end] >= level)
                {
                    end++;
                }

                ordered.Reverse(i, end - i);
                // The levels move with their runs, so the next pass still reads the right level at
                // each index.
                Array.Reverse(levels, i, end - i);
                i = end;
            }
        }

        return ordered;
    }

    private void WarnMissing(string text, GlyphRun run)
    {
        for (var g = 0; g < run.Glyphs.Count; g++)
        {
            // Glyph 0 is the font's missing-glyph entry.
            if (run.Glyphs[g] != 0)
            {
                continue;
            }

            var index = Math.Clamp(run.Clusters[g], 0, text.Length - 1);
            // A cluster pointing at the second half of a surrogate pair steps back one, since a
            // rune can only be read from its first half.
            var script = Scripts.NameOf(Rune.GetRuneAt(text, char.IsLowSurrogate(text[index]) && index > 0 ? index - 1 : index));
            if (warnedScripts.Add(script))
            {
                log.Warning($"Text in the {script} script cannot be drawn: no installed font has its letters (on Linux install fonts-noto-core and fonts-noto-cjk).");
            }
        }
    }
}
