using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>
/// What the gold and essence pages share: their rows are set up each time the page is shown, the bundle control is
/// usable only while a bundle is on sale and shows its countdown, and the close control goes back to the bribe
/// while the player is fishing. Hooks: Update (while showing or shown) keeps the bundle control current.
/// </summary>
public abstract class CurrencyPackUIScreen : UIScreen
{
    public Button? bundleButton;

    public Label? countdownText;

    /// <summary>Whether rows switched off under the page are set up too.</summary>
    protected abstract bool IncludesHiddenRows { get; }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        foreach (var row in Node.GetComponentsInChildren<ShopThingHelper>(includeInactive: IncludesHiddenRows))
        {
            row.SetupShopThing();
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The bundle control: changes to the bundle on sale.</summary>
    public void OpenBundle() => ShopPurchaseBundleUIScreen.OpenUI(false);

    /// <summary>The close control: back to the bribe while fishing, else closed.</summary>
    public void Close()
    {
        if (FishingLureManager.Instance is { IsFishing: true })
        {
            Manager?.ChangeScreen(typeof(FishBribeUIScreen));
            return;
        }

        ExitScreen();
    }

    protected override void Update()
    {
        if (ScreenState is not (ScreenState.TransitionOn or ScreenState.Active))
        {
            return;
        }

        if (bundleButton is not null)
        {
            bundleButton.Interactable = ShopPurchaseBundleUIScreen.IsBundleActive();
        }

        if (countdownText is not null)
        {
            countdownText.Text = ShopPurchaseBundleUIScreen.RemainingString();
        }
    }
}
