/*
 * Draws shapes, gradients and noise into a byte array held in memory. The soft shapes scan a box
 * around themselves, turn each pixel's distance from the shape into an alpha and pass it to
 * BlendPixel, which mixes it with what is there and stores the result through SetPixel. Both drop
 * coordinates outside the bitmap, so shapes may hang over its edges. Every call changes the shared
 * Pixels at once, so the order of calls is the order of layers, and Grain affects only what was
 * drawn before it.
 */
namespace Veskarn.Engine.Rendering;

/// <summary>
/// Pixels made in code (RGBA, 8 bits a channel, straight alpha, rows top first) with the few drawing
/// operations generated art needs; a window turns a bitmap into a texture when it is first drawn.
/// </summary>
public sealed class Bitmap
{
    public Bitmap(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Pixel (x, y) starts at ((y * Width) + x) * 4, so in a bitmap 10 wide (3, 2) starts at byte
    /// 92. A new array is all zero, which is transparent black.
    /// </summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Unlike SetPixel this checks no bounds: x equal to Width reads the first pixel of the next
    /// row, or throws past the array's end.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        // The cast turns a negative coordinate into a huge number, so one comparison per axis
        // rejects both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Draws <paramref name="color"/> over the pixel ("over" compositing, straight alpha).</summary>
    public void BlendPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || color.A <= 0)
        {
            return;
        }

        var under = GetPixel(x, y);
        var a = color.A + (under.A * (1 - color.A));
        if (a <= 0)
        {
            return;
        }

        // Dividing by the resulting alpha returns the weighted sum to straight alpha. Half-opaque
        // white over opaque black gives a = 1 and channels of 0.5; over a transparent pixel it
        // gives a = 0.5 and stays pure white.
        SetPixel(x, y, new Color(
            ((color.R * color.A) + (under.R * under.A * (1 - color.A))) / a,
            ((color.G * color.A) + (under.G * under.A * (1 - color.A))) / a,
            ((color.B * color.A) + (under.B * under.A * (1 - color.A))) / a,
            a));
    }

    public void Fill(Color color) => FillRect(0, 0, Width, Height, color, blend: false);

    /// <summary>
    /// Clips the rectangle to the bitmap first. With blend false the colour replaces the pixels,
    /// alpha included, so a transparent colour erases.
    /// </summary>
    public void FillRect(int x, int y, int width, int height, Color color, bool blend = true)
    {
        for (var py = Math.Max(0, y); py < Math.Min(Height, y + height); py++)
        {
            for (var px = Math.Max(0, x); px < Math.Min(Width, x + width); px++)
            {
                if (blend)
                {
                    BlendPixel(px, py, color);
                }
                else
                {
                    SetPixel(px, py, color);
                }
            }
        }
    }

    /// <summary>Top colour to bottom colour, row by row.</summary>
    public void VerticalGradient(Color top, Color bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // A bitmap one row high takes the top colour, which avoids dividing zero by zero.
            var t = Height > 1 ? y / (float)(Height - 1) : 0f;
            FillRect(0, y, Width, 1, Lerp(top, bottom, t), blend: false);
        }
    }

    /// <summary>A disc with a soft edge of about one pixel.</summary>
    public void FillCircle(float cx, float cy, float radius, Color color)
    {
        for (var y = (int)(cy - radius - 1); y <= (int)(cy + radius + 1); y++)
        {
            for (var x = (int)(cx - radius - 1); x <= (int)(cx + radius + 1); x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // Distance is taken from the pixel's centre. For radius 5, coverage is 1 up to
                // 4.5, 0.5 at 5 and 0 from 5.5.
                var coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    BlendPixel(x, y, color.WithAlpha(color.A * coverage));
                }
            }
        }
    }

    /// <summary>A glow: <paramref name="color"/> at the centre fading to nothing at the radius.</summary>
    public void RadialGlow(float cx, float cy, float radius, Color color)
    {
        for (var y = (int)(cy - radius); y <= (int)(cy + radius); y++)
        {
            for (var x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / radius;
                // A zero radius makes d NaN or infinite, which fails this test, so nothing is
                // drawn. The squared falloff leaves a quarter of the alpha halfway out.
                if (d < 1f)
                {
                    BlendPixel(x, y, color.WithAlpha(color.A * (1 - d) * (1 - d)));
                }
            }
        }
    }

    /// <summary>A ring of <paramref name="width"/> pixels centred on the circle of that radius.</summary>
    public void Ring(float cx, float cy, float radius, float width, Color color)
    {
        var reach = radius + width;
        for (var y = (int)(cy - reach); y <= (int)(cy + reach); y++)
        {
            for (var x = (int)(cx - reach); x <= (int)(cx + reach); x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // For radius 10 and width 2, coverage is 1 at distance 10, 0.5 at 9 or 11, and 0
                // from 11.5 outwards.
                var coverage = Math.Clamp((width / 2f) - MathF.Abs(d - radius) + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    BlendPixel(x, y, color.WithAlpha(color.A * coverage));
                }
            }
        }
    }

    /// <summary>A straight stroke of <paramref name="width"/> pixels with soft edges.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Color color)
    {
        var minX = (int)(MathF.Min(x0, x1) - width);
        var maxX = (int)(MathF.Max(x0, x1) + width);
        var minY = (int)(MathF.Min(y0, y1) - width);
        var maxY = (int)(MathF.Max(y0, y1) + width);
        float dx = x1 - x0, dy = y1 - y0;
        // The floor keeps the division below valid when both ends coincide; the stroke then
        // becomes a round dot.
        var lengthSquared = MathF.Max(1e-6f, (dx * dx) + (dy * dy));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f - x0, py = y + 0.5f - y0;
                // Position of the nearest point along the segment, 0 at the start and 1 at the
                // end. Clamping it measures pixels beyond an end from that end, which rounds the
                // caps.
                var t = Math.Clamp(((px * dx) + (py * dy)) / lengthSquared, 0f, 1f);
                float ex = px - (t * dx), ey = py - (t * dy);
                var coverage = Math.Clamp((width / 2f) - MathF.Sqrt((ex * ex) + (ey * ey)) + 0.5f, 0f, 1f);
                if (coverage > 0)
                {
                    BlendPixel(x, y, color.WithAlpha(color.A * coverage));
                }
            }
        }
    }

    /// <summary>Darkens or lightens each pixel by a repeatable amount, for stone and wood grain.</summary>
    public void Grain(int seed, float strength)
    {
        // A xorshift state of zero would stay zero for ever, so the lowest bit is forced on; seeds
        // 4 and 5 therefore give the same grain.
        var state = (uint)seed | 1u;
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // Strength 0.1 shifts by about -25.5 to 25.4 byte steps. The three colour channels
            // share one shift, and alpha is left alone.
            var shift = ((state % 1000) / 1000f - 0.5f) * 2f * strength * 255f;
            for (var c = 0; c < 3; c++)
            {
                Pixels[i + c] = (byte)Math.Clamp(Pixels[i + c] + shift, 0, 255);
            }
        }
    }

    /// <summary>
    /// Does not clamp t: values outside 0 to 1 extrapolate.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Rounding lets a byte read by GetPixel be written back unchanged; channels outside 0 to 1
    /// saturate.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
