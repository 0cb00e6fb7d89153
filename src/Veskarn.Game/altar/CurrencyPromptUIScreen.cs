using Veskarn.Game.Screens;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// What the prompts that interrupt an unaffordable purchase share: they remember the screen that was on top
/// when they opened and their back control returns to it. Opened only through the static OpenUI of each
/// prompt. Main thread only.
/// </summary>
public abstract class CurrencyPromptUIScreen : UIScreen
{
    /// <summary>The screen registered for the bundles; the prompts' bundle control waits for it.</summary>
    public const string BundleScreenName = "ShopPurchaseBundleUIScreen";

    public const string BundleNotOpenLine = "Store: the bundles are not open yet";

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

    /// <summary>Changes screen to the first bundle panel, once the store has a bundle screen; logged until then.</summary>
    protected void OpenBundleScreen()
    {
        if (UIScreenManager.ResolveScreenType(BundleScreenName) is not { } bundle || Manager?.GetScreenByType(bundle) is null)
        {
            World.Log.Info(BundleNotOpenLine);
            return;
        }

        Manager.ChangeScreen(bundle, ["0"]);
    }
}
