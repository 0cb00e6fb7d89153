namespace Veskarn.Game.Economy;

/// <summary>The kinds of item an <see cref="Inventory"/> holds.</summary>
public enum InventoryItemType
{
    ROD = 0,
    REEL = 1,
}
