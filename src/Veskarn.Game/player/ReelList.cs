using Veskarn.Game.Fishing;

namespace Veskarn.Game.Player;

/// <summary>Owned reels: one entry per reel name, whose <c>amount</c> counts the copies owned.</summary>
public sealed class ReelList : CountedEquipmentList<Reel>
{
    public List<Reel> reels = [];

    protected override List<Reel> Items => reels;

    protected override EquipmentKind<Reel> Kind => Reel.Kind;

    public bool ContainsReel(Reel reel) => Contains(reel);

    public void AddReel(string reelName, int amt) => Add(reelName, amt);

    /// <summary>Takes reels away (the given name of the reel list's removal).</summary>
    public void RemoveRod(string reelName, int amt) => Remove(reelName, amt);
}
