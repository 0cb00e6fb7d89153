/*
 * Turns the draw list built from a world into Raylib calls, one frame per Render call. World
 * commands go to DrawWorld, which places them through the camera; UI commands go to DrawUi, which
 * maps canvas rectangles to the viewport and hands them to DrawText or DrawImage. Paint order is
 * list order, so later commands cover earlier ones. Textures, label textures and text styles are
 * kept between frames, and the renderer owns the first two, so it must be disposed while the
 * window is still open, as RaylibWindow.Dispose does.
 */
using System.Numerics;
using Raylib_cs;
using Veskarn.Engine.Core;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using EngineColor = Veskarn.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;
using Rect = Veskarn.Engine.Ui.Rect;

namespace Veskarn.Desktop;

/// <summary>
/// Draws a world's <see cref="DrawList"/> in the window: the letterbox bars, the world through the
/// main camera inside the 16:9 viewport, then the UI canvases scaled onto it. A screenshot asked for
/// is read back after the last draw of the frame and before the buffers swap.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly RayColor letterbox = new(6, 4, 8, 255);

    private readonly TextureStore textures = new();
    private readonly LabelTextures labels;
    private readonly RadialFill radial = new();

    // The few label styles a game shows, made once instead of each frame.
    private readonly Dictionary<(float Size, bool Bold, TextAlignment Alignment), TextStyle> styles = [];
    /// <summary>
    /// Holds the file for a pending screenshot, null when there is none; a second request before
    /// the next Render replaces the first.
    /// </summary>
    private string? captureFile;

    public RaylibRenderer(GameLog log) => labels = new LabelTextures(log);

    public LabelTextures Labels => labels;

    /// <summary>Frames drawn so far; the first one marks the end of start-up.</summary>
    public long FramesDrawn { get; private set; }

    public void CaptureNextFrame(string file) => captureFile = file;

    // Refilled every frame: the commands of a frame take no new memory once the lists have grown.
    private readonly DrawList frameList = new();

    public void Render(World world)
    {
        var display = Display.Of(world);
        var viewport = display.Viewport;
        var list = DrawListBuilder.Build(world, frameList);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(letterbox);
        var viewportRect = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Raylib.DrawRectangleRec(viewportRect, ToRay(list.Camera?.Background ?? EngineColor.Black));
        // Without a camera the viewport stays black and no world commands are drawn, yet the UI
        // still is.
        if (list.Camera is { } camera)
        {
            for (var i = 0; i < list.World.Count; i++)
            {
                DrawWorld(list.World[i], camera, viewport, display.Pictures);
            }
        }

        for (var i = 0; i < list.Ui.Count; i++)
        {
            DrawUi(list.Ui[i], viewport, display.Pictures);
        }

        Raylib.EndScissorMode();
        if (captureFile is { } file)
        {
            captureFile = null;
            // Raylib queues shapes in a batch; without this flush the read-back would miss those
            // not yet sent to the GPU.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        // Comes after EndDrawing, which submits the batch that still refers to this frame's label
        // textures.
        labels.EndFrame();
        FramesDrawn++;
    }

    public void Dispose()
    {
        textures.Dispose();
        labels.Dispose();
    }

    /// <summary>
    /// Channels run from 0 to 1 and are cut, not rounded, to bytes: 0.5 gives 127, and 1.2 is
    /// clamped to 255.
    /// </summary>
    private static RayColor ToRay(EngineColor c) =>
        new((byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255), (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    private static Rectangle ToScreen(Rect rect, Viewport viewport)
    {
        var origin = viewport.CanvasToScreen(new Vector2(rect.X, rect.Y));
        return new Rectangle(origin.X, origin.Y, rect.Width * viewport.Scale, rect.Height * viewport.Scale);
    }

    private void DrawWorld(DrawCommand command, CameraView camera, Viewport viewport, PictureSet pictures)
    {
        var ppu = camera.PixelsPerUnit(viewport);
        var centre = camera.WorldToScreen(command.Center, viewport);
        var size = command.Size * ppu;
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        // Raylib puts this point of the shape at dest's position and turns the shape about it, so
        // half the size centres it there.
        var origin = size / 2f;

        // World rotation turns counter-clockwise with y up; on screen y points down.
        var rotation = -command.Rotation;
        var tint = ToRay(command.Tint);
        // A sprite whose picture yields no texture falls through to the plain shapes below, drawn
        // in its tint.
        if (command.Kind == DrawKind.Sprite && textures.Get(pictures, command.PictureId) is { } texture)
        {
            var source = new Rectangle(0, 0, command.FlipX ? -texture.Width : texture.Width, texture.Height);
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        }
        else if (command.MeshId == MeshRenderer.Disc)
        {
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, size.X / 2f, size.Y / 2f, tint);
        }
        else
        {
            Raylib.DrawRectanglePro(dest, origin, rotation, tint);
        }
    }

    private void DrawUi(DrawCommand command, Viewport viewport, PictureSet pictures)
    {
        // Raylib's scissor areas replace one another instead of nesting, so a command's clip takes
        // over from the viewport's and has to be undone before the next command.
        var clipped = command.Clip is { } clip;
        if (clipped)
        {
            var area = ToScreen(command.Clip!.Value, viewport);
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
        }

        var dest = ToScreen(command.Rect, viewport);
        if (command.Kind == DrawKind.Text)
        {
            DrawText(command, dest, viewport.Scale);
        }
        else
        {
            DrawImage(command, dest, viewport.Scale, pictures);
        }

        if (clipped)
        {
            // Back to the viewport's own clip.
            Raylib.BeginScissorMode((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        }
    }

    private void DrawImage(DrawCommand command, Rectangle dest, float scale, PictureSet pictures)
    {
        var tint = ToRay(command.Tint);
        var texture = textures.Get(pictures, command.PictureId);
        var amount = command.Fill == FillMethod.None ? 1f : command.FillAmount;
        if (amount <= 0f)
        {
            DrawOutline(command, dest, scale);
            return;
        }

        // A radial fill of 1 or more goes to the other branch, where LinearPart's default arm
        // gives the whole rectangle.
        if (command.Fill == FillMethod.Radial360 && amount < 1f)
        {
            radial.Draw(texture, dest, amount, tint, command.Rotation);
        }
        else
        {
            var (source, part) = LinearPart(command, dest, texture, amount);
            if (texture is { } t)
            {
                Raylib.DrawTexturePro(t, source, part, Vector2.Zero, 0f, tint);
            }
            else if (command.CornerRadius > 0)
            {
                // Raylib takes roundness as a share of half the shorter side, so a radius of 10 at
                // scale 1.5 on a 200 by 60 part gives 30 / 60 = 0.5, a 15 pixel corner. The floor
                // of 1 avoids dividing by zero on an empty part.
                var roundness = Math.Clamp(command.CornerRadius * scale * 2f / MathF.Max(1f, MathF.Min(part.Width, part.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(part, roundness, 8, tint);
            }
            else
            {
                Raylib.DrawRectangleRec(part, tint);
            }
        }

        DrawOutline(command, dest, scale);
    }

    /// <summary>
    /// Crops source and destination by the same share, so the picture is revealed rather than
    /// squeezed. Horizontal from the end at amount 0.25, with a 64 pixel wide texture and a box at
    /// X 100, 200 wide, takes source X 48, width 16, and draws it at X 250, width 50. Vertical
    /// fills rise from the bottom unless FillOrigin is End, when they hang from the top.
    /// </summary>
    private static (Rectangle Source, Rectangle Dest) LinearPart(DrawCommand command, Rectangle dest, Texture2D? texture, float amount)
    {
        float tw = texture?.Width ?? 1, th = texture?.Height ?? 1;
        var fromEnd = command.FillOrigin == FillOrigin.End;
        return command.Fill switch
        {
            FillMethod.Horizontal => fromEnd
                ? (new Rectangle(tw * (1 - amount), 0, tw * amount, th), new Rectangle(dest.X + (dest.Width * (1 - amount)), dest.Y, dest.Width * amount, dest.Height))
                : (new Rectangle(0, 0, tw * amount, th), new Rectangle(dest.X, dest.Y, dest.Width * amount, dest.Height)),
            FillMethod.Vertical => fromEnd
                ? (new Rectangle(0, 0, tw, th * amount), new Rectangle(dest.X, dest.Y, dest.Width, dest.Height * amount))
                : (new Rectangle(0, th * (1 - amount), tw, th * amount), new Rectangle(dest.X, dest.Y + (dest.Height * (1 - amount)), dest.Width, dest.Height * amount)),
            _ => (new Rectangle(0, 0, tw, th), dest),
        };
    }

    /// <summary>
    /// Follows the full rectangle, not the filled part, so the frame keeps its size as a bar
    /// drains.
    /// </summary>
    private static void DrawOutline(DrawCommand command, Rectangle dest, float scale)
    {
        if (command.OutlineWidth <= 0 || command.OutlineColor.A <= 0)
        {
            return;
        }

        // At least one pixel, so a thin outline survives in a small window.
        var width = MathF.Max(1f, command.OutlineWidth * scale);
        var color = ToRay(command.OutlineColor);
        if (command.CornerRadius > 0)
        {
            var roundness = Math.Clamp(command.CornerRadius * scale * 2f / MathF.Max(1f, MathF.Min(dest.Width, dest.Height)), 0f, 1f);
            Raylib.DrawRectangleRoundedLinesEx(dest, roundness, 8, width, color);
        }
        else
        {
            Raylib.DrawRectangleLinesEx(dest, width, color);
        }
    }

    private void DrawText(DrawCommand command, Rectangle dest, float scale)
    {
        // Shaped at the pixel size it is shown at, so text stays sharp in any window size.
        var pixelSize = MathF.Max(6f, MathF.Round(command.FontSize * scale));
        var key = (pixelSize, command.Bold, command.Alignment);
        if (!styles.TryGetValue(key, out var style))
        {
            style = new TextStyle { Size = pixelSize, Bold = command.Bold, Alignment = command.Alignment };
            styles[key] = style;
        }

        var (texture, width, height) = labels.Get(command.Text ?? string.Empty, style, MathF.Floor(dest.Width));
        var x = dest.X;
        // A label wider than its box spills over by alignment: 140 wide in a box of 100 at X 50
        // starts at 30 when centred and at 10 when right-aligned, and otherwise runs out to the
        // right.
        if (width > dest.Width)
        {
            x = command.Alignment switch
            {
                TextAlignment.Center => dest.X + ((dest.Width - width) / 2f),
                TextAlignment.Right or TextAlignment.End => dest.X + dest.Width - width,
                _ => dest.X,
            };
        }

        var y = dest.Y + ((dest.Height - height) / 2f);
        // Whole-pixel positions line the texture's pixels up with the screen's, so glyphs are not
        // blurred.
        Raylib.DrawTextureV(texture, new Vector2(MathF.Round(x), MathF.Round(y)), ToRay(command.Tint));
    }
}
