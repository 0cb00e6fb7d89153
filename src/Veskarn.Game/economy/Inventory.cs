namespace Veskarn.Game.Economy;

/// <summary>
/// A small in-memory store of rod and reel stacks with a change notification and a hook for using an item.
/// Only <see cref="AddItemByType"/> applies the cap. Owned by whoever creates it; main thread only.
/// </summary>
public sealed class Inventory
{
    private readonly List<InventoryItem> itemList = [];

    /// <summary>Raised after every add or remove (also a remove that found nothing).</summary>
    public event EventHandler? OnItemListChanged;

    /// <summary>Called by <see cref="UseItem"/>; set by the owner.</summary>
    public Action<InventoryItem>? useItemAction;

    public IReadOnlyList<InventoryItem> ItemList => itemList;

    public InventoryItem? GetItem(InventoryItemType type) => itemList.FirstOrDefault(i => i.type == type);

    /// <summary>
    /// Adds to the first stack of that kind, capped at its <see cref="InventoryItem.maxAmount"/>, then notifies and
    /// calls <paramref name="onMaxAmountReached"/> (on every such add, capped or not). Nothing at all happens when
    /// the first item of that kind is missing or not stackable.
    /// </summary>
    public void AddItemByType(InventoryItemType type, int amount, Action? onMaxAmountReached = null)
    {
        var item = GetItem(type);
        if (item is not { IsStackable: true })
        {
            return;
        }

        item.amount = Math.Min(amount + item.amount, item.maxAmount);
        Changed();
        onMaxAmountReached?.Invoke();
    }

    /// <summary>Adds a stackable item's amount to the stack of its name (no cap), else appends the item itself.</summary>
    public void AddItem(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var stack = item.IsStackable ? FindByName(item.ItemName) : null;
        if (stack is not null)
        {
            stack.amount += item.amount;
        }
        else
        {
            itemList.Add(item);
        }

        Changed();
    }

    /// <summary>
    /// Takes a stackable item's amount from the stack of its name, dropping the stack at 0 or less; removes a
    /// non-stackable item by identity. Notifies in every case.
    /// </summary>
    public void RemoveItem(InventoryItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsStackable)
        {
            if (FindByName(item.ItemName) is { } stack)
            {
                stack.amount -= item.amount;
                if (stack.amount <= 0)
                {
                    itemList.Remove(stack);
                }
            }
        }
        else
        {
            itemList.Remove(item);
        }

        Changed();
    }

    public void UseItem(InventoryItem item) => useItemAction?.Invoke(item);

    private InventoryItem? FindByName(string name) => itemList.FirstOrDefault(i => string.Equals(i.ItemName, name, StringComparison.Ordinal));

    private void Changed() => OnItemListChanged?.Invoke(this, EventArgs.Empty);
}
