/*
 * Checks TextShaper on installed fonts, along with the TextRasterizer and TextCache that work from
 * its result. Shape turns a string and a TextStyle into lines, each holding runs of glyphs with
 * cluster indexes back into the text, and Rasterize turns those into pixels. Tests that depend on
 * script fonts use FontsFact or FontsTheory, which skip them where the fonts are missing. Each
 * test gets a new shaper and log sink, so warning counts start from zero.
 */
using System.Text;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;

namespace Veskarn.Engine.Tests.Text;

public sealed class TextShaperTests : IDisposable
{
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();
    private readonly TextShaper shaper;

    public TextShaperTests()
    {
        log.AddSink(sink);
        shaper = new TextShaper(log);
    }

    public void Dispose() => shaper.Dispose();

    [FontsTheory]
    [MemberData(nameof(LanguageSamples.All), MemberType = typeof(LanguageSamples))]
    public void Every_language_is_shaped_and_drawn_with_no_missing_glyph(string language, string tag, string sample)
    {
        var shaped = shaper.Shape(sample, new TextStyle { Size = 32, Language = tag });
        var bitmap = TextRasterizer.Rasterize(shaped);

        Assert.True(shaped.MissingGlyphs == 0, $"{language}: {shaped.MissingGlyphs} glyphs missing");
        Assert.True(bitmap.HasInk, $"{language}: nothing was drawn");
        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [FontsFact]
    public void Arabic_runs_right_to_left_with_its_letters_joined()
    {
        const string word = "مرحبا";
        var shaped = shaper.Shape(word, new TextStyle { Size = 32 });
        var run = Assert.Single(Assert.Single(shaped.Lines).Runs);

        Assert.Equal(TextDirection.RightToLeft, shaped.Direction);
        Assert.Equal(TextDirection.RightToLeft, run.Direction);
        // Glyphs are listed from left to right as drawn, so in a right-to-left word the cluster
        // indexes fall and the last glyph belongs to letter 0.
        Assert.Equal(run.Clusters.OrderDescending(), run.Clusters);
        Assert.Equal(0, run.Clusters[^1]);
        Assert.Contains("Arabic", run.FamilyName, StringComparison.Ordinal);

        // Joined forms differ from the isolated letters: the same letter shaped alone gets another glyph.
        var isolated = Assert.Single(Assert.Single(shaper.Shape("م", new TextStyle { Size = 32 }).Lines).Runs).Glyphs[0];
        Assert.NotEqual(isolated, run.Glyphs[^1]);
    }

    [FontsFact]
    public void A_latin_word_inside_arabic_keeps_its_own_order_and_sits_where_the_reading_puts_it()
    {
        var shaped = shaper.Shape("مرحبا Veskarn", new TextStyle { Size = 32 });
        var runs = Assert.Single(shaped.Lines).Runs;

        // The Arabic opens the text and sets the line right to left, so the Latin word, read
        // second, is the leftmost run, while its own clusters still rise.
        Assert.Equal(TextDirection.LeftToRight, runs[0].Direction);
        Assert.Equal(TextDirection.RightToLeft, runs[^1].Direction);
        Assert.Equal(runs[0].Clusters.Order(), runs[0].Clusters);
    }

    [FontsTheory]
    [InlineData("क्ष", 3)] // ka + virama + ssa form one conjunct
    [InlineData("क्षमा", 5)]
    [InlineData("ক্ষ", 3)]
    public void Devanagari_and_bengali_form_clusters_with_fewer_glyphs_than_letters(string text, int letters)
    {
        var shaped = shaper.Shape(text, new TextStyle { Size = 32 });
        var glyphs = shaped.Lines.Sum(l => l.Runs.Sum(r => r.Glyphs.Count));

        // Length counts UTF-16 units, virama and vowel signs included; this confirms the table's
        // number before glyphs are compared with it.
        Assert.Equal(letters, text.Length);
        Assert.True(glyphs < letters, $"{glyphs} glyphs for {letters} letters");
        Assert.Equal(0, shaped.MissingGlyphs);
    }

    [FontsTheory]
    [InlineData("The altar hungers for offerings of bone and ash tonight", 200f)]
    [InlineData("深淵の怪物を召喚せよ。祭壇は供物を待っている。", 200f)]
    public void Wrapped_lines_stay_within_the_width_and_keep_every_character(string text, float width)
    {
        var shaped = shaper.Shape(text, new TextStyle { Size = 24, WrapWidth = width });

        // Without a second line the checks below would prove nothing about wrapping.
        Assert.True(shaped.Lines.Count > 1);
        Assert.All(shaped.Lines, l => Assert.True(l.Width <= width + 0.5f, $"'{l.Text}' is {l.Width} wide"));
        // Spaces are removed from both sides because a break may drop the one it falls on; the
        // other characters must all be there, in order.
        Assert.Equal(text.Replace(" ", string.Empty, StringComparison.Ordinal), string.Concat(shaped.Lines.Select(l => l.Text)).Replace(" ", string.Empty, StringComparison.Ordinal));
        // An ideographic full stop may not open a line, so it has to stay with the character
        // before it.
        Assert.All(shaped.Lines.Skip(1), l => Assert.False(l.Text.StartsWith('。')));
    }

    [FontsFact]
    public void Alignment_places_lines_in_the_box_and_the_cache_draws_a_label_once()
    {
        var cache = new TextCache(shaper);
        var style = new TextStyle { Size = 24, Alignment = TextAlignment.Right };

        var first = cache.Get("Play", style, 300);
        var second = cache.Get("Play", style, 300);
        var other = cache.Get("Play", style with { Size = 30 }, 300);

        Assert.Same(first, second);
        Assert.NotSame(first, other);
        // The first call misses, the second hits, and the third misses because its size is 30
        // instead of 24.
        Assert.Equal((1, 2), (cache.Hits, cache.Misses));
        Assert.Equal(300, first.Width);
        Assert.True(InkColumns(first).Min() > 150, "right-aligned text should sit in the right half");
    }

    [Fact]
    public void A_script_no_font_can_draw_is_named_once_in_a_warning()
    {
        // A private-use character that no font is expected to have.
        var text = new string(Encoding.UTF32.GetChars(BitConverter.GetBytes(0xF0000)));
        // The character occurs three times over two calls, yet one warning is expected, so the
        // shaper has to remember what it has reported.
        shaper.Shape(text + text, new TextStyle());
        shaper.Shape(text, new TextStyle());

        var warnings = sink.Messages(LogLevel.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains("U+F0000", warnings[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Yields, from left to right, the columns that hold at least one pixel with alpha above zero.
    /// </summary>
    private static IEnumerable<int> InkColumns(RgbaImage bitmap)
    {
        for (var x = 0; x < bitmap.Width; x++)
        {
            for (var y = 0; y < bitmap.Height; y++)
            {
                // Four bytes a pixel with alpha last: in a bitmap 10 wide, x 2 and y 1 is pixel
                // 12, whose alpha is byte 51.
                if (bitmap.Pixels[((y * bitmap.Width) + x) * 4 + 3] > 0)
                {
                    yield return x;
                    break;
                }
            }
        }
    }
}
