using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned equipment counted in copies (rods, reels): an entry's <c>amount</c> counts the copies owned.</summary>
public abstract class CountedEquipmentList<T> : EquipmentList<T> where T : class, ICountedEquipment
{
    /// <summary>Adds copies; an unowned item is the catalogue's record itself with its amount set. Saves, unless the name is unknown.</summary>
    public override void Add(string itemName, int amt)
    {
        if (Entry(itemName) is { } entry)
        {
            entry.Amount += amt;
        }
        else if (FromCatalogue(itemName) is { } item)
        {
            item.Amount = amt;
            Items.Add(item);
        }
        else
        {
            return;
        }

        Save();
    }

    /// <summary>Takes copies away, dropping the entry at zero or below; saves in every case.</summary>
    public void Remove(string itemName, int amt)
    {
        if (Entry(itemName) is { } entry)
        {
            entry.Amount -= amt;
            if (entry.Amount <= 0)
            {
                Items.Remove(entry);
            }
        }

        Save();
    }
}
