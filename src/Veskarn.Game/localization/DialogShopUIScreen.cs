using Veskarn.Game.Screens;

namespace Veskarn.Game.Localization;

/// <summary>The shopkeeper's popup in the store of gold and essence. Shown and closed with the base operations; it takes no arguments.</summary>
public sealed class DialogShopUIScreen : UIScreen;
