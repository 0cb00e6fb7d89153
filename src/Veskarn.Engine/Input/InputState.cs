using System.Numerics;

namespace Veskarn.Engine.Input;

/// <summary>
/// What the player did this frame, as the frame's first phase read it from the input source. Positions
/// are in window pixels, origin top left.
/// </summary>
public sealed class InputState
{
    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The primary pointer is down.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; set; }

    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame (positive: away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>Clears the per-frame edges before a new poll.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Wheel = 0;
    }
}
