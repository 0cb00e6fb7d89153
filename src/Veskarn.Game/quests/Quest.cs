using System.Text.Json.Serialization;
using Veskarn.Game.Content;
using Veskarn.Game.Cult;

namespace Veskarn.Game.Quests;

/// <summary>
/// One quest: its authored definition and its live progress in one record. Identified everywhere by
/// <see cref="title"/>, which also keys its two settings entries (status and progress). Many fields are
/// authoring data that no rule reads; they are kept so the record holds everything authored.
/// </summary>
public sealed class Quest
{
    /// <summary>Prefix of the quest's settings keys.</summary>
    public static readonly string saveKey = "QUEST_STATUS_";

    public bool isAcive;

    public QuestStatus questStatus = QuestStatus.INACTIVE;

    public bool doublePrizeByQuestion;

    public bool refillEnergy;

    public string ID = string.Empty;

    /// <summary>The quest's identity and the localization key of its name.</summary>
    public string title = string.Empty;

    public string description = string.Empty;

    public string titleLocKey = string.Empty;

    public int experience;

    /// <summary>Gold paid when the reward is claimed.</summary>
    public int rewardAmt;

    /// <summary>Live progress; clamped into 0 .. <see cref="completeAmt"/> whenever saved.</summary>
    public int actionAmt;

    public int completeAmt;

    /// <summary>The equipment level an upgrade quest waits for.</summary>
    public int upgradeLevel;

    public QuestType actionItem = QuestType.COLLECT;

    /// <summary>The target: a monster or rank name, an item or grimoire name, "Gold" or "Limited Time Offer".</summary>
    public string catchName = string.Empty;

    public List<CollectData> collectTypes = [];

    public List<CollectData> deliveryTypes = [];

    public FishingItemsTypes fishingItemType = FishingItemsTypes.ROD;

    public List<UnlockType> collideTypes = [];

    public RewardType rewardType = RewardType.COINS;

    public List<UnlockType> unlockTypes = [];

    public List<string> interactTypes = [];

    /// <summary>Picture id; no rule reads it.</summary>
    public string? icon;

    /// <summary>Whether the quest may be drawn again after it was claimed.</summary>
    public bool repeatable = true;

    public string dialogKey = string.Empty;

    public string dialogButtonText = string.Empty;

    /// <summary>Template id; no rule reads it.</summary>
    public string? dialogButtonPortrait;

    public bool isMainQuest = true;

    public bool expanded = true;

    public string completedDate = string.Empty;

    public bool questAutoResets;

    /// <summary>24 for a daily quest, 168 for a weekly one; forced by the list the quest comes from.</summary>
    public int resetInHours = 24;

    public DateTime startedDate;

    public DateTime completeDate;

    [JsonConverter(typeof(SceneReferenceJsonConverter<TimerHelper>))]
    public TimerHelper? timerHelper;

    /// <summary>Live: set by the first per-frame check.</summary>
    public bool initialized;

    /// <summary>Settings key of the stored status.</summary>
    [JsonIgnore]
    public string StatusKey => saveKey + title + "_STATUS";

    /// <summary>Settings key of the stored progress.</summary>
    [JsonIgnore]
    public string ActionAmountKey => saveKey + title + "_ACTION_AMT";

    /// <summary>
    /// The per-frame check, called by <paramref name="manager"/> for each selected quest: completes a quest in
    /// progress whose progress reached its goal, then reports the quest as updated.
    /// </summary>
    public void CheckQuest(QuestManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!initialized)
        {
            initialized = true;

            // One qualifying purchase finishes an upgrade quest, whatever was authored.
            if (actionItem == QuestType.UPGRADE_QUALITY)
            {
                completeAmt = 1;
            }
        }

        if (actionAmt >= completeAmt && questStatus == QuestStatus.IN_PROGRESS)
        {
            manager.OnCompleted?.Invoke(this, null);
            manager.CompleteQuest(title);
        }

        manager.OnUpdated?.Invoke(this, null);
    }

    /// <summary>Sets the progress to 0 and saves it; the status stays.</summary>
    public void ResetQuest()
    {
        actionAmt = 0;
        QuestManager.Instance?.SaveQuestData(this);
    }
}
