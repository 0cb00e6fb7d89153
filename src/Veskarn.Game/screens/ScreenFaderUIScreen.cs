namespace Veskarn.Game.Screens;

/// <summary>The full-screen cover the manager shows between two screens when the one left asks for a fade.</summary>
public sealed class ScreenFaderUIScreen : UIScreen;
