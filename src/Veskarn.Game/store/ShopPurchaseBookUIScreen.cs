using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>The grimoires for sale, opened from the store front; shown and closed with the base operations.</summary>
public sealed class ShopPurchaseBookUIScreen : UIScreen;
