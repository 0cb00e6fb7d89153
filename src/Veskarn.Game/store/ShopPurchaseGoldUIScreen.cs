namespace Veskarn.Game.Store;

/// <summary>The gold packs; every row under it is set up when it is shown, hidden ones included.</summary>
public sealed class ShopPurchaseGoldUIScreen : CurrencyPackUIScreen
{
    protected override bool IncludesHiddenRows => true;
}
