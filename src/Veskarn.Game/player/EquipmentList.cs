using System.Text.Json.Serialization;
using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>
/// An owned list of one kind of equipment: one entry per name, each the catalogue's record itself.
/// Subclasses keep the saved field (<c>rods</c>, <c>reels</c>, <c>chairs</c>) and hand it over; the
/// saved form is that field alone. Every change saves the list through the kind.
/// </summary>
public abstract class EquipmentList<T> where T : class, IEquipment
{
    /// <summary>The owned records, in the order they were first owned.</summary>
    [JsonIgnore]
    public IReadOnlyList<T> Owned => Items;

    protected abstract List<T> Items { get; }

    protected abstract EquipmentKind<T> Kind { get; }

    /// <summary>Whether an entry has the record's name.</summary>
    public bool Contains(T item) => item is not null && Owns(item.Name);

    public bool Owns(string itemName) => Items.Exists(e => e.Name == itemName);

    /// <summary>Adds one of the kind's default item when the list lacks it (which saves); called as a list of the kind is shown.</summary>
    public void GiveDefault()
    {
        if (!Owns(Kind.DefaultName))
        {
            Add(Kind.DefaultName, 1);
        }
    }

    /// <summary>Adds <paramref name="amt"/> of the item of that name, by the kind's rule; saves.</summary>
    public abstract void Add(string itemName, int amt);

    protected T? Entry(string itemName) => Items.Find(e => e.Name == itemName);

    /// <summary>The catalogue record to append for a name not owned yet; an unknown name is logged and gives null.</summary>
    protected T? FromCatalogue(string itemName)
    {
        if (Kind.Find(itemName) is { } item)
        {
            return item;
        }

        AuthManager.Log?.Error("No " + Kind.Noun + " named " + itemName + " in the " + Kind.Noun + " catalogue; nothing added.");
        return null;
    }

    protected void Save() => Kind.Save(AuthManager.LocalUserData);
}
