using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Quests;

/// <summary>
/// The quest screen: the day's and the week's quests as rows, the claim of a finished quest's gold, the
/// player's currencies, and the two countdowns that end the periods. The daily period is a rolling 24 hours
/// from its last renewal; the weekly one ends at the next Sunday 00:00 UTC. Both ends live in the settings
/// store. A period found over at preparation only resets progress and renews its end; a countdown that
/// completes while the game runs also has the quest manager draw a new selection. Hooks: Inititalize runs both
/// checks and wires them to the timers; Update keeps the timers counting and the texts current whether the
/// screen is shown or not. Main thread only.
/// </summary>
public sealed class QuestUIScreen : UIScreen
{
    public const string DailyEndKey = "QuestDailyUIScreen_END_";
    public const string WeeklyEndKey = "QuestWeeklyUIScreen_END_";

    public Label? goldAmount;

    public Label? bloodVialAmount;

    public Label? maxBloodAmount;

    public Label? baphometBloodAmount;

    /// <summary>The placed rows (kept off) whose parents the rows join.</summary>
    public QuestInventoryHelper? dailyQuestInventoryModel;

    public QuestInventoryHelper? weeklyQuestInventoryModel;

    /// <summary>Builds one fresh row like the models; set by the layout.</summary>
    public Template? rowTemplate;

    public List<QuestInventoryHelper> dailyquestsHelpers = [];

    public List<QuestInventoryHelper> weeklyquestsHelpers = [];

    public TimerHelper? dailyTimer;

    public TimerHelper? weeklyTimer;

    public Label? dailyCountdown;

    public Label? weeklyCountdown;

    /// <summary>The weekly quests of the current selection.</summary>
    public List<Quest> weeklyQuests = [];

    /// <summary>Set once the timers are wired.</summary>
    public bool initialized;

    private static QuestManager? Quests => QuestManager.Instance;

    private DateTime Now => World.WallClock.UtcNow;

    /// <summary>The end of a weekly period that starts at <paramref name="now"/>: the next Sunday 00:00 UTC, 7 days ahead on a Sunday.</summary>
    public static DateTime NextWeeklyEnd(DateTime now) => now.StartOfWeek(DayOfWeek.Sunday).AddDays(7);

    public override void Inititalize()
    {
        base.Inititalize();
        if (initialized)
        {
            return;
        }

        CheckWeeklyReset();
        if (weeklyTimer is not null)
        {
            weeklyTimer.OnCompleted += CheckWeeklyReset;
        }

        CheckDailyReset();
        if (dailyTimer is not null)
        {
            dailyTimer.OnCompleted += CheckDailyReset;
        }

        initialized = true;
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        BuildRows(dailyQuestInventoryModel, Quests?.randomDailyQuests ?? [], dailyquestsHelpers);
        BuildRows(weeklyQuestInventoryModel, Quests?.randomWeelyQuests ?? [], weeklyquestsHelpers);
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        DestroyRows(dailyquestsHelpers);
        DestroyRows(weeklyquestsHelpers);
        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>
    /// The daily period's check, at preparation and on each completion of the daily countdown. On a completion
    /// the dailies are drawn anew first; an end that is over resets the progress of the dailies in progress or
    /// claimed (a finished one keeps it) and moves the end to 24 hours from now.
    /// </summary>
    public void CheckDailyReset()
    {
        if (initialized)
        {
            DestroyRows(dailyquestsHelpers);
            Quests?.RandomizeDailies(true);
            RebuildIfShown(dailyQuestInventoryModel, Quests?.randomDailyQuests, dailyquestsHelpers);
        }

        var now = Now;
        var end = StoredTime.Read(World.Settings, DailyEndKey, World.Log);
        if (end == StoredTime.MinValue)
        {
            end = now.AddDays(1);
            StoredTime.Write(World.Settings, DailyEndKey, end);
        }

        if (now >= end)
        {
            ResetProgress(Quests?.randomDailyQuests ?? []);
            end = now.AddDays(1);
            StoredTime.Write(World.Settings, DailyEndKey, end);
        }

        dailyTimer?.BeginCountdown(now, end);
    }

    /// <summary>
    /// The weekly period's check, like the daily one with the end at the next Sunday 00:00 UTC. An end already
    /// past counts as over even when it is later than today's midnight (written under another clock), so it is
    /// renewed once instead of completing the countdown again every frame.
    /// </summary>
    public void CheckWeeklyReset()
    {
        if (initialized)
        {
            DestroyRows(weeklyquestsHelpers);
            Quests?.RandomizeWeeklies(true);
            RebuildIfShown(weeklyQuestInventoryModel, Quests?.randomWeelyQuests, weeklyquestsHelpers);
        }

        var now = Now;
        var end = StoredTime.Read(World.Settings, WeeklyEndKey, World.Log);
        if (end == StoredTime.MinValue)
        {
            end = NextWeeklyEnd(now);
            StoredTime.Write(World.Settings, WeeklyEndKey, end);
        }

        weeklyQuests = [.. (Quests?.randomWeelyQuests ?? []).Where(q => q.resetInHours == QuestManager.WeeklyHours)];
        if (now >= end)
        {
            ResetProgress(weeklyQuests);
            end = NextWeeklyEnd(now);
            StoredTime.Write(World.Settings, WeeklyEndKey, end);
        }

        weeklyTimer?.BeginCountdown(now.Date, end);
    }

    protected override void Update()
    {
        foreach (var timer in (ReadOnlySpan<TimerHelper?>)[dailyTimer, weeklyTimer])
        {
            if (timer is { TimeState: TimerState.Inactive })
            {
                timer.TimeState = TimerState.Counting;
            }
        }

        SetText(dailyCountdown, dailyTimer?.RemainingTimeHours);
        SetText(weeklyCountdown, weeklyTimer?.RemainingTimeDays);
        var player = AuthManager.LocalUserData;
        CurrencyText.Show(goldAmount, player.coins);
        CurrencyText.Show(bloodVialAmount, player.bloodVials);
        CurrencyText.Show(maxBloodAmount, AuthManager.serverData.maxBloodVials);
        CurrencyText.Show(baphometBloodAmount, player.essenceCurrency);
    }

    /// <summary>Progress back to 0 for the quests in progress or claimed; a finished quest keeps its progress to be claimed.</summary>
    private static void ResetProgress(IEnumerable<Quest> quests)
    {
        foreach (var quest in quests.ToArray())
        {
            if (quest.questStatus is QuestStatus.IN_PROGRESS or QuestStatus.CLAIMED)
            {
                quest.ResetQuest();
            }
        }
    }

    private void RebuildIfShown(QuestInventoryHelper? model, List<Quest>? quests, List<QuestInventoryHelper> rows)
    {
        if (IsActive && panel is { ActiveSelf: true })
        {
            BuildRows(model, quests ?? [], rows);
        }
    }

    private void BuildRows(QuestInventoryHelper? model, List<Quest> quests, List<QuestInventoryHelper> rows)
    {
        model?.Node.SetActive(false);
        if (model?.Node.Parent is not { } parent || rowTemplate is null)
        {
            return;
        }

        foreach (var quest in quests.ToArray())
        {
            if (quest is null)
            {
                continue;
            }

            if (rowTemplate.Instantiate(parent, Vector3.Zero, Vector3.One).GetComponent<QuestInventoryHelper>() is { } row)
            {
                row.Setup(quest);
                rows.Add(row);
            }
        }
    }

    private static void DestroyRows(List<QuestInventoryHelper> rows)
    {
        foreach (var row in rows)
        {
            row.Node.Destroy();
        }

        rows.Clear();
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is not null && text is not null)
        {
            label.Text = text;
        }
    }
}
