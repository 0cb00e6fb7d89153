using System.Numerics;

namespace Veskarn.Engine.Input;

/// <summary>
/// The first game pad as this frame's poll left it: buttons held, gone down and come up, and the left stick.
/// The stick counts as the d-pad once pushed past <see cref="StickPress"/> and lets go below
/// <see cref="StickRelease"/>, so it steps through choices as the d-pad does instead of flooding them.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far the stick must be pushed (0 to 1) to press its direction.</summary>
    public const float StickPress = 0.5f;

    /// <summary>Below this the stick's direction lets go again.</summary>
    public const float StickRelease = 0.3f;

    private readonly HashSet<GamepadButton> held = [];
    private readonly HashSet<GamepadButton> down = [];
    private readonly HashSet<GamepadButton> up = [];
    private GamepadButton? stickDirection;

    /// <summary>A pad is attached.</summary>
    public bool Connected { get; set; }

    /// <summary>The left stick, x to the right and y downwards, each -1 to 1.</summary>
    public Vector2 LeftStick { get; private set; }

    public bool IsButtonDown(GamepadButton button) => down.Contains(button);

    public bool IsButtonHeld(GamepadButton button) => held.Contains(button);

    public bool IsButtonUp(GamepadButton button) => up.Contains(button);

    public void PressButton(GamepadButton button)
    {
        if (held.Add(button))
        {
            down.Add(button);
        }
    }

    public void ReleaseButton(GamepadButton button)
    {
        if (held.Remove(button))
        {
            up.Add(button);
        }
    }

    /// <summary>Moves the left stick; crossing into a direction presses that d-pad direction, leaving it releases it.</summary>
    public void SetLeftStick(Vector2 position)
    {
        LeftStick = position;
        var length = position.Length();
        GamepadButton? direction = stickDirection;
        if (length < StickRelease)
        {
            direction = null;
        }
        else if (length >= StickPress)
        {
            direction = MathF.Abs(position.X) > MathF.Abs(position.Y)
                ? position.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft
                : position.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp;
        }

        if (direction == stickDirection)
        {
            return;
        }

        if (stickDirection is { } old)
        {
            ReleaseButton(old);
        }

        stickDirection = direction;
        if (direction is { } now)
        {
            PressButton(now);
        }
    }

    /// <summary>Clears the per-frame edges before a new poll.</summary>
    public void BeginFrame()
    {
        down.Clear();
        up.Clear();
    }
}
