using System.Collections;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;

namespace Veskarn.Game.Quests;

/// <summary>
/// One row of the quest screen: the quest's name, description, reward and progress, and one of three groups by
/// status (in progress, claim, claimed). The row fills itself one frame after <see cref="Setup"/>; its numbers
/// are those of the moment the screen was opened.
/// </summary>
public sealed class QuestInventoryHelper : Component
{
    public Label? questTitle;

    public Label? questDescription;

    public Label? coinAmount;

    public Label? amtMax;

    public Label? amtEarned;

    public Node? inProgressButtonParent;

    public Node? claimButtonParent;

    public Node? completeButtonParent;

    public Button? collectButton;

    public Quest? quest;

    /// <summary>Shows the row for <paramref name="questData"/>; the routine that fills it runs on the quest manager's node.</summary>
    public void Setup(Quest questData)
    {
        ArgumentNullException.ThrowIfNull(questData);
        Node.SetActive(true);
        quest = questData;
        var runner = (Component?)QuestManager.Instance ?? this;
        runner.StartRoutine(Fill());
    }

    /// <summary>Shows only the group of the quest's status; an inactive quest leaves the groups as they are.</summary>
    public void Toggle()
    {
        if (quest is null || quest.questStatus == QuestStatus.INACTIVE)
        {
            return;
        }

        inProgressButtonParent?.SetActive(quest.questStatus == QuestStatus.IN_PROGRESS);
        claimButtonParent?.SetActive(quest.questStatus == QuestStatus.DONE);
        completeButtonParent?.SetActive(quest.questStatus == QuestStatus.CLAIMED);
    }

    /// <summary>Pays a finished quest's gold once, saves the gold and the quest, and shows the row as claimed.</summary>
    public void OnClaimedClicked()
    {
        var manager = QuestManager.Instance;
        var claimed = manager?.GetQuestByID(quest?.title);

        // Only a finished quest pays: a second press or a stale row must not pay again.
        if (manager is null || claimed is not { questStatus: QuestStatus.DONE })
        {
            return;
        }

        claimed.questStatus = QuestStatus.CLAIMED;
        var player = AuthManager.LocalUserData;
        player.coins += claimed.rewardAmt;
        player.UpdateCoinData();
        manager.SaveQuestData(claimed);
        Toggle();
        if (collectButton is not null)
        {
            collectButton.Interactable = false;
        }
    }

    private IEnumerator Fill()
    {
        yield return Wait.Frame;

        // Closing the screen destroys its rows; a row gone before its frame came is left alone.
        if (IsDestroyed || Node.IsDestroyed || quest is not { } shown)
        {
            yield break;
        }

        SetText(questTitle, Localization.Localization.Localize(shown.title));
        SetText(questDescription, Localization.Localization.Localize(shown.description));
        SetText(coinAmount, CurrencyText.Format(shown.rewardAmt));
        SetText(amtMax, shown.completeAmt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(amtEarned, shown.actionAmt.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Toggle();
        if (collectButton is not null)
        {
            collectButton.OnClick.RemoveListener(OnClaimedClicked);
            collectButton.OnClick.AddListener(OnClaimedClicked);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
