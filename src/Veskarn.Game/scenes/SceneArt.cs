using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Pictures the scenes use where the drawn art has none (the screens' backdrop, the loading bar's fill),
/// made in code. Registering them costs nothing: the pixels are made only when a window first draws them.
/// </summary>
internal static class SceneArt
{
    public const string Backdrop = "scenes/backdrop";
    public const string BarFill = "scenes/bar-fill";

    public static void Register(PictureSet pictures)
    {
        if (pictures.Contains(Backdrop))
        {
            return;
        }

        pictures.Add(Picture.FromBitmap(Backdrop, 640, 360, DrawBackdrop));
        pictures.Add(Picture.FromBitmap(BarFill, 256, 16, DrawBarFill));
    }

    private static Bitmap DrawBackdrop()
    {
        var b = new Bitmap(640, 360);
        b.VerticalGradient(Color.FromHex("#1D0F1B"), Color.FromHex("#060308"));
        b.RadialGlow(320, 170, 260, Color.FromHex("#5A1626").WithAlpha(0.45f));
        Sigil(b, 320, 185, 150, Color.FromHex("#C9A25F").WithAlpha(0.10f));
        b.Grain(7, 0.025f);
        return b;
    }

    // A ring with a five-pointed star, the cult's mark.
    private static void Sigil(Bitmap b, float cx, float cy, float r, Color color)
    {
        b.Ring(cx, cy, r, 3, color);
        b.Ring(cx, cy, r * 0.86f, 1.5f, color);
        var points = new (float X, float Y)[5];
        for (var i = 0; i < 5; i++)
        {
            var angle = (-MathF.PI / 2f) + (i * 2f * MathF.PI / 5f);
            points[i] = (cx + (MathF.Cos(angle) * r * 0.86f), cy + (MathF.Sin(angle) * r * 0.86f));
        }

        for (var i = 0; i < 5; i++)
        {
            var to = points[(i + 2) % 5];
            b.Line(points[i].X, points[i].Y, to.X, to.Y, 2f, color);
        }
    }

    private static Bitmap DrawBarFill()
    {
        var b = new Bitmap(256, 16);
        for (var x = 0; x < 256; x++)
        {
            var column = Bitmap.Lerp(Color.FromHex("#5E0F1E"), Color.FromHex("#D0452F"), x / 255f);
            for (var y = 0; y < 16; y++)
            {
                var shade = 1f - (MathF.Abs(y - 6f) / 14f);
                b.SetPixel(x, y, new Color(column.R * shade, column.G * shade, column.B * shade));
            }
        }

        return b;
    }
}
