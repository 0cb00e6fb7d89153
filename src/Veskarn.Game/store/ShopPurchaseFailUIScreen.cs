using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>The notice that a purchase did not go through; shown and closed with the base operations.</summary>
public sealed class ShopPurchaseFailUIScreen : UIScreen;
