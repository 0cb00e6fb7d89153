namespace Veskarn.Game.AltarRoom;

/// <summary>The prompt for a purchase the player cannot pay in essence: the fishing bribe. Main thread only.</summary>
public sealed class OutOfEssenceUIScreen : CurrencyPromptUIScreen<OutOfEssenceUIScreen>
{
    /// <summary>The bundle control: the first bundle panel of the store, whatever bundle is on sale.</summary>
    public void OpenBundle() => OpenBundleScreen();
}
