namespace Veskarn.Game.Summoning;

/// <summary>Which item list a shop's grimoire entry opens.</summary>
public enum GrimoireShopHelperType
{
    Sell = 0,
    Purchase = 1,
}
