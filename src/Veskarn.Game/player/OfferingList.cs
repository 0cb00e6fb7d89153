using Veskarn.Game.Summoning;

namespace Veskarn.Game.Player;

/// <summary>The offerings of one summoning.</summary>
public sealed class OfferingList
{
    public List<MonsterOffering> offeringList = [];

    /// <summary>Appends; the caller saves the history.</summary>
    public void AddOfferingEntry(MonsterOffering offering) => offeringList.Add(offering);
}
