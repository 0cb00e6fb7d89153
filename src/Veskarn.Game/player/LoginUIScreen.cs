using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>The screen through which the player logs in, creates an account or plays as a guest.</summary>
public sealed class LoginUIScreen : UIScreen;
