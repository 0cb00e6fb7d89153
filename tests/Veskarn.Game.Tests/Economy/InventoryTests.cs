/*
 * Checks how an inventory stacks, caps, removes and hands out items, and how often it reports a
 * change. The change event and the callbacks write into one shared journal, so its entries show
 * both number and order. Tests clear the journal after their setup, because adding the starting
 * items notifies too.
 */
using Veskarn.Game.Economy;

namespace Veskarn.Game.Tests.Economy;

public sealed class InventoryTests
{
    private readonly Inventory inventory = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// xUnit builds a new instance for each test, so inventory and journal start empty every time.
    /// </summary>
    public InventoryTests() => inventory.OnItemListChanged += (_, _) => journal.Add("changed");

    private static InventoryItem Rod(int amount, bool stackable = true, string name = "Bone Rod") =>
        new() { ItemName = name, type = InventoryItemType.ROD, IsStackable = stackable, amount = amount };

    /// <summary>
    /// 10 + 10 would be 20 but stops at 15, the maximum of an item that sets none itself; 2 + 3
    /// stays below it and gives 5.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 15)]
    [InlineData(2, 3, 5)]
    public void Adding_by_type_caps_at_the_maximum_notifies_once_and_calls_back(int held, int added, int expected)
    {
        var stack = Rod(held);
        inventory.AddItem(stack);
        journal.Clear();

        inventory.AddItemByType(InventoryItemType.ROD, added, () => journal.Add("callback"));

        Assert.Equal(expected, stack.amount);
        Assert.Equal(["changed", "callback"], journal);
    }

    /// <summary>
    /// Only the first item of the type is considered: it does not stack, so the stackable "Second"
    /// behind it gets nothing. A type that is not held, REEL, is ignored as well, with neither
    /// event nor callback.
    /// </summary>
    [Fact]
    public void Adding_by_type_does_nothing_without_a_stackable_first_item_of_that_type()
    {
        inventory.AddItem(Rod(1, stackable: false));
        inventory.AddItem(Rod(1, name: "Second"));
        journal.Clear();

        inventory.AddItemByType(InventoryItemType.ROD, 5, () => journal.Add("callback"));
        inventory.AddItemByType(InventoryItemType.REEL, 5, () => journal.Add("callback"));

        Assert.Empty(journal);
        Assert.Equal([1, 1], inventory.ItemList.Select(i => i.amount));
    }

    /// <summary>
    /// Unlike adding by type, this lets 10 + 10 reach 20, beyond the cap of 15. Items that do not
    /// stack keep their own entries, and the very instance passed in is stored.
    /// </summary>
    [Fact]
    public void Adding_an_item_stacks_by_name_without_a_cap_and_appends_what_does_not_stack()
    {
        inventory.AddItem(Rod(10));
        inventory.AddItem(Rod(10));
        var single = Rod(1, stackable: false);
        inventory.AddItem(single);
        inventory.AddItem(Rod(1, stackable: false));

        Assert.Equal([20, 1, 1], inventory.ItemList.Select(i => i.amount));
        Assert.Equal(4, journal.Count);
        Assert.Same(single, inventory.ItemList[1]);
    }

    /// <summary>
    /// Taking 3 from a stack of 3 removes the entry. A name that matches nothing still notifies,
    /// hence four notifications for four calls.
    /// </summary>
    [Fact]
    public void Removing_takes_from_the_stack_drops_it_at_zero_and_always_notifies()
    {
        var single = Rod(1, stackable: false);
        inventory.AddItem(Rod(3));
        inventory.AddItem(single);
        journal.Clear();

        inventory.RemoveItem(Rod(3));
        inventory.RemoveItem(Rod(1, name: "Nothing of that name"));
        inventory.RemoveItem(Rod(1, stackable: false));
        inventory.RemoveItem(single);

        Assert.Empty(inventory.ItemList);
        Assert.Equal(4, journal.Count);
    }

    /// <summary>
    /// The level is a zero-based index into maxAmounts: 0 gives 20 and 2 gives 40. Level 3 lies
    /// past the three entries, so the item keeps its 15.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(2, 40)]
    [InlineData(3, 15)]
    public void The_cap_follows_the_level_while_the_level_has_one(int level, int cap)
    {
        var item = Rod(1);
        item.maxAmounts = [20, 30, 40];

        item.UpdateMaxAmount(level);

        Assert.Equal(cap, item.maxAmount);
    }

    [Fact]
    public void Using_an_item_hands_it_to_the_owner_and_definitions_are_found_by_type()
    {
        InventoryItem? used = null;
        inventory.useItemAction = i => used = i;
        var rod = Rod(1);
        inventory.UseItem(rod);

        var asset = new InventoryItemsAsset { data = [rod, new InventoryItem { type = InventoryItemType.REEL }, Rod(2)] };

        Assert.Same(rod, used);
        // Two rods are in the data, and the first one wins; an asset without data answers null.
        Assert.Same(rod, asset.GetData(InventoryItemType.ROD));
        Assert.Equal(InventoryItemType.REEL, asset.GetData(InventoryItemType.REEL)!.type);
        Assert.Null(new InventoryItemsAsset().GetData(InventoryItemType.ROD));
    }
}
