using Veskarn.Engine.Core;

namespace Veskarn.Game.Store;

/// <summary>One product of the store, authored on the purchase manager: what a row shows and what a confirmed purchase grants.</summary>
public sealed class ShopThingData
{
    /// <summary>Display name: a localization key, shown in the current language.</summary>
    public string name = string.Empty;

    /// <summary>Picture of the product, or none.</summary>
    public Template? thingTemplate;

    /// <summary>Label picture id, or none.</summary>
    public string? thingLabelImage;

    /// <summary>Amount granted, for display; 0 or less shows nothing.</summary>
    public int thingCount;

    /// <summary>An earlier amount shown beside it for comparison; 0 or less shows nothing.</summary>
    public int thingCountOld;

    public float thingPrice;

    /// <summary>The currency sign written before the price.</summary>
    public string currency = string.Empty;

    /// <summary>The product id; a product with an empty id is not sold.</summary>
    public string kProductID = string.Empty;

    public bool showInShop = true;

    /// <summary>The grant: what a confirmed purchase of this product does. None when null or without handlers.</summary>
    public WiredEvent? PurchaseEvent;

    /// <summary>The buy action wired to the product's row.</summary>
    public WiredEvent clickEvent = new();
}
