using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned reels: one entry per reel name, whose <c>amount</c> counts the copies owned.</summary>
public sealed class ReelList
{
    public List<Reel> reels = [];

    public bool ContainsReel(Reel reel) => reel is not null && reels.Exists(r => r.name == reel.name);

    /// <summary>Adds copies; an unowned reel is the catalogue's record itself with its amount set. Saves the reels.</summary>
    public void AddReel(string reelName, int amt)
    {
        var entry = reels.Find(r => r.name == reelName);
        if (entry is not null)
        {
            entry.amount += amt;
        }
        else if (CatalogueLookup.Reel(reelName) is { } reel)
        {
            reel.amount = amt;
            reels.Add(reel);
        }
        else
        {
            AuthManager.Log?.Error("No reel named " + reelName + " in the reel catalogue; nothing added.");
            return;
        }

        AuthManager.LocalUserData.UpdateReelData();
    }

    /// <summary>Takes copies away, dropping the entry at zero or below; saves in every case.</summary>
    public void RemoveRod(string reelName, int amt)
    {
        var entry = reels.Find(r => r.name == reelName);
        if (entry is not null)
        {
            entry.amount -= amt;
            if (entry.amount <= 0)
            {
                reels.Remove(entry);
            }
        }

        AuthManager.LocalUserData.UpdateReelData();
    }
}
