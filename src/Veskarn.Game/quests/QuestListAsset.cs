namespace Veskarn.Game.Quests;

/// <summary>An authored list of quests; the quest manager holds one set of these for dailies and one for weeklies.</summary>
public sealed class QuestListAsset
{
    public string templateName = string.Empty;

    public List<Quest> Quests = [];
}
