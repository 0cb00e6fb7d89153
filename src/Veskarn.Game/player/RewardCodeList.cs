namespace Veskarn.Game.Player;

/// <summary>The reward codes offered to all players (the title-data value "RewardCodes").</summary>
public sealed class RewardCodeList
{
    public List<RewardCodeData> rewardCodeList = [];
}
