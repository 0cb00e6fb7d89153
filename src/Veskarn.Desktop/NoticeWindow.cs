using System.Diagnostics;
using Raylib_cs;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Text;

namespace Veskarn.Desktop;

/// <summary>
/// A small window of its own that shows a notice before the program quits (a second copy of the game on a
/// data folder already in use): the title in gold, the lines in bone on the game's soot, shaped like every
/// label of the game. It closes on any key, a click, the window's close button, or after
/// <see cref="ShownSeconds"/>; <c>--frames</c> and <c>--screenshot</c> bound and picture it as they do the game.
/// </summary>
public static class NoticeWindow
{
    public const int Width = 640;
    public const int Height = 300;
    public const float ShownSeconds = 8f;

    private const int Margin = 36;

    // The game's soot, tarnished gold, bone and ash.
    private static readonly Color soot = new(20, 11, 18, 255);
    private static readonly Color gold = new(201, 162, 95, 255);
    private static readonly Color bone = new(232, 217, 188, 255);
    private static readonly Color ash = new(154, 135, 144, 255);

    /// <summary>Shows <paramref name="notice"/> until it is closed; false (with the reason) when no window can open here.</summary>
    public static bool TryShow(SecondCopyNotice notice, GameLog log, int? maxFrames, string? screenshotFile, out string? error)
    {
        ArgumentNullException.ThrowIfNull(notice);
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            error = reason;
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, notice.Title);
        if (!Raylib.IsWindowReady())
        {
            error = "the display refused the window";
            return false;
        }

        Raylib.SetTargetFPS(60);
        error = null;
        try
        {
            using var labels = new LabelTextures(log);
            Run(notice, labels, maxFrames, screenshotFile);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return true;
    }

    private static void Run(SecondCopyNotice notice, LabelTextures labels, int? maxFrames, string? screenshotFile)
    {
        var box = Width - (2 * Margin);
        var alignment = TextAlignment.Center;
        TextStyle Style(float size, bool bold = false) => new() { Size = size, Bold = bold, Alignment = alignment, WrapWidth = box, Language = notice.LanguageTag };
        var shown = Stopwatch.StartNew();
        for (var frame = 1; ; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(soot);
            Raylib.DrawRectangleLinesEx(new Rectangle(8, 8, Width - 16, Height - 16), 2f, gold);
            var y = Margin - 6;
            y = Draw(labels.Get(notice.Title, Style(30f, bold: true), box), y, gold) + 14;
            y = Draw(labels.Get(notice.Line, Style(20f), box), y, bone);
            var hint = labels.Get(notice.Hint, Style(17f), box);
            Draw(hint, Math.Max(y + 12, Height - Margin - hint.Height + 8), ash);
            if (screenshotFile is not null && frame == 2)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshotFile);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            labels.EndFrame();

            // Input of the first frames is what was held when the window opened, not an answer to it.
            var answered = frame > 10 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right));
            if (answered || Raylib.WindowShouldClose() || shown.Elapsed.TotalSeconds >= ShownSeconds || frame >= maxFrames)
            {
                return;
            }
        }
    }

    // Draws a label's texture at the box's left edge and returns the y under it.
    private static int Draw((Texture2D Texture, int Width, int Height) label, int y, Color tint)
    {
        Raylib.DrawTexture(label.Texture, Margin, y, tint);
        return y + label.Height;
    }
}
