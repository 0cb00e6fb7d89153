/*
 * Starts the game at chosen UTC moments, with period ends and selections already in the store, and
 * checks what the quest screen and manager make of them. A period that ran out before the start
 * resets the progress of the kept quests, while one that runs out during play draws a new
 * selection. QuestScreenStage writes the store before the start scene, because later writes would
 * miss the restore. The last test follows a finished quest through its claim to the coins, the
 * store and the badge.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using static Veskarn.Game.Tests.Quests.QuestScreenStage;

namespace Veskarn.Game.Tests.Quests;

/// <summary>The daily and weekly periods as the real game keeps them: their stored ends, the resets and the re-draws.</summary>
public sealed class QuestPeriodTests
{
    /// <summary>
    /// The 27th of this month is a Sunday, so the week that holds this moment ends three and a half
    /// days later, at midnight.
    /// </summary>
    private static readonly DateTime wednesday = new(2026, 12, 23, 15, 30, 0, DateTimeKind.Utc);

    /// <summary>A moment and the weekly end a period starting then gets.</summary>
    public static TheoryData<DateTime, DateTime> WeeklyEnds => new()
    {
        { wednesday, new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc) },
        { new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc), new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc) },
        { new DateTime(2026, 12, 27, 23, 59, 0, DateTimeKind.Utc), new DateTime(2027, 1, 3, 0, 0, 0, DateTimeKind.Utc) },
        { new DateTime(2026, 12, 26, 23, 59, 0, DateTimeKind.Utc), new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc) },
    };

    /// <summary>
    /// The rows probe both sides of the boundary. Saturday 23:59 ends one minute later, but Sunday
    /// 00:00 and Sunday 23:59 both run to the following Sunday, so an end never equals its own
    /// start.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeeklyEnds))]
    public void The_week_ends_at_the_next_Sunday_midnight_and_a_Sunday_gives_seven_days(DateTime now, DateTime end)
    {
        Assert.Equal(end, QuestUIScreen.NextWeeklyEnd(now));
        // The end is seven days after the start of the current week: for the Wednesday, the 20th
        // plus seven days is the 27th.
        Assert.Equal(end.AddDays(-7), now.StartOfWeek(DayOfWeek.Sunday));
    }

    [Theory]
    [MemberData(nameof(WeeklyEnds))]
    public void A_first_start_ends_the_day_in_24_hours_and_the_week_at_the_next_Sunday(DateTime start, DateTime weeklyEnd)
    {
        using var stage = InHallway(start);

        // The daily end counts from the running clock, which moves during start-up, hence the
        // tolerance. The weekly end falls on a midnight and must match exactly.
        Assert.Equal(start.AddDays(1), stage.End(QuestUIScreen.DailyEndKey), TimeSpan.FromSeconds(5));
        Assert.Equal(weeklyEnd, stage.End(QuestUIScreen.WeeklyEndKey));
        Assert.Equal(5, stage.Quests.randomDailyQuests.Count);
        Assert.Equal(5, stage.Quests.randomWeelyQuests.Count);
    }

    [Fact]
    public void A_start_three_days_after_the_daily_end_resets_the_kept_dailies_but_a_done_one_keeps_its_progress_and_can_be_claimed()
    {
        using var stage = InHallway(wednesday, settings =>
        {
            // The daily period ended three days before the start, and all five slots are stored,
            // so nothing needs to be drawn.
            StoredTime.Write(settings, QuestUIScreen.DailyEndKey, wednesday.AddDays(-3));
            Select(
                settings,
                QuestManager.DailyKey,
                ("CatchLesserTXT", QuestStatus.IN_PROGRESS, 2),
                ("BleedFollowersTXT", QuestStatus.CLAIMED, 3),
                ("CatchGreaterTXT", QuestStatus.DONE, 1),
                ("SellCrowTXT", QuestStatus.IN_PROGRESS, 3),
                ("CatchRatsTXT", QuestStatus.IN_PROGRESS, 1));
        });

        // An end that passed while the game was closed keeps the same quests in the same order.
        Assert.Equal(["CatchLesserTXT", "BleedFollowersTXT", "CatchGreaterTXT", "SellCrowTXT", "CatchRatsTXT"], stage.Titles(stage.Quests.randomDailyQuests));
        // The reset depends on the status: quests in progress and claimed ones go to zero and keep
        // their status, while the finished one keeps its 1 so that the reward is still there to
        // claim.
        Assert.Equal(
            [(QuestStatus.IN_PROGRESS, 0), (QuestStatus.CLAIMED, 0), (QuestStatus.DONE, 1), (QuestStatus.IN_PROGRESS, 0), (QuestStatus.IN_PROGRESS, 0)],
            stage.Quests.randomDailyQuests.Select(q => (q.questStatus, q.actionAmt)));
        Assert.Equal(0, stage.Host.Settings.GetInt(stage.Quest("CatchLesserTXT").ActionAmountKey));
        // The new day counts from now. One day added to the stored end would give the 21st, which
        // is already past.
        Assert.Equal(stage.Now.AddDays(1), stage.End(QuestUIScreen.DailyEndKey), TimeSpan.FromSeconds(5));

        stage.OpenQuests();
        Assert.True(Row("CatchGreaterTXT").claimButtonParent!.ActiveSelf);
        // The row follows the status and not the progress, so a claimed quest shows as complete
        // even at zero.
        Assert.True(Row("BleedFollowersTXT").completeButtonParent!.ActiveSelf);
        Assert.Equal(("0", "2"), (Row("CatchRatsTXT").amtEarned!.Text, Row("CatchRatsTXT").amtMax!.Text));
    }

    [Fact]
    public void A_weekly_end_past_but_later_than_todays_midnight_is_renewed_once_and_the_weeklies_are_not_drawn_again()
    {
        var midnight = wednesday.Date;
        using var stage = InHallway(wednesday, settings =>
        {
            // At 15:30 this end is thirteen and a half hours old, yet it lies after today's
            // midnight. Comparing it with the date alone would take it for still running.
            StoredTime.Write(settings, QuestUIScreen.WeeklyEndKey, midnight.AddHours(2));
            Select(settings, QuestManager.WeeklyKey, ("BleedWeekTXT", QuestStatus.IN_PROGRESS, 7), ("SellWeekTXT", QuestStatus.IN_PROGRESS, 4));
        });
        // The titles are read after the start-up renewal. If the timer ran out again in the next
        // two seconds, a re-draw could change them.
        var titles = stage.Titles(stage.Quests.randomWeelyQuests);

        stage.Host.StepSeconds(2f);

        Assert.Equal(new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc), stage.End(QuestUIScreen.WeeklyEndKey));
        Assert.Equal(titles, stage.Titles(stage.Quests.randomWeelyQuests));
        // The stored 7 and 4 are gone, so the renewal did reset the weeklies although it kept
        // them.
        Assert.Equal((0, 0), (stage.Quest("BleedWeekTXT").actionAmt, stage.Quest("SellWeekTXT").actionAmt));
        Assert.Equal(Veskarn.Game.Cult.TimerState.Counting, stage.Screen.weeklyTimer!.TimeState);
    }

    [Fact]
    public void A_daily_countdown_ending_while_the_game_runs_draws_a_new_selection_and_the_open_screen_shows_it()
    {
        using var stage = InHallway(wednesday, settings =>
        {
            // Twenty seconds leave time to reach the hallway and open the quest screen before the
            // countdown ends.
            StoredTime.Write(settings, QuestUIScreen.DailyEndKey, wednesday.AddSeconds(20));
            Select(settings, QuestManager.DailyKey, ("CatchLesserTXT", QuestStatus.IN_PROGRESS, 2), ("SellRatsTXT", QuestStatus.DONE, 6));
        });
        stage.OpenQuests();
        // The array holds the selection from before the re-draw, to find the quests that dropped
        // out.
        var before = stage.Quests.randomDailyQuests.ToArray();

        // Part of the twenty seconds went by on the way here, so this step carries the clock past
        // the end.
        stage.Host.StepSeconds(20f);

        Assert.Equal(wednesday.AddSeconds(20).AddDays(1), stage.End(QuestUIScreen.DailyEndKey), TimeSpan.FromSeconds(1));
        Assert.Equal(5, stage.Quests.randomDailyQuests.Count);
        Assert.All(stage.Quests.randomDailyQuests, q => Assert.Equal((QuestStatus.IN_PROGRESS, 0), (q.questStatus, q.actionAmt)));
        // Dropped quests are written back to status 0 and progress 0, even the SellRatsTXT quest
        // if it was finished and not claimed.
        Assert.All(before.Except(stage.Quests.randomDailyQuests), q => Assert.Equal((0, 0), (stage.Host.Settings.GetInt(q.StatusKey), stage.Host.Settings.GetInt(q.ActionAmountKey))));
        // The open screen needs further frames to replace its rows with the new selection.
        stage.Host.Step(2);
        Assert.Equal(stage.Titles(stage.Quests.randomDailyQuests), stage.Screen.dailyquestsHelpers.Select(r => r.quest!.title));
        Assert.All(stage.Screen.dailyquestsHelpers, r => Assert.True(r.inProgressButtonParent!.ActiveSelf));
        // A few seconds of the new day have passed, so the countdown reads just under 24 hours.
        Assert.StartsWith("23:59:", stage.Screen.dailyCountdown!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Claiming_a_quest_worth_150_pays_150_gold_once_saves_it_and_leaves_the_row_claimed()
    {
        using var stage = InHallway(wednesday, settings =>
        {
            settings.SetInt(PlayerKeys.Coins, 1000);
            Select(settings, QuestManager.DailyKey, ("CatchLesserTXT", QuestStatus.DONE, 3));
        });
        // The badge needs frames to pick up the restored DONE quest before it is checked.
        stage.Host.Step(2);
        Assert.True(BadgeShown(stage.Host));
        stage.OpenQuests();
        var row = Row("CatchLesserTXT");
        Assert.Equal(("Small Fry", "150"), (row.questTitle!.Text, row.coinAmount!.Text));

        Assert.True(stage.Host.Tap(row.collectButton!.Node), "the claim did not take the tap");
        stage.Host.Step();
        // The result of the second tap is ignored on purpose, since the control may refuse it.
        // What counts is that the coins stay at 1000 + 150 = 1150 and do not reach 1300.
        stage.Host.Tap(row.collectButton!.Node);
        stage.Host.Step();

        Assert.Equal(1150, stage.Player.coins);
        Assert.Equal(1150, stage.Host.Settings.GetInt(PlayerKeys.Coins));
        Assert.Equal((int)QuestStatus.CLAIMED, stage.Host.Settings.GetInt(stage.Quest("CatchLesserTXT").StatusKey));
        Assert.Equal((false, true), (row.claimButtonParent!.ActiveSelf, row.completeButtonParent!.ActiveSelf));
        Assert.False(row.collectButton.Interactable);
        Assert.Equal("1,150", stage.Screen.goldAmount!.Text);

        Assert.True(stage.Host.Tap(QuestScreen.CloseButtonName), "the close control did not take the tap");
        // BadgeShown is also false when no HUD is found, so the wait asks separately for a badge
        // object to exist. Otherwise it could end before the HUD is back.
        stage.Host.RunUntil(() => Veskarn.Game.Screens.UIScreenManager.Instance!.GetCurrentScreen() is Veskarn.Game.Cult.HallwayUIScreen && BadgeShown(stage.Host) == false && stage.Host.World.FindFirst<QuestClaimBadge>() is not null, 900, "the hallway with its HUD");
        // Leaving the screen clears its rows, so a row kept from before must not be used after
        // closing.
        Assert.Empty(stage.Screen.dailyquestsHelpers);
    }
}
