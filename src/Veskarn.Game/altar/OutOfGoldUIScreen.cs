namespace Veskarn.Game.AltarRoom;

/// <summary>The prompt for a purchase the player cannot pay in gold: every gold purchase that falls short, and paying off a possession. Main thread only.</summary>
public sealed class OutOfGoldUIScreen : CurrencyPromptUIScreen<OutOfGoldUIScreen>
{
    /// <summary>The bundle control: the first bundle panel of the store, whatever bundle is on sale.</summary>
    public void OpenBundle() => OpenBundleScreen();
}
