using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The angler's popup in the bait shop, where rods, reels and chairs are sold. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class DialogAnglerUIScreen : UIScreen;
