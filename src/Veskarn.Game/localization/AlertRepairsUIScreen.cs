using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The popup that warns the player of repairs. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class AlertRepairsUIScreen : UIScreen;
