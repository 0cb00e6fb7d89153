namespace Veskarn.Game.Screens;

/// <summary>Where a screen is in its show/exit cycle.</summary>
public enum ScreenState
{
    TransitionOn = 0,
    Active = 1,
    TransitionOff = 2,
    Hidden = 3,
}
