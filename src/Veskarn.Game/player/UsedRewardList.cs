namespace Veskarn.Game.Player;

/// <summary>Ids of rewards already granted (gift ids and reward codes).</summary>
public sealed class UsedRewardList
{
    public List<string> usedRewardIds = [];
}
