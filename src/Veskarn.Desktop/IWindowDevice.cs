using System.Numerics;
using Raylib_cs;

namespace Veskarn.Desktop;

/// <summary>
/// The window system's input as it stands this frame, read by <see cref="RaylibInput"/>. The window answers it
/// through Raylib (<see cref="RaylibDevice"/>); tests answer it themselves to play what a window may report, a
/// key repeat that hides its release or a focus lost while a key is held. Main thread only.
/// </summary>
public interface IWindowDevice
{
    int Width { get; }

    int Height { get; }

    /// <summary>The window has the keyboard focus.</summary>
    bool IsFocused { get; }

    /// <summary>Window pixels, origin top left; outside the window while a press drags there.</summary>
    Vector2 MousePosition { get; }

    bool IsLeftButtonDown { get; }

    float Wheel { get; }

    IReadOnlyList<Engine.Input.Touch> Touches { get; }

    /// <summary>The key went down this frame, or the system repeated it.</summary>
    bool IsKeyPressed(KeyboardKey key);

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The characters typed this frame, in order.</summary>
    string TypedText();
}
