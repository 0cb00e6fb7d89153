using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// What the prompts that interrupt an unaffordable purchase share: they remember the screen that was on top
/// when they opened and their back control returns to it. Opened only through the static OpenUI of each
/// prompt. Main thread only.
/// </summary>
public abstract class CurrencyPromptUIScreen : UIScreen
{
    /// <summary>The screen that was on top when the prompt was opened.</summary>
    public UIScreen? lastScreen;

    /// <summary>The back control: changes screen to the remembered screen's type.</summary>
    public void ChangeScreenToLast()
    {
        // Without a screen to go back to, or back to a possession that has run out meanwhile (showing it
        // again would lay a fresh one on the altar), the prompt simply closes over what is below it.
        if (lastScreen is null || lastScreen is PossessionUIScreen { IsRunning: false })
        {
            ExitScreen();
            return;
        }

        Manager?.ChangeScreen(lastScreen.GetType());
    }

    /// <summary>Remembers the current screen and changes screen to <paramref name="prompt"/>.</summary>
    protected static void Open(CurrencyPromptUIScreen? prompt)
    {
        if (prompt is null || Manager is not { } manager)
        {
            return;
        }

        prompt.lastScreen = manager.GetCurrentScreen();
        manager.ChangeScreen(prompt.GetType());
    }

    /// <summary>
    /// Changes screen to the first bundle panel, whatever bundle is on sale. The bundles' close control then goes
    /// back where this prompt would, not to the prompt.
    /// </summary>
    protected void OpenBundleScreen()
    {
        if (ShopPurchaseBundleUIScreen.Instance is not { } bundles || Manager is not { } manager)
        {
            return;
        }

        bundles.lastScreen = lastScreen;
        manager.ChangeScreen(typeof(ShopPurchaseBundleUIScreen), ["0"]);
    }
}
