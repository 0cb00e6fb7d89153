using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The alchemist's popup in the altar room: he greets the player and speaks of the next summoning. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class DialogAlchemistUIScreen : UIScreen;
