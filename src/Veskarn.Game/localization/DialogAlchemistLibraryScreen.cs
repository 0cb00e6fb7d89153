using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The alchemist's popup in the library: he speaks of the bestiary and its books. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class DialogAlchemistLibraryScreen : UIScreen;
