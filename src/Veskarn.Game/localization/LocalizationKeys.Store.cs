namespace Veskarn.Game.Localization;

/// <summary>The keys of the store, its pages, its products and the sandbox store's sheet (texts in Store.txt of every language).</summary>
public static partial class LocalizationKeys
{
    /// <summary>The store front's title and the hallway's control to it.</summary>
    public const string Store = "STORE_TITLE";

    public const string StoreGold = "STORE_GOLD";

    public const string StoreEssence = "STORE_ESSENCE";

    public const string StoreBlood = "STORE_BLOOD";

    public const string StoreBooks = "STORE_BOOKS";

    /// <summary>The store front's bundle control while a bundle is on sale.</summary>
    public const string StoreBundleOnSale = "STORE_BUNDLE_ON_SALE";

    /// <summary>The store front's bundle control while the offer recharges.</summary>
    public const string StoreBundleWaiting = "STORE_BUNDLE_WAITING";

    /// <summary>Written before the countdown while the bundle offer recharges.</summary>
    public const string BundleWait = "bundlewaitTXT";

    public const string BundleTitle = "STORE_BUNDLE_TITLE";

    /// <summary>Beside the bundle's countdown: how long the phase lasts.</summary>
    public const string BundleEnds = "STORE_BUNDLE_ENDS";

    /// <summary>The pages' control to the bundles.</summary>
    public const string StoreSeeBundle = "STORE_SEE_BUNDLE";

    public const string StoreClose = "STORE_CLOSE";

    /// <summary>Beside an earlier amount shown for comparison.</summary>
    public const string StoreWas = "STORE_WAS";

    public const string ShopFailTitle = "SHOP_FAIL_TITLE";

    public const string ShopFailLine = "SHOP_FAIL_LINE";

    /// <summary>The out-of-blood prompt's control to the blood packs.</summary>
    public const string PromptBloodPacks = "PROMPT_BLOOD_PACKS";

    public const string SandboxTitle = "SANDBOX_TITLE";

    public const string SandboxLine = "SANDBOX_LINE";

    public const string SandboxConfirm = "SANDBOX_CONFIRM";

    public const string SandboxCancel = "SANDBOX_CANCEL";

    public const string GoldPouch = "GOLD_POUCH";

    public const string GoldSack = "GOLD_SACK";

    public const string GoldChest = "GOLD_CHEST";

    public const string GoldVault = "GOLD_VAULT";

    public const string EssenceVial = "ESSENCE_VIAL";

    public const string EssenceFlask = "ESSENCE_FLASK";

    public const string EssenceCauldron = "ESSENCE_CAULDRON";

    public const string BloodSmall = "BLOOD_SMALL";

    public const string BloodLarge = "BLOOD_LARGE";

    public const string BundleInitiate = "BUNDLE_INITIATE";

    public const string BundleAcolyte = "BUNDLE_ACOLYTE";

    public const string BundlePriest = "BUNDLE_PRIEST";
}
