using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Store;

/// <summary>
/// The store front: the way to the gold, essence, blood and book pages and to the bundle on sale. Its first
/// opening shows the shopkeeper's tutorial, its second the first bundle. Hooks: Inititalize (once) reads how often
/// the store was opened; Update keeps the bundle control's label on sale or waiting.
/// </summary>
public sealed class StoreUIScreen : UIScreen
{
    public const string AmountSeenKey = "AmountStoreSeen";
    public const string HasSeenTutKey = "HasSeenStoreTut";

    public bool hasSeenTut;

    /// <summary>How many times the store was opened.</summary>
    public int amtSeen;

    /// <summary>The bundle control's label while the offer recharges.</summary>
    public string pleaseWaitKey = LocalizationKeys.StoreBundleWaiting;

    /// <summary>The bundle control's label while a bundle is on sale.</summary>
    public string limitedTimeKey = LocalizationKeys.StoreBundleOnSale;

    public LocalizeHelper? limitedTimeLocHelper;

    public string lastKey = string.Empty;

    public bool initialized;

    public override void Inititalize()
    {
        base.Inititalize();
        if (initialized)
        {
            return;
        }

        initialized = true;
        lastKey = limitedTimeKey;
        amtSeen = World.Settings.GetInt(AmountSeenKey, 0);
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var settings = World.Settings;
        amtSeen++;
        settings.SetInt(AmountSeenKey, amtSeen);
        hasSeenTut = settings.GetInt(HasSeenTutKey, 0) == 1;
        if (!hasSeenTut)
        {
            settings.SetInt(HasSeenTutKey, 1);
            hasSeenTut = true;
            Manager?.PushScreen(typeof(DialogShopUIScreen));
        }
        else if (amtSeen == 2 && ShopPurchaseBundleUIScreen.Instance is { } bundles)
        {
            bundles.lastScreen = this;
            Manager?.PushScreen(typeof(ShopPurchaseBundleUIScreen), ["0"]);
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The bundle control: the bundle on sale, over the store; nothing while the offer recharges.</summary>
    public void OpenBundle()
    {
        if (ShopPurchaseBundleUIScreen.IsBundleActive())
        {
            ShopPurchaseBundleUIScreen.OpenUI(true);
        }
    }

    protected override void Update()
    {
        var key = ShopPurchaseBundleUIScreen.IsBundleActive() ? limitedTimeKey : pleaseWaitKey;
        if (key != lastKey)
        {
            lastKey = key;
            if (limitedTimeLocHelper is not null)
            {
                limitedTimeLocHelper.key = key;
                limitedTimeLocHelper.Localize();
            }
        }
    }
}
