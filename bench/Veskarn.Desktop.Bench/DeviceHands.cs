using System.Numerics;
using Raylib_cs;
using Veskarn.Engine.Input;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Hands that press what a window would report, for a fight played without a display: the player's presses become
/// the window's state that <see cref="RaylibInput"/> reads each frame, as the window system's events become
/// Raylib's; other keys are pressed for the scripted player. A 1280×720 window with the focus, at the screen's origin.
/// </summary>
internal sealed class DeviceHands : IHands, IWindowDevice
{
    private readonly HashSet<KeyboardKey> keysPressed = [];
    private readonly HashSet<KeyboardKey> keysDown = [];
    private bool spacePressed;

    public bool SpaceHeld { get; private set; }

    public bool ButtonHeld { get; private set; }

    public int Width => 1280;

    public int Height => 720;

    public bool IsFocused => true;

    public Vector2 MousePosition { get; private set; } = new(640f, 700f);

    public bool IsLeftButtonDown => ButtonHeld;

    /// <summary>The wheel's turn in the frame being read (Raylib's sign: negative rolls the page down); the window reads it once.</summary>
    public float Wheel => TakeWheel();

    /// <summary>The turn of the wheel the next frame reports.</summary>
    public float PendingWheel { get; set; }

    public IReadOnlyList<Touch> Touches => [];

    public void Space(bool down)
    {
        spacePressed |= down && !SpaceHeld;
        SpaceHeld = down;
    }

    public void MoveTo(int x, int y) => MousePosition = new Vector2(x, y);

    public void Button(bool down) => ButtonHeld = down;

    private float TakeWheel()
    {
        var turn = PendingWheel;
        PendingWheel = 0f;
        return turn;
    }

    public void ReleaseAll()
    {
        Space(false);
        Button(false);
    }

    /// <summary>Holds another key down (Escape, Enter, ...) or lets it go.</summary>
    public void Key(KeyboardKey key, bool down)
    {
        if (down && keysDown.Add(key))
        {
            keysPressed.Add(key);
        }
        else if (!down)
        {
            keysDown.Remove(key);
        }
    }

    // A press is reported once, on the first frame that reads it, like Raylib's pressed state.
    public bool IsKeyPressed(KeyboardKey key)
    {
        if (key != KeyboardKey.Space)
        {
            return keysPressed.Remove(key);
        }

        if (!spacePressed)
        {
            return false;
        }

        spacePressed = false;
        return true;
    }

    public bool IsKeyDown(KeyboardKey key) => key == KeyboardKey.Space ? SpaceHeld : keysDown.Contains(key);

    public string TypedText() => string.Empty;
}
