using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Veskarn.Bench;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Frames per second of the altar room during a fight in the window, beside a bare Raylib loop that draws the
/// same counts of textured sprites, flat rectangles and labels as one of the game's frames holds.
/// </summary>
internal static class FightWindow
{
    public static void Run(RaylibWindow window, int warmup, int measured)
    {
        using var host = FishingFight.Start();

        // Attached only now: the window's own input would stop the scripted way to the fight.
        window.Attach(host.World);
        var frame = 0;
        while (frame < warmup && FishingFight.Fight(host))
        {
            frame++;
        }

        var (sprites, images, labels) = FishingFight.Counts(host);
        var watch = Stopwatch.StartNew();
        var fought = 0;
        while (fought < measured && FishingFight.Fight(host))
        {
            fought++;
        }

        var gameFps = fought / watch.Elapsed.TotalSeconds;
        var bareFps = Bare(sprites, images, labels, warmup, measured);
        Console.WriteLine($"fight: {sprites} sprites + {images} rectangles + {labels} labels, {Environment.ProcessorCount} cores");
        Console.WriteLine($"game frames/s:        {gameFps,8:F1}{(fought < measured ? $"   (the fight ended after {fought} frames)" : string.Empty)}");
        Console.WriteLine($"bare Raylib frames/s: {bareFps,8:F1}");
        Console.WriteLine($"ratio (bare/game):    {bareFps / gameFps,8:F2} x");
    }

    private static double Bare(int sprites, int images, int labels, int warmup, int measured)
    {
        var tile = SpriteField.Tile();
        var texture = TextureStore.FromPixels(tile.Width, tile.Height, tile.Pixels);
        var frame = 0L;
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (var i = 0; i < sprites; i++)
            {
                var x = 40f + (i % 12 * 100f);
                var y = 60f + (i / 12 * 120f);
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 96, 96), new Vector2(48, 48), frame * 1.5f, Raylib_cs.Color.White);
            }

            for (var i = 0; i < images; i++)
            {
                Raylib.DrawRectangleRounded(new Rectangle(900 + (i * 8), 40 + (i * 20), 340, 600 - (i * 40)), 0.05f, 6, new Raylib_cs.Color(20, 16, 24, 200));
            }

            for (var i = 0; i < labels; i++)
            {
                Raylib.DrawText($"Progress {frame / 20 % 1000}", 920, 60 + (i * 40), 22, Raylib_cs.Color.White);
            }

            Raylib.EndDrawing();
            frame++;
        }

        var fps = FrameRate.Of(Frame, warmup, measured);
        Raylib.UnloadTexture(texture);
        return fps;
    }
}
