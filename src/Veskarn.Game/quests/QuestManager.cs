using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Quests;

/// <summary>
/// The single owner of quest progress. Hooks: Awake gathers the quests of the daily and weekly lists,
/// restores the stored selections and tops them up with draws from the world's random source. The progress
/// hooks are called by the rest of the game when something countable happens (a catch, a vial drawn, a
/// purchase, a sale, an upgrade); each saves the quests it changed, and every save marks its quest changed.
/// Update runs the check of the selected quests marked since the last frame (dailies first, then weeklies),
/// so a completion is observed on the frame after its event and a frame without events checks nothing.
/// Main thread only.
/// </summary>
public sealed class QuestManager : SceneSingleton<QuestManager>
{
    /// <summary>Every quest of all daily lists, then all weekly lists, in list order.</summary>
    public List<Quest> Quests = [];

    public List<QuestListAsset> dailyQuestData = [];

    public List<QuestListAsset> weeklyQuestData = [];

    /// <summary>The current daily selection, in draw order.</summary>
    public List<Quest> randomDailyQuests = [];

    /// <summary>The current weekly selection, in draw order.</summary>
    public List<Quest> randomWeelyQuests = [];

    private readonly List<Quest> checking = [];

    // Quests saved since the last check: the only ones the next frame looks at.
    private readonly List<Quest> changed = [];

    public int numOfDailyQuests = 5;

    public int numOfWeeklyQuests = 5;

    /// <summary>Candidate pool of the last daily draw.</summary>
    public List<Quest> dailies = [];

    /// <summary>Candidate pool of the last weekly draw.</summary>
    public List<Quest> weeklies = [];

    /// <summary>Raised by a quest's check when it finishes, before it is marked done.</summary>
    public QuestEvent? OnCompleted;

    /// <summary>Raised by every check of a selected quest: on the frame after it changed.</summary>
    public QuestEvent? OnUpdated;

    public const int DailyHours = 24;

    public const int WeeklyHours = 168;

    /// <summary>Where the authoring sheet lives: the content folder mirrors the game's data folder.</summary>
    public string SheetPath => Path.Combine(World.Services.ContentFolder, "Resources", QuestSheet.FileName);

    private ISettingsStore Settings => World.Settings;

    public static string DailyKey(int k) => "dailyQuest(" + k + ")";

    public static string WeeklyKey(int k) => "weeklyQuest(" + k + ")";

    /// <summary>The first quest whose title is <paramref name="id"/>, or null.</summary>
    public Quest? GetQuestByID(string? id) => Quests.FirstOrDefault(q => q.title == id);

    /// <summary>A new list of the selected dailies, then weeklies, with that status and kind.</summary>
    public List<Quest> GetActiveQuestsByType(QuestStatus questStatus, QuestType questType) =>
        Selected().Where(q => q.questStatus == questStatus && q.actionItem == questType).ToList();

    public void ActivateQuest(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        quest.questStatus = QuestStatus.IN_PROGRESS;
    }

    public void CompleteQuest(string questTitle)
    {
        if (GetQuestByID(questTitle) is { } quest)
        {
            quest.questStatus = QuestStatus.DONE;
            SaveQuestData(quest);
        }
    }

    /// <summary>Clamps the progress into 0 .. goal and writes the quest's status and progress entries.</summary>
    public void SaveQuestData(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        quest.actionAmt = Math.Max(0, Math.Min(quest.actionAmt, quest.completeAmt));
        Settings.SetInt(quest.StatusKey, (int)quest.questStatus);
        Settings.SetInt(quest.ActionAmountKey, quest.actionAmt);
        MarkChanged(quest);
    }

    /// <summary>Has the next frame check <paramref name="quest"/> (if it is selected then).</summary>
    public void MarkChanged(Quest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        if (!changed.Contains(quest))
        {
            changed.Add(quest);
        }
    }

    /// <summary>
    /// Tops the daily selection up to its size. With <paramref name="clearPreviousRandoms"/> the current
    /// dailies are first written back as inactive with no progress and the selection is emptied.
    /// </summary>
    public void RandomizeDailies(bool clearPreviousRandoms)
    {
        if (clearPreviousRandoms)
        {
            foreach (var quest in randomDailyQuests)
            {
                // The record is reset with its entries, so a quest drawn again starts afresh instead of
                // writing its old progress back over the zeroed entry.
                quest.questStatus = QuestStatus.INACTIVE;
                quest.actionAmt = 0;
                Settings.SetInt(quest.StatusKey, 0);
                Settings.SetInt(quest.ActionAmountKey, 0);
            }

            randomDailyQuests.Clear();
        }

        dailies = Pool(DailyHours, randomDailyQuests);
        Draw(randomDailyQuests, dailies, numOfDailyQuests, DailyKey, lastOnlyWhenAlone: true);
    }

    /// <summary>
    /// Tops the weekly selection up to its size. With <paramref name="clearPreviousRandoms"/> the selection
    /// is emptied first; the old quests' entries stay as they are.
    /// </summary>
    public void RandomizeWeeklies(bool clearPreviousRandoms)
    {
        if (clearPreviousRandoms)
        {
            randomWeelyQuests.Clear();
        }

        weeklies = Pool(WeeklyHours, randomWeelyQuests);
        Draw(randomWeelyQuests, weeklies, numOfWeeklyQuests, WeeklyKey, lastOnlyWhenAlone: false);
    }

    /// <summary>A catch: advances the catch-like quests aimed at that monster or at its rank; nothing for a monster the catalogue lacks.</summary>
    public void AddToQuestByTypeAndMonster(QuestType type, string monsterName, int amtToAdd)
    {
        if (GrimoireManager.Instance?.GetMonsterByName(monsterName) is not { } monster)
        {
            return;
        }

        var rank = monster.rank.ToString();
        Advance(q => q.actionItem == type && (q.catchName == monster.name || q.catchName == rank), amtToAdd);
    }

    public void AddToSacrificeQuest(int amtToAdd) => Advance(q => q.actionItem == QuestType.SACRIFICE, amtToAdd);

    /// <summary>A purchase: advances purchase quests aimed at that item, and those aimed at "Gold" or "Limited Time Offer", which count every purchase.</summary>
    public void AddToPurchaseQuest(int amtToAdd, string itemName) =>
        Advance(
            q => q.actionItem == QuestType.PURCHASE && (q.catchName == itemName || q.catchName == "Gold" || q.catchName == "Limited Time Offer"),
            amtToAdd);

    public void AddToSellQuest(int amtToAdd, string itemName) =>
        Advance(q => q.actionItem == QuestType.SELL && q.catchName == itemName, amtToAdd);

    /// <summary>An equipment purchase of a level: advances the upgrade quests of that kind and level by 1.</summary>
    public void AddToUpgradeQuest(FishingItemsTypes itemType, int upgradeLevel) =>
        Advance(q => q.actionItem == QuestType.UPGRADE_QUALITY && q.fishingItemType == itemType && q.upgradeLevel == upgradeLevel, 1);

    /// <summary>Authoring: updates the daily quest lists from the quest sheet; an error stops it and is logged.</summary>
    public void Load_CSV_Files()
    {
        var result = QuestSheet.Import(SheetPath, dailyQuestData);
        if (result.Error is { } error)
        {
            World.Log.Error(error);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Quests.Clear();
        Gather(dailyQuestData, DailyHours);
        Gather(weeklyQuestData, WeeklyHours);
        Restore(randomDailyQuests, numOfDailyQuests, DailyKey);
        Restore(randomWeelyQuests, numOfWeeklyQuests, WeeklyKey);
        RandomizeDailies(false);
        RandomizeWeeklies(false);

        // The first frame looks at the whole selection: a restored quest may already stand at its goal.
        foreach (var quest in Selected())
        {
            MarkChanged(quest);
        }
    }

    protected override void Update()
    {
        if (changed.Count == 0)
        {
            return;
        }

        // A copy in selection order (one list, refilled): a handler of the notifications may re-draw a
        // selection or advance another quest, which is then looked at on the next frame.
        checking.Clear();
        TakeChanged(randomDailyQuests);
        TakeChanged(randomWeelyQuests);
        changed.Clear(); // quests that left the selection: nothing shows them
        for (var i = 0; i < checking.Count; i++)
        {
            checking[i].CheckQuest(this);

            // The check's own save (a completion) is what it just observed.
            changed.Remove(checking[i]);
        }
    }

    private void TakeChanged(List<Quest> selection)
    {
        foreach (var quest in selection)
        {
            if (changed.Remove(quest))
            {
                checking.Add(quest);
            }
        }
    }

    private IEnumerable<Quest> Selected() => randomDailyQuests.Concat(randomWeelyQuests);

    private void Gather(List<QuestListAsset> assets, int hours)
    {
        foreach (var quest in assets.SelectMany(a => a.Quests))
        {
            quest.resetInHours = hours;
            quest.questAutoResets = true;
            Quests.Add(quest);
        }
    }

    private void Restore(List<Quest> selection, int size, Func<int, string> key)
    {
        selection.Clear();
        for (var k = 0; k < size; k++)
        {
            if (GetQuestByID(Settings.GetString(key(k), string.Empty)) is { } quest)
            {
                quest.questStatus = (QuestStatus)Settings.GetInt(quest.StatusKey, (int)QuestStatus.INACTIVE);
                quest.actionAmt = Settings.GetInt(quest.ActionAmountKey, 0);
                selection.Add(quest);
            }
        }
    }

    // Quests already selected stay out of the pool: a top-up after a partial restore must not select one twice.
    private List<Quest> Pool(int hours, List<Quest> selection) =>
        Quests.Where(q => q.resetInHours == hours && !selection.Contains(q)).ToList();

    /// <summary>
    /// Draws into <paramref name="selection"/> until it is full or nothing drawable is left. The daily draw
    /// takes an index below pool size - 1, so the pool's last quest comes only when it is the only one left.
    /// A claimed quest that is not repeatable is drawn again and stays in the pool.
    /// </summary>
    private void Draw(List<Quest> selection, List<Quest> pool, int size, Func<int, string> key, bool lastOnlyWhenAlone)
    {
        while (selection.Count < size && pool.Count > 0)
        {
            var reach = lastOnlyWhenAlone ? Math.Max(1, pool.Count - 1) : pool.Count;
            if (!pool.Take(reach).Any(CanBeDrawn))
            {
                return;
            }

            var quest = pool[World.Random.Range(0, lastOnlyWhenAlone ? pool.Count - 1 : pool.Count)];
            if (!CanBeDrawn(quest))
            {
                continue;
            }

            ActivateQuest(quest);
            SaveQuestData(quest);
            Settings.SetString(key(selection.Count), quest.title);
            selection.Add(quest);
            pool.Remove(quest);
        }
    }

    private bool CanBeDrawn(Quest quest) =>
        quest.repeatable || !Settings.HasKey(quest.StatusKey) || Settings.GetInt(quest.StatusKey) != (int)QuestStatus.CLAIMED;

    private void Advance(Func<Quest, bool> matches, int amtToAdd)
    {
        foreach (var quest in Selected())
        {
            if (quest.questStatus == QuestStatus.IN_PROGRESS && matches(quest))
            {
                quest.actionAmt += amtToAdd;
                SaveQuestData(quest);
            }
        }
    }
}
