namespace Veskarn.Game.Player;

/// <summary>The last summonings' offerings and the hell level of each one's reel; the fishing scene keeps at most ten of each.</summary>
public sealed class OfferingHistory
{
    public List<OfferingList> monsterOfferingHistoryList = [];

    public List<int> previousDepthsList = [];

    /// <summary>Appends; the caller saves with <see cref="UserData.UpdateOfferingHistory"/>.</summary>
    public void AddOfferingListEntry(OfferingList entry) => monsterOfferingHistoryList.Add(entry);
}
