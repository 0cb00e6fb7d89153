using Veskarn.Game.Quests;

namespace Veskarn.Game.Content;

/// <summary>One file of content/quests: a quest list and whether it holds "daily" or "weekly" quests.</summary>
internal sealed class QuestListFile
{
    public string period = string.Empty;

    public string templateName = string.Empty;

    public List<Quest> Quests = [];
}
