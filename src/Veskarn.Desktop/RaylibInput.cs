using System.Numerics;
using Raylib_cs;
using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;
using NativeButton = Raylib_cs.GamepadButton;
using PadButton = Veskarn.Engine.Input.GamepadButton;

namespace Veskarn.Desktop;

/// <summary>
/// Reads the window's mouse, touches, wheel, keys, typed characters and the first game pad each frame, and keeps the
/// world's display at the window's size. A script given on the command line is applied after the
/// window's own input, so it can tap widgets in a real window.
/// </summary>
public sealed class RaylibInput(World world) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Native)[] keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
        (Key.Space, KeyboardKey.Space), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.A, KeyboardKey.A), (Key.C, KeyboardKey.C), (Key.V, KeyboardKey.V), (Key.X, KeyboardKey.X), (Key.F12, KeyboardKey.F12),
    ];

    private static readonly (PadButton Button, NativeButton Native)[] padButtons =
    [
        (PadButton.A, NativeButton.RightFaceDown), (PadButton.B, NativeButton.RightFaceRight),
        (PadButton.X, NativeButton.RightFaceLeft), (PadButton.Y, NativeButton.RightFaceUp),
        (PadButton.Start, NativeButton.MiddleRight), (PadButton.Back, NativeButton.MiddleLeft),
        (PadButton.DpadUp, NativeButton.LeftFaceUp), (PadButton.DpadDown, NativeButton.LeftFaceDown),
        (PadButton.DpadLeft, NativeButton.LeftFaceLeft), (PadButton.DpadRight, NativeButton.LeftFaceRight),
        (PadButton.LeftShoulder, NativeButton.LeftTrigger1), (PadButton.RightShoulder, NativeButton.RightTrigger1),
    ];

    private readonly RaylibClipboard clipboard = new();
    private bool scriptHoldsPointer;

    public ScriptedInput Script { get; } = new();

    public void Poll(InputState state)
    {
        Display.Of(world).Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        state.Clipboard = clipboard;

        var touches = Raylib.GetTouchPointCount();
        state.Touches.Clear();
        for (var i = 0; i < touches; i++)
        {
            state.Touches.Add(new Touch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        }

        // While a script drives the pointer the mouse must not undo its presses between frames.
        var scripted = !Script.IsIdle || scriptHoldsPointer;
        if (!scripted)
        {
            var mouse = Raylib.GetMousePosition();
            state.PointerPosition = new Vector2(mouse.X, mouse.Y);
            state.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
            state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            state.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        }

        state.Wheel = Raylib.GetMouseWheelMove();

        foreach (var (key, native) in keys)
        {
            if (Raylib.IsKeyPressed(native) || Raylib.IsKeyPressedRepeat(native))
            {
                state.PressKey(key);
            }
            else if (Raylib.IsKeyReleased(native))
            {
                state.ReleaseKey(key);
            }
        }

        PollGamepad(state.Gamepad);

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            state.Type(char.ConvertFromUtf32(c));
        }

        if (!Script.IsIdle)
        {
            Script.Poll(state);
            state.Clipboard = clipboard;
        }

        scriptHoldsPointer = scripted && state.PointerHeld;
    }

    private static void PollGamepad(GamepadState pad)
    {
        pad.Connected = Raylib.IsGamepadAvailable(0);
        if (!pad.Connected)
        {
            return;
        }

        foreach (var (button, native) in padButtons)
        {
            if (Raylib.IsGamepadButtonPressed(0, native))
            {
                pad.PressButton(button);
            }
            else if (Raylib.IsGamepadButtonReleased(0, native))
            {
                pad.ReleaseButton(button);
            }
        }

        pad.SetLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }
}
