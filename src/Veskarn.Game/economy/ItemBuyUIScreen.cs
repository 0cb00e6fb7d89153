namespace Veskarn.Game.Economy;

/// <summary>The quantity popup of a monster item purchase; its confirm pays for the chosen quantity through <see cref="OnBuy"/>. Main thread only.</summary>
public sealed class ItemBuyUIScreen : ItemQuantityUIScreen
{
    /// <summary>The purchase step, set by the row that opened the popup; cleared when it closes.</summary>
    public Action<int>? OnBuy;

    /// <summary>The chosen quantity.</summary>
    public int amountToBuy = 1;

    protected override int Chosen
    {
        get => amountToBuy;
        set => amountToBuy = value;
    }

    public void CompletePurchase() => Complete(OnBuy);

    protected override void Confirm() => CompletePurchase();

    protected override void ClearCallback() => OnBuy = null;
}
