namespace Veskarn.Engine.Platform.Store;

public enum StoreProductType
{
    /// <summary>Bought any number of times; each purchase is granted once and then consumed.</summary>
    Consumable = 0,
}
