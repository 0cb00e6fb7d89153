using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The drawings of the offering step that the catalogue has none for, made in code: the altar slab the
/// offerings lie on, the hollow of an empty slot and the obsidian mirror. The pixels are made only when a
/// window first draws them.
/// </summary>
internal static class OfferingArt
{
    public const string Slab = "scenes/altar-slab";
    public const string EmptySlot = "scenes/offering-slot";
    public const string Mirror = "scenes/obsidian-mirror";

    private static readonly Color ink = Color.FromHex("#0B0508");
    private static readonly Color gold = Color.FromHex("#E0B45A");
    private static readonly Color ember = Color.FromHex("#E2562B");

    public static void Register(PictureSet pictures)
    {
        if (pictures.Contains(Slab))
        {
            return;
        }

        pictures.Add(Picture.FromBitmap(Slab, 520, 165, DrawSlab));
        pictures.Add(Picture.FromBitmap(EmptySlot, 128, 128, DrawEmptySlot));
        pictures.Add(Picture.FromBitmap(Mirror, 300, 400, DrawMirror));
    }

    // A slab of dark stone lit from the pit below, with a gold rule cut along its top and candles at both ends.
    private static Bitmap DrawSlab()
    {
        var b = new Bitmap(520, 165);
        b.FillRect(8, 18, 504, 139, ink, blend: false);
        for (var y = 22; y < 153; y++)
        {
            var t = (y - 22) / 131f;
            b.FillRect(12, y, 496, 1, Bitmap.Lerp(Color.FromHex("#3A2A30"), Color.FromHex("#140B10"), t), blend: false);
        }

        b.RadialGlow(260, 165, 240, ember.WithAlpha(0.22f));
        b.FillRect(24, 34, 472, 2, gold.WithAlpha(0.7f));
        // The lower rule runs beneath the slot captions, never through them.
        b.FillRect(24, 151, 472, 2, gold.WithAlpha(0.45f));
        foreach (var x in new[] { 30f, 490f })
        {
            b.RadialGlow(x, 8, 34, Color.FromHex("#FFD27A").WithAlpha(0.55f));
            b.FillRect((int)x - 5, 8, 10, 26, Color.FromHex("#E8D6B4"));
            b.FillCircle(x, 5, 4, Color.FromHex("#FFB347"));
        }

        b.Grain(11, 0.03f);
        return b;
    }

    // A round hollow in the stone with a faint gold ring and a small cross of the rite.
    private static Bitmap DrawEmptySlot()
    {
        var b = new Bitmap(128, 128);
        b.FillCircle(64, 64, 60, ink.WithAlpha(0.85f));
        b.FillCircle(64, 64, 56, Color.FromHex("#1A0C14"));
        b.RadialGlow(64, 80, 50, ember.WithAlpha(0.18f));
        b.Ring(64, 64, 56, 2.5f, gold.WithAlpha(0.75f));
        b.Ring(64, 64, 46, 1f, gold.WithAlpha(0.35f));
        b.Line(64, 46, 64, 82, 2f, gold.WithAlpha(0.5f));
        b.Line(46, 64, 82, 64, 2f, gold.WithAlpha(0.5f));
        return b;
    }

    // An oval of black glass in a gilt frame, a cold sheen across its upper left.
    private static Bitmap DrawMirror()
    {
        var b = new Bitmap(300, 400);
        Oval(b, 150, 200, 140, 190, ink);
        Oval(b, 150, 200, 132, 182, gold);
        Oval(b, 150, 200, 124, 174, Color.FromHex("#8A6A34"));
        Oval(b, 150, 200, 116, 166, Color.FromHex("#07040A"));
        b.RadialGlow(110, 130, 90, Color.FromHex("#6B5A8A").WithAlpha(0.25f));
        b.RadialGlow(150, 330, 110, ember.WithAlpha(0.12f));
        b.Line(90, 110, 140, 80, 3f, Color.FromHex("#E8D6B4").WithAlpha(0.18f));
        return b;
    }

    private static void Oval(Bitmap b, float cx, float cy, float rx, float ry, Color color)
    {
        for (var y = (int)(cy - ry); y <= (int)(cy + ry); y++)
        {
            var dy = (y - cy) / ry;
            var half = rx * MathF.Sqrt(MathF.Max(0f, 1f - (dy * dy)));
            b.FillRect((int)(cx - half), y, (int)(2 * half), 1, color);
        }
    }
}
