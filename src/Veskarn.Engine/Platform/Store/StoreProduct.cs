namespace Veskarn.Engine.Platform.Store;

/// <summary>A registered product as the store knows it.</summary>
public sealed record StoreProduct(StoreProductDefinition Definition, bool AvailableToPurchase)
{
    public string Id => Definition.Id;
}
