using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The popup the grimoire step of the summon set-up opens to warn the player about the grimoire. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class AlertGrimoireUIScreen : UIScreen;
