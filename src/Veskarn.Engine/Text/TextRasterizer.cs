/*
 * Paints a ShapedText onto a transparent bitmap and returns its pixels as an RgbaImage. Rasterize
 * sizes the bitmap, then walks the lines downward one baseline at a time; LineLeft gives each
 * line's left edge and DrawRun places its glyphs from there. No state is kept between calls.
 */
using SkiaSharp;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Text;

/// <summary>Draws shaped text into a bitmap, each line aligned in the box the label gives it.</summary>
public static class TextRasterizer
{
    /// <param name="boxWidth">The width lines are aligned in; at least the text's own width.</param>
    public static RgbaImage Rasterize(ShapedText text, float? boxWidth = null)
    {
        // Empty text measures 0 wide, so the floor of 1 keeps the bitmap valid. Rounding up keeps
        // a fractional last pixel column.
        var width = Math.Max(1, (int)MathF.Ceiling(Math.Max(boxWidth ?? 0, text.Width)));
        var height = Math.Max(1, (int)MathF.Ceiling(text.Height));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            // Glyphs are placed by baseline, so the first line starts one ascent below the top
            // edge.
            var baseline = text.Ascent;
            foreach (var line in text.Lines)
            {
                var left = LineLeft(text, line, width);
                foreach (var run in line.Runs)
                {
                    DrawRun(canvas, paint, run, text.Style.Size, left + run.X, baseline);
                }

                baseline += text.LineHeight;
            }
        }

        // Bytes copies the pixels into a managed array, so the image outlives the bitmap disposed
        // here.
        return new RgbaImage(width, height, bitmap.Bytes);
    }

    private static float LineLeft(ShapedText text, ShapedLine line, float width)
    {
        var alignment = text.Style.Alignment;
        var rightToLeft = text.Direction == TextDirection.RightToLeft;
        var toRight = alignment switch
        {
            TextAlignment.Right => true,
            TextAlignment.Left => false,
            TextAlignment.Start => rightToLeft,
            TextAlignment.End => !rightToLeft,
            _ => false,
        };
        // In a 200 wide box a 120 wide line starts at 40 when centred and at 80 when set to the
        // right.
        return alignment == TextAlignment.Center ? (width - line.Width) / 2f : toRight ? width - line.Width : 0f;
    }

    private static void DrawRun(SKCanvas canvas, SKPaint paint, GlyphRun run, float size, float x, float baseline)
    {
        if (run.Glyphs.Count == 0)
        {
            return;
        }

        using var font = new SKFont(run.Typeface, size) { Subpixel = true, Edging = SKFontEdging.Antialias };
        using var builder = new SKTextBlobBuilder();
        var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Count);
        var glyphs = buffer.Glyphs;
        var points = buffer.Positions;
        for (var i = 0; i < run.Glyphs.Count; i++)
        {
            glyphs[i] = run.Glyphs[i];
            // Positions are relative to the run's own origin; DrawText adds the run's x and the
            // baseline.
            points[i] = new SKPoint(run.Positions[i].X, run.Positions[i].Y);
        }

        using var blob = builder.Build();
        if (blob is not null)
        {
            canvas.DrawText(blob, x, baseline, paint);
        }
    }
}
