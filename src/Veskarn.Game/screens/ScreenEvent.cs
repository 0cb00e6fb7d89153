namespace Veskarn.Game.Screens;

/// <summary>
/// A navigation callback: the screen class concerned and the arguments of the navigation that caused
/// it. The completion callback of an exit, and the type of the manager's navigation events.
/// </summary>
public delegate void ScreenEvent(Type? screenType, string[]? args);
