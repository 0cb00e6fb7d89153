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
/// What is held is read from the window's state every frame, never only from its press and release reports,
/// so a release the window did not report still ends the hold: a key counts as held only while it is down
/// (a repeat and the release in one frame leave it up), the pointer only while its button is down over the
/// window (a release outside it may never arrive), and nothing while the window is without the focus.
/// </summary>
public sealed class RaylibInput(World world, IWindowDevice device) : IInputSource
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

    private static readonly Key[] gameKeys = keys.Select(k => k.Key).Distinct().ToArray();

    private readonly RaylibClipboard clipboard = new();

    // The keys the window pressed: only these are let go by the window's state, so a script's held key stays held.
    private readonly HashSet<Key> windowHeld = [];
    private bool scriptHoldsPointer;

    public RaylibInput(World world)
        : this(world, new RaylibDevice())
    {
    }

    public ScriptedInput Script { get; } = new();

    public void Poll(InputState state)
    {
        Display.Of(world).Resize(device.Width, device.Height);
        state.Clipboard = clipboard;
        state.Touches.Clear();
        state.Touches.AddRange(device.Touches);
        var focused = device.IsFocused;

        // While a script drives the pointer the mouse must not undo its presses between frames.
        var scripted = !Script.IsIdle || scriptHoldsPointer;
        if (!scripted)
        {
            var mouse = device.MousePosition;
            var overWindow = mouse.X >= 0f && mouse.Y >= 0f && mouse.X < device.Width && mouse.Y < device.Height;
            state.SetPointer(mouse, focused && overWindow && device.IsLeftButtonDown);
        }

        state.Wheel = device.Wheel;
        foreach (var key in gameKeys)
        {
            ReadKey(state, key, focused);
        }

        PollGamepad(state.Gamepad);

        if (focused)
        {
            state.Type(device.TypedText());
        }

        if (!Script.IsIdle)
        {
            Script.Poll(state);
            state.Clipboard = clipboard;
        }

        scriptHoldsPointer = scripted && state.PointerHeld;
    }

    private void ReadKey(InputState state, Key key, bool focused)
    {
        var pressed = false;
        var down = false;
        foreach (var (game, native) in keys)
        {
            if (game == key)
            {
                pressed |= device.IsKeyPressed(native);
                down |= device.IsKeyDown(native);
            }
        }

        if (focused && pressed)
        {
            state.PressKey(key);
            windowHeld.Add(key);
        }

        // After the press, so a key that went down and came back up within the frame is seen once and let go.
        if (!(focused && down) && windowHeld.Remove(key))
        {
            state.ReleaseKey(key);
        }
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
