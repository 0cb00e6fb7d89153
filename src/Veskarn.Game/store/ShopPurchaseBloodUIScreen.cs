using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>The blood vial packs, opened from the store front and from the out-of-blood prompt; shown and closed with the base operations.</summary>
public sealed class ShopPurchaseBloodUIScreen : UIScreen;
