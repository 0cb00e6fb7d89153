namespace Veskarn.Game.Economy;

/// <summary>Authored item definitions.</summary>
public sealed class InventoryItemsAsset
{
    public List<InventoryItem> data = [];

    /// <summary>The first definition of that kind, or null.</summary>
    public InventoryItem? GetData(InventoryItemType type) => data.FirstOrDefault(d => d.type == type);
}
