using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Pictures the scenes use until drawn art replaces them, made in code. Registering them costs
/// nothing: the pixels are made only when a window first draws them.
/// </summary>
internal static class SceneArt
{
    public const string Backdrop = "scenes/backdrop";
    public const string BarFill = "scenes/bar-fill";
    public const string Wall = "scenes/hall-wall";
    public const string Floor = "scenes/hall-floor";
    public const string Door = "scenes/hall-door";
    public const string Torch = "scenes/hall-torch";
    public const string Rug = "scenes/hall-rug";
    public const string Map = "scenes/altar-map";

    public static void Register(PictureSet pictures)
    {
        if (pictures.Contains(Backdrop))
        {
            return;
        }

        pictures.Add(Picture.FromBitmap(Backdrop, 640, 360, DrawBackdrop));
        pictures.Add(Picture.FromBitmap(BarFill, 256, 16, DrawBarFill));
        pictures.Add(Picture.FromBitmap(Wall, 900, 350, DrawWall) with { PixelsPerUnit = 50 });
        pictures.Add(Picture.FromBitmap(Floor, 900, 175, DrawFloor) with { PixelsPerUnit = 50 });
        pictures.Add(Picture.FromBitmap(Door, 110, 180, DrawDoor) with { PixelsPerUnit = 50 });
        pictures.Add(Picture.FromBitmap(Torch, 64, 128, DrawTorch) with { PixelsPerUnit = 50 });
        pictures.Add(Picture.FromBitmap(Rug, 300, 120, DrawRug) with { PixelsPerUnit = 50 });
        pictures.Add(Picture.FromBitmap(Map, 800, 450, DrawMap));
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

    private static Bitmap DrawWall()
    {
        var b = new Bitmap(900, 350);
        b.VerticalGradient(Color.FromHex("#2A1A22"), Color.FromHex("#180E14"));
        var mortar = Color.FromHex("#0C070A");
        for (var row = 0; row * 35 < 350; row++)
        {
            b.FillRect(0, row * 35, 900, 3, mortar);
            var shift = row % 2 == 0 ? 0 : 45;
            for (var x = -shift; x < 900; x += 90)
            {
                b.FillRect(x, row * 35, 3, 35, mortar);
            }
        }

        b.Grain(11, 0.05f);
        b.FillRect(0, 0, 900, 24, Color.FromHex("#0A0609"));
        b.FillRect(0, 24, 900, 4, Color.FromHex("#C9A25F").WithAlpha(0.35f));
        return b;
    }

    private static Bitmap DrawFloor()
    {
        var b = new Bitmap(900, 175);
        b.VerticalGradient(Color.FromHex("#2E1B12"), Color.FromHex("#120A07"));
        for (var y = 0; y < 175; y += 25)
        {
            b.FillRect(0, y, 900, 2, Color.FromHex("#0A0504"));
        }

        b.Grain(23, 0.06f);
        b.FillRect(0, 0, 900, 6, Color.FromHex("#000000").WithAlpha(0.6f));
        return b;
    }

    private static Bitmap DrawDoor()
    {
        var b = new Bitmap(110, 180);
        var frame = Color.FromHex("#4A3524");
        b.FillRect(0, 40, 110, 140, frame, blend: false);
        b.FillCircle(55, 50, 55, frame);
        b.FillRect(10, 50, 90, 130, Color.FromHex("#1E120C"), blend: false);
        b.FillCircle(55, 52, 45, Color.FromHex("#1E120C"));
        for (var x = 18; x < 100; x += 18)
        {
            b.FillRect(x, 20, 2, 160, Color.FromHex("#110A07"));
        }

        b.FillCircle(84, 115, 5, Color.FromHex("#C9A25F"));
        b.Grain(5, 0.05f);
        return b;
    }

    private static Bitmap DrawTorch()
    {
        var b = new Bitmap(64, 128);
        b.RadialGlow(32, 36, 32, Color.FromHex("#E0662E").WithAlpha(0.55f));
        b.FillCircle(32, 40, 9, Color.FromHex("#F0A040"));
        b.FillCircle(32, 44, 6, Color.FromHex("#FFE2A0"));
        b.FillRect(28, 52, 8, 60, Color.FromHex("#3A2518"), blend: false);
        b.FillRect(22, 52, 20, 6, Color.FromHex("#6B4A2A"), blend: false);
        return b;
    }

    private static Bitmap DrawRug()
    {
        var b = new Bitmap(300, 120);
        b.Fill(Color.FromHex("#5E1322"));
        b.FillRect(8, 8, 284, 104, Color.FromHex("#7A1A2B"), blend: false);
        b.FillRect(16, 16, 268, 88, Color.FromHex("#5E1322"), blend: false);
        for (var x = 30; x < 280; x += 40)
        {
            b.FillCircle(x, 60, 8, Color.FromHex("#C9A25F").WithAlpha(0.6f));
        }

        b.Grain(3, 0.04f);
        return b;
    }

    private static Bitmap DrawMap()
    {
        var b = new Bitmap(800, 450);
        b.VerticalGradient(Color.FromHex("#3B2A1C"), Color.FromHex("#21160E"));
        b.RadialGlow(400, 225, 420, Color.FromHex("#6E5234").WithAlpha(0.5f));
        b.Grain(41, 0.05f);
        var ink = Color.FromHex("#120A06").WithAlpha(0.75f);
        (float X, float Y)[] altars = [(140, 320), (300, 140), (470, 300), (640, 120), (700, 330)];
        for (var i = 0; i + 1 < altars.Length; i++)
        {
            b.Line(altars[i].X, altars[i].Y, altars[i + 1].X, altars[i + 1].Y, 3, ink);
        }

        foreach (var (x, y) in altars)
        {
            b.FillCircle(x, y, 20, Color.FromHex("#8E1B2C"));
            b.Ring(x, y, 26, 3, ink);
        }

        Sigil(b, 400, 225, 60, ink.WithAlpha(0.35f));
        b.Ring(400, 225, 215, 4, ink.WithAlpha(0.5f));
        return b;
    }
}
