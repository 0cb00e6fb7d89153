namespace Veskarn.Game.Economy;

/// <summary>The quantity popup of a monster item sale; its confirm sells the chosen quantity through <see cref="OnSell"/>. Main thread only.</summary>
public sealed class ItemSellUIScreen : ItemQuantityUIScreen
{
    /// <summary>The sale step, set by the row that opened the popup; cleared when it closes.</summary>
    public Action<int>? OnSell;

    /// <summary>The chosen quantity.</summary>
    public int amountToSell = 1;

    protected override int Chosen
    {
        get => amountToSell;
        set => amountToSell = value;
    }

    public void CompleteSale() => Complete(OnSell);

    protected override void Confirm() => CompleteSale();

    protected override void ClearCallback() => OnSell = null;
}
