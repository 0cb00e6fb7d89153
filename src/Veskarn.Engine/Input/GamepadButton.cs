namespace Veskarn.Engine.Input;

/// <summary>The buttons of a game pad the game reads, named by their place on the pad (A is the lower face button).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}
