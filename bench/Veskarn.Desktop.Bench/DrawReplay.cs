/*
 * Turns a draw list into ready Raylib calls once, then repeats them each frame. The constructor
 * resolves textures, rectangles and colours into a flat list of draws, world commands first and UI
 * commands after, and Frame plays that list in order, so later entries paint over earlier ones.
 * The viewport is captured at construction, so a later change of window size is not followed.
 * Raylib's window must be open before construction, since textures are loaded there, and stay open
 * until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using EngineColor = Veskarn.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// A bare Raylib loop that replays one of the game's frames: every command of its draw list turned once into the
/// Raylib call the window makes for it, with the same pictures (loaded into textures of their own, at the same
/// sizes), the same rectangles and outlines, and the labels shaped once into textures. Each frame then only makes
/// those calls: what is left out is the engine's work (the tree, the draw list, the label cache's lookups).
/// </summary>
internal sealed class DrawReplay : IDisposable
{
    private readonly TextureStore textures = new();
    private readonly LabelTextures labels;
    private readonly List<Draw> draws = [];
    private readonly Viewport viewport;
    private readonly RayColor background;

    public DrawReplay(DrawList list, Display display, GameLog log)
    {
        labels = new LabelTextures(log);
        viewport = display.Viewport;
        background = ToRay(list.Camera?.Background ?? EngineColor.Black);
        // World commands need a camera to be placed on screen; without one only the UI is
        // replayed.
        if (list.Camera is { } camera)
        {
            foreach (var command in list.World)
            {
                var ppu = camera.PixelsPerUnit(viewport);
                var centre = camera.WorldToScreen(command.Center, viewport);
                var size = command.Size * ppu;
                var texture = command.Kind == DrawKind.Sprite ? textures.Get(display.Pictures, command.PictureId) : null;
                // A negative source width makes Raylib mirror the picture horizontally.
                var source = texture is { } t ? new Rectangle(0, 0, command.FlipX ? -t.Width : t.Width, t.Height) : default;
                // With half the size as origin, the destination's X and Y mean the centre, which
                // is also what DrawEllipse expects for a disc.
                draws.Add(new Draw(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, -command.Rotation, ToRay(command.Tint), 0f, default, 0f, command.MeshId == MeshRenderer.Disc));
            }
        }

        foreach (var command in list.Ui)
        {
            var dest = new Rectangle(viewport.CanvasToScreen(new Vector2(command.Rect.X, command.Rect.Y)), command.Rect.Width * viewport.Scale, command.Rect.Height * viewport.Scale);
            // Raylib takes roundness as a share of half the shorter side, not as a radius: radius
            // 12 at scale 1 on a 100 by 40 box gives 24 / 40 = 0.6. The inner Max avoids division
            // by zero on an empty box.
            var roundness = command.CornerRadius > 0 ? Math.Clamp(command.CornerRadius * viewport.Scale * 2f / MathF.Max(1f, MathF.Min(dest.Width, dest.Height)), 0f, 1f) : 0f;
            // A visible outline is at least one pixel wide at small scales; zero means none is
            // drawn.
            var outline = command.OutlineWidth > 0 && command.OutlineColor.A > 0 ? MathF.Max(1f, command.OutlineWidth * viewport.Scale) : 0f;
            if (command.Kind == DrawKind.Text)
            {
                var style = new TextStyle { Size = MathF.Max(6f, MathF.Round(command.FontSize * viewport.Scale)), Bold = command.Bold, Alignment = command.Alignment };
                var (label, width, height) = labels.Get(command.Text ?? string.Empty, style, MathF.Floor(dest.Width));
                // Centres the label in its box: 120 wide in 200 starts 40 in. A label wider than
                // the box starts at its left edge, while a taller one spills evenly above and
                // below. Rounding keeps the texture on whole pixels.
                var at = new Rectangle(MathF.Round(dest.X + Math.Max(0f, (dest.Width - width) / 2f)), MathF.Round(dest.Y + ((dest.Height - height) / 2f)), width, height);
                draws.Add(new Draw(label, new Rectangle(0, 0, width, height), at, Vector2.Zero, 0f, ToRay(command.Tint), 0f, default, 0f, false));
                continue;
            }

            var picture = textures.Get(display.Pictures, command.PictureId);
            var whole = picture is { } p ? new Rectangle(0, 0, p.Width, p.Height) : default;
            draws.Add(new Draw(picture, whole, dest, Vector2.Zero, 0f, ToRay(command.Tint), roundness, ToRay(command.OutlineColor), outline, false));
        }
    }

    public int Count => draws.Count;

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RayColor(6, 4, 8, 255));
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Raylib.DrawRectangleRec(new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), background);
        foreach (var draw in draws)
        {
            // A texture takes precedence over the shapes, so roundness then affects only the
            // outline. Draws without a texture fall through to a disc, a rounded box or a plain
            // rectangle.
            if (draw.Texture is { } texture)
            {
                Raylib.DrawTexturePro(texture, draw.Source, draw.Dest, draw.Origin, draw.Rotation, draw.Tint);
            }
            else if (draw.Disc)
            {
                Raylib.DrawEllipse((int)draw.Dest.X, (int)draw.Dest.Y, draw.Dest.Width / 2f, draw.Dest.Height / 2f, draw.Tint);
            }
            else if (draw.Roundness > 0f)
            {
                Raylib.DrawRectangleRounded(draw.Dest, draw.Roundness, 8, draw.Tint);
            }
            else
            {
                Raylib.DrawRectanglePro(draw.Dest, draw.Origin, draw.Rotation, draw.Tint);
            }

            if (draw.OutlineWidth > 0f)
            {
                if (draw.Roundness > 0f)
                {
                    Raylib.DrawRectangleRoundedLinesEx(draw.Dest, draw.Roundness, 8, draw.OutlineWidth, draw.Outline);
                }
                else
                {
                    Raylib.DrawRectangleLinesEx(draw.Dest, draw.OutlineWidth, draw.Outline);
                }
            }
        }

        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The draws hold handles to textures owned by these two stores, so Frame must not be called
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        labels.Dispose();
    }

    /// <summary>
    /// Clamping keeps channels above 1 from overflowing the byte; the cast truncates, so 0.5
    /// becomes 127.
    /// </summary>
    private static RayColor ToRay(EngineColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    private readonly record struct Draw(
        Texture2D? Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RayColor Tint,
        float Roundness, RayColor Outline, float OutlineWidth, bool Disc);
}
