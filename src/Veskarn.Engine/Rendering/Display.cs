using System.Numerics;
using System.Runtime.CompilerServices;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// What a world is shown on: the window's size and the letterboxed viewport in it, the pictures the
/// game registered, and the text layout its labels are measured with. Headless worlds keep a
/// 1280×720 window, so screen pixels and canvas units coincide. The window updates the size before
/// each frame's input is polled.
/// </summary>
public sealed class Display
{
    private static readonly ConditionalWeakTable<World, Display> displays = [];

    public Vector2 WindowSize { get; private set; } = new(Canvas.Width, Canvas.Height);

    public Viewport Viewport { get; private set; } = Viewport.Reference;

    public PictureSet Pictures { get; } = new();

    /// <summary>Measures label text; the window replaces it with the one its drawing uses.</summary>
    public ITextLayout Text { get; set; } = new ApproximateTextLayout();

    public static Display Of(World world) => displays.GetValue(world, static _ => new Display());

    public void Resize(float windowWidth, float windowHeight)
    {
        if (WindowSize.X == windowWidth && WindowSize.Y == windowHeight)
        {
            return;
        }

        WindowSize = new Vector2(windowWidth, windowHeight);
        Viewport = Viewport.Fit(windowWidth, windowHeight);
    }
}
