namespace Veskarn.Game.Store;

/// <summary>The essence packs; the rows shown are set up when it is shown.</summary>
public sealed class ShopPurchaseEssenceUIScreen : CurrencyPackUIScreen
{
    protected override bool IncludesHiddenRows => false;
}
