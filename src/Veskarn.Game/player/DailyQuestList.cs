using Veskarn.Game.Quests;

namespace Veskarn.Game.Player;

/// <summary>Kept with the title settings for quest data; the title data does not fill it.</summary>
public sealed class DailyQuestList
{
    public List<QuestListAsset> quests = [];
}
