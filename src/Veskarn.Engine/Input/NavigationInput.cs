namespace Veskarn.Engine.Input;

/// <summary>A step of the focus: through the reading order, or towards a side of the screen.</summary>
public enum FocusMove
{
    None,
    Next,
    Previous,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>
/// The keyboard and the game pad read as one: moves of the focus (Tab, the arrows, the d-pad and the stick), the
/// press of the focused control (Enter, Space, A), the way back (Escape, B) and the menu (the pad's start button).
/// </summary>
public static class NavigationInput
{
    private static readonly (Key Key, GamepadButton Button, FocusMove Move)[] arrows =
    [
        (Key.Left, GamepadButton.DpadLeft, FocusMove.Left), (Key.Right, GamepadButton.DpadRight, FocusMove.Right),
        (Key.Up, GamepadButton.DpadUp, FocusMove.Up), (Key.Down, GamepadButton.DpadDown, FocusMove.Down),
    ];

    /// <summary>Escape or the pad's B went down this frame.</summary>
    public static bool IsCancelDown(this InputState input) =>
        input.IsKeyDown(Key.Escape) || input.Gamepad.IsButtonDown(GamepadButton.B);

    /// <summary>The pad's start button went down this frame.</summary>
    public static bool IsMenuDown(this InputState input) => input.Gamepad.IsButtonDown(GamepadButton.Start);

    /// <summary>Enter or the pad's A went down this frame (Space counts only where <paramref name="withSpace"/>).</summary>
    public static bool IsSubmitDown(this InputState input, bool withSpace = true) =>
        input.IsKeyDown(Key.Enter) || withSpace && input.IsKeyDown(Key.Space) || input.Gamepad.IsButtonDown(GamepadButton.A);

    /// <summary>Enter, Space or the pad's A is held.</summary>
    public static bool IsSubmitHeld(this InputState input) =>
        input.IsKeyHeld(Key.Enter) || input.IsKeyHeld(Key.Space) || input.Gamepad.IsButtonHeld(GamepadButton.A);

    /// <summary>The focus move asked for this frame: Tab (Shift+Tab back), an arrow key or a d-pad direction (the stick included).</summary>
    public static FocusMove FocusMoveOf(this InputState input, bool arrowKeys = true)
    {
        if (input.IsKeyDown(Key.Tab))
        {
            return input.Shift ? FocusMove.Previous : FocusMove.Next;
        }

        foreach (var (key, button, move) in arrows)
        {
            if (arrowKeys && input.IsKeyDown(key) || input.Gamepad.IsButtonDown(button))
            {
                return move;
            }
        }

        return FocusMove.None;
    }
}
