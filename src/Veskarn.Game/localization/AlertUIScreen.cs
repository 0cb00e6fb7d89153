using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>A warning popup opened from buttons the scene wires to it. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class AlertUIScreen : UIScreen;
