namespace Veskarn.Game.AltarRoom;

/// <summary>The prompt for a purchase the player cannot pay in blood vials: a summoning started without a vial. Main thread only.</summary>
public sealed class OutOfBloodUIScreen : CurrencyPromptUIScreen<OutOfBloodUIScreen>
{
    /// <summary>The store control: the blood packs over the prompt, whose back control still leads where it did.</summary>
    public void OpenBloodPacks() => Manager?.PushScreen(typeof(Store.ShopPurchaseBloodUIScreen));
}
