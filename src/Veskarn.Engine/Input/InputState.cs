using System.Numerics;
using System.Text;

namespace Veskarn.Engine.Input;

/// <summary>
/// What the player did this frame, as the frame's first phase read it from the input source. Positions
/// are in window pixels, origin top left. Edges ("down this frame", "up this frame", typed text, wheel)
/// are cleared by <see cref="BeginFrame"/>; held states carry over until a source changes them.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> up = [];
    private readonly StringBuilder typed = new();

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame (positive: away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>Fingers on the screen now, in the order they touched.</summary>
    public List<Touch> Touches { get; } = [];

    /// <summary>Characters typed this frame, in order (no control characters).</summary>
    public string TypedText => typed.ToString();

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The first game pad; not <see cref="GamepadState.Connected"/> when none is attached.</summary>
    public GamepadState Gamepad { get; } = new();

    public bool Shift => IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift);

    public bool Control => IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl);

    /// <summary>The key went down this frame, or repeats while held.</summary>
    public bool IsKeyDown(Key key) => down.Contains(key);

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool IsKeyUp(Key key) => up.Contains(key);

    /// <summary>A source reports a key going down (or repeating).</summary>
    public void PressKey(Key key)
    {
        down.Add(key);
        held.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (held.Remove(key))
        {
            up.Add(key);
        }
    }

    /// <summary>A source reports typed characters; control characters are dropped.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                typed.Append(c);
            }
        }
    }

    /// <summary>Moves the primary pointer and sets its held state, deriving this frame's edges.</summary>
    public void SetPointer(Vector2 position, bool isHeld)
    {
        PointerPosition = position;
        if (isHeld && !PointerHeld)
        {
            PointerDown = true;
        }
        else if (!isHeld && PointerHeld)
        {
            PointerUp = true;
        }

        PointerHeld = isHeld;
    }

    /// <summary>Clears the per-frame edges before a new poll.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Wheel = 0;
        down.Clear();
        up.Clear();
        typed.Clear();
        Gamepad.BeginFrame();
    }
}
