using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>The shelf of books: one book widget per grimoire of the catalogue, laid out with the screen; each sets itself up when shown.</summary>
public sealed class UISummonGrimoireSelectScreen : UIScreen;
