using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Quests;

/// <summary>
/// The badge on the quest screen's entry: shown with the number of selected quests whose gold waits to be
/// claimed, hidden when there is none. Hooks: LateUpdate, after the quest checks of the frame.
/// </summary>
public sealed class QuestClaimBadge : Component
{
    /// <summary>The badge's node, switched on and off.</summary>
    public Node? badge;

    public Label? count;

    /// <summary>How many of the day's and the week's quests are finished and not yet claimed.</summary>
    public static int Claimable(QuestManager? manager) =>
        manager is null ? 0 : Done(manager.randomDailyQuests) + Done(manager.randomWeelyQuests);

    // Counted each frame, so without an enumerator on the heap.
    private static int Done(List<Quest> quests)
    {
        var done = 0;
        foreach (var quest in quests)
        {
            if (quest.questStatus == QuestStatus.DONE)
            {
                done++;
            }
        }

        return done;
    }

    protected override void LateUpdate()
    {
        var waiting = Claimable(QuestManager.Instance);
        badge?.SetActive(waiting > 0);
        if (count is not null && waiting > 0)
        {
            count.Text = waiting.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
