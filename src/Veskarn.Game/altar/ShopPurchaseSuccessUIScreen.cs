using Veskarn.Game.Screens;

namespace Veskarn.Game.AltarRoom;

/// <summary>The thanks after a purchase went through; shown and closed with the base operations.</summary>
public sealed class ShopPurchaseSuccessUIScreen : UIScreen;
