using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned rods: one entry per rod name, whose <c>amount</c> counts the copies owned.</summary>
public sealed class RodList
{
    public List<Rod> rods = [];

    public bool ContainsRod(Rod rod) => rod is not null && rods.Exists(r => r.name == rod.name);

    /// <summary>Adds copies; an unowned rod is the catalogue's record itself with its amount set. Saves the rods.</summary>
    public void AddRod(string rodName, int amt)
    {
        var entry = rods.Find(r => r.name == rodName);
        if (entry is not null)
        {
            entry.amount += amt;
        }
        else if (CatalogueLookup.Rod(rodName) is { } rod)
        {
            rod.amount = amt;
            rods.Add(rod);
        }
        else
        {
            AuthManager.Log?.Error("No rod named " + rodName + " in the rod catalogue; nothing added.");
            return;
        }

        AuthManager.LocalUserData.UpdateRodData();
    }

    /// <summary>Takes copies away, dropping the entry at zero or below; saves in every case.</summary>
    public void RemoveRod(string rodName, int amt)
    {
        var entry = rods.Find(r => r.name == rodName);
        if (entry is not null)
        {
            entry.amount -= amt;
            if (entry.amount <= 0)
            {
                rods.Remove(entry);
            }
        }

        AuthManager.LocalUserData.UpdateRodData();
    }
}
