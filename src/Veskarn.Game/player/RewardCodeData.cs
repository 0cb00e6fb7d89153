using Veskarn.Game.Quests;

namespace Veskarn.Game.Player;

/// <summary>One reward code of the title data. <c>mosnterName</c> is spelled as the saved form names it.</summary>
public sealed class RewardCodeData
{
    public string code = string.Empty;

    public RewardType type;

    public string mosnterName = string.Empty;

    public int amount;
}
