namespace Veskarn.Game.Localization;

/// <summary>The keys of the bait shop, its lists and its quantity popups (texts in Shop.txt of every language).</summary>
public static partial class LocalizationKeys
{
    /// <summary>The bait shop's title, and the hallway's control to it.</summary>
    public const string ShopTitle = "SHOP_TITLE";

    /// <summary>The title of the bait shop's board of grimoires.</summary>
    public const string ShopMonsterItems = "SHOP_MONSTER_ITEMS";

    /// <summary>The line under the board's title.</summary>
    public const string ShopMonsterItemsHint = "SHOP_MONSTER_ITEMS_HINT";

    public const string ShopRods = "SHOP_RODS";

    public const string ShopReels = "SHOP_REELS";

    public const string ShopChairs = "SHOP_CHAIRS";

    /// <summary>The control to the grimoire counter.</summary>
    public const string ShopSellBooks = "SHOP_SELL_BOOKS";

    /// <summary>The caption under the buy list's grimoire name.</summary>
    public const string ShopBuyCaption = "SHOP_BUY_CAPTION";

    /// <summary>The caption under the sell list's grimoire name.</summary>
    public const string ShopSellCaption = "SHOP_SELL_CAPTION";

    /// <summary>The buy list's note while it has no rows.</summary>
    public const string ShopBuyEmpty = "SHOP_BUY_EMPTY";

    /// <summary>The sell list's note while it has no rows.</summary>
    public const string ShopSellEmpty = "SHOP_SELL_EMPTY";

    public const string ShopOfferTitle = "SHOP_OFFER_TITLE";

    /// <summary>What the limited offer gives: twenty items for the price of seventeen.</summary>
    public const string ShopOfferLine = "SHOP_OFFER_LINE";

    /// <summary>The caption before the offer's countdown.</summary>
    public const string ShopOfferEnds = "SHOP_OFFER_ENDS";

    /// <summary>The offer area while there is nothing to offer.</summary>
    public const string ShopOutOfStock = "SHOP_OUT_OF_STOCK";

    /// <summary>The mark of an equipment item the player owns.</summary>
    public const string ShopOwned = "SHOP_OWNED";

    /// <summary>The caption of the units held.</summary>
    public const string ShopHeld = "SHOP_HELD";

    /// <summary>The caption of a popup's total.</summary>
    public const string ShopTotal = "SHOP_TOTAL";

    /// <summary>The caption of a reel's depth.</summary>
    public const string ShopDepth = "SHOP_DEPTH";

    public const string ShopCancel = "SHOP_CANCEL";

    public const string ShopBuyTitle = "SHOP_BUY_TITLE";

    public const string ShopSellTitle = "SHOP_SELL_TITLE";

    public const string ShopSellBooksTitle = "SHOP_SELL_BOOKS_TITLE";

    /// <summary>The grimoire counter's note that the shop buys no books yet.</summary>
    public const string ShopSellBooksLine = "SHOP_SELL_BOOKS_LINE";
}
