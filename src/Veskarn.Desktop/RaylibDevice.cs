/*
 * Answers each query straight from Raylib, holding nothing between calls but a reusable touch
 * list.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Veskarn.Engine.Input;

namespace Veskarn.Desktop;

/// <summary>The window's input through Raylib.</summary>
public sealed class RaylibDevice : IWindowDevice
{
    private readonly List<Touch> touches = [];

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsFocused => Raylib.IsWindowFocused();

    public Vector2 MousePosition => Raylib.GetMousePosition();

    public bool IsLeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public float Wheel => Raylib.GetMouseWheelMove();

    public IReadOnlyList<Touch> Touches
    {
        get
        {
            // The same list is refilled on each read, so a caller that keeps touches must copy
            // them, as RaylibInput does with AddRange.
            touches.Clear();
            for (var i = 0; i < Raylib.GetTouchPointCount(); i++)
            {
                touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
            }

            return touches;
        }
    }

    /// <summary>
    /// Key repeats count as presses too, so a held key keeps reporting.
    /// </summary>
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key);

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public string TypedText()
    {
        var text = new StringBuilder();
        // Takes characters off Raylib's queue until it returns 0, so a second call in the same
        // frame finds nothing.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            text.Append(char.ConvertFromUtf32(c));
        }

        return text.ToString();
    }
}
