using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>The shop's counter for selling grimoires back: the shop buys none yet, so it holds only its note and its close control.</summary>
public sealed class ShopSellBookUIScreen : UIScreen;
