namespace Veskarn.Game.Economy;

/// <summary>An item definition and a stack of it at once; two items are the same when their names are equal (ordinal).</summary>
public sealed class InventoryItem
{
    /// <summary>Prefix reserved for storing items; nothing is stored under it.</summary>
    public static readonly string saveKey = "INVENTORY_ITEM_";

    public string ItemName = string.Empty;

    public InventoryItemType type = InventoryItemType.ROD;

    /// <summary>Picture id.</summary>
    public string? sprite;

    public bool IsStackable;

    public int amount = 1;

    /// <summary>Cap used when adding by type.</summary>
    public int maxAmount = 15;

    /// <summary>Cap per level, indexed by level.</summary>
    public List<int> maxAmounts = [];

    /// <summary>Takes the cap of <paramref name="curLevel"/> when there is one; a level past the list leaves the cap.</summary>
    public void UpdateMaxAmount(int curLevel)
    {
        if (curLevel < maxAmounts.Count)
        {
            maxAmount = maxAmounts[curLevel];
        }
    }

    public void Save()
    {
    }

    public void Load()
    {
    }

    public void UseItem()
    {
    }
}
