using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>A plain popup of the login flow; its content is laid out by the scene.</summary>
public sealed class ForgotPasswordUIScreen : UIScreen;
