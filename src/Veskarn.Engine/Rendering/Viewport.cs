using System.Numerics;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// The 16:9 part of the window the game is drawn in, letterboxed (or pillarboxed) in window pixels,
/// origin top left. The UI canvas of 1280×720 units fills it exactly.
/// </summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    public const float AspectRatio = Canvas.Width / Canvas.Height;

    /// <summary>The canvas itself as a viewport: one pixel per canvas unit.</summary>
    public static Viewport Reference => new(0, 0, Canvas.Width, Canvas.Height);

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => Width / Canvas.Width;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>The largest 16:9 rectangle centred in a window of that size.</summary>
    public static Viewport Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Viewport(0, 0, 0, 0);
        }

        var width = windowWidth;
        var height = width / AspectRatio;
        if (height > windowHeight)
        {
            height = windowHeight;
            width = height * AspectRatio;
        }

        return new Viewport(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    public bool Contains(Vector2 screen) =>
        screen.X >= X && screen.X < X + Width && screen.Y >= Y && screen.Y < Y + Height;

    public Vector2 ScreenToCanvas(Vector2 screen) => Scale > 0 ? (screen - new Vector2(X, Y)) / Scale : Vector2.Zero;

    public Vector2 CanvasToScreen(Vector2 canvas) => (canvas * Scale) + new Vector2(X, Y);
}
