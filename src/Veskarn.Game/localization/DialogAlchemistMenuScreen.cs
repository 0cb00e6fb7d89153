using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The alchemist's popup opened from menu buttons. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class DialogAlchemistMenuScreen : UIScreen;
