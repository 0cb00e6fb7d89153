/*
 * Checks how QuestManager fills its daily and weekly selections from small pools that
 * QuestStage.Make builds, with titles such as d0 to d5 and w0 to w5. A selection holds up to five
 * quests and is stored as titles under numbered keys, with each quest's status and progress beside
 * it. A stage opened on a folder that already has settings restores from them, so two stages on
 * one folder play a restart. The seed fixes the draw where a test depends on it.
 */
using Veskarn.Game.Quests;

namespace Veskarn.Game.Tests.Quests;

public sealed class QuestDrawTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one starts from its own empty folder
    /// and cannot restore another's selection.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-quests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and the weekly draw test works only in
        // folders with the seed appended, so this one may not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    [InlineData(99)]
    public void A_first_start_draws_five_distinct_dailies_and_never_the_last_of_six(int seed)
    {
        var dailies = QuestStage.Make("d", 6);
        using var stage = new QuestStage(folder, dailies, QuestStage.Make("w", 6), seed);
        var selection = stage.Manager.randomDailyQuests;

        // Five distinct quests out of six without d5 leaves exactly d0 to d4, in whatever order
        // the seed gives.
        Assert.Equal(5, selection.Distinct().Count());
        Assert.DoesNotContain(dailies[5], selection);
        for (var k = 0; k < 5; k++)
        {
            // The slot number is part of the key, so the stored titles keep the order of the
            // selection.
            Assert.Equal(selection[k].title, stage.Settings.GetString(QuestManager.DailyKey(k)));
            Assert.Equal(QuestStatus.IN_PROGRESS, selection[k].questStatus);
            Assert.Equal(((int)QuestStatus.IN_PROGRESS, 0), (stage.Status(selection[k]), stage.Progress(selection[k])));
        }

        Assert.All(stage.Manager.Quests, q => Assert.True(q.questAutoResets));
        // Distinct keeps the order of first appearance, so this also requires a daily quest to
        // come first in Quests. A week is 7 * 24 = 168 hours.
        Assert.Equal([24, 168], stage.Manager.Quests.Select(q => q.resetInHours).Distinct());
    }

    [Fact]
    public void The_weekly_draw_reaches_the_last_quest_of_its_pool()
    {
        // Count runs the whole body once per seed. The seed is added to the folder name because a
        // shared folder would make the second run restore the first selection instead of drawing.
        var reached = new[] { 1, 2, 3, 4, 5, 6, 7, 8 }.Count(seed =>
        {
            var weeklies = QuestStage.Make("w", 6);
            using var stage = new QuestStage(folder + seed, QuestStage.Make("d", 6), weeklies, seed);
            var selection = stage.Manager.randomWeelyQuests;
            Assert.Equal(5, selection.Distinct().Count());
            Assert.Equal(selection[0].title, stage.Settings.GetString(QuestManager.WeeklyKey(0)));
            // Dispose removes just the unsuffixed folder, so each run clears its own here.
            Directory.Delete(folder + seed, recursive: true);
            return selection.Contains(weeklies[5]);
        });

        // One seed that draws w5 is enough; zero would mean the weekly draw cannot reach the last
        // entry, as the daily one cannot with six in the pool.
        Assert.InRange(reached, 1, 8);
    }

    [Fact]
    public void A_restart_restores_the_selections_and_their_progress_without_drawing()
    {
        string[] daily, weekly;
        // The block disposes the first stage before the second opens the same folder. The seeds
        // differ, so equal titles in equal order point to the stored selection and not to a
        // repeated draw.
        using (var first = new QuestStage(folder, QuestStage.Make("d", 6), QuestStage.Make("w", 6), seed: 1))
        {
            daily = first.Manager.randomDailyQuests.Select(q => q.title).ToArray();
            weekly = first.Manager.randomWeelyQuests.Select(q => q.title).ToArray();
            first.Manager.AddToQuestByTypeAndMonster(QuestType.CATCH, "Gaunt Rat", 2);
        }

        using var second = new QuestStage(folder, QuestStage.Make("d", 6), QuestStage.Make("w", 6), seed: 2);

        Assert.Equal(daily, second.Manager.randomDailyQuests.Select(q => q.title));
        Assert.Equal(weekly, second.Manager.randomWeelyQuests.Select(q => q.title));
        Assert.All(second.Manager.randomDailyQuests, q => Assert.Equal((QuestStatus.IN_PROGRESS, 2), (q.questStatus, q.actionAmt)));
    }

    [Fact]
    public void A_partly_restored_selection_is_topped_up_without_selecting_a_quest_twice()
    {
        var dailies = QuestStage.Make("d", 6);
        // The title in slot 1 matches nothing in the pool. It is passed over and the later d0
        // moves up, giving d4, d0 and then three drawn quests.
        using var stage = new QuestStage(folder, dailies, [], before: settings =>
        {
            settings.SetString(QuestManager.DailyKey(0), "d4");
            settings.SetString(QuestManager.DailyKey(1), "gone");
            settings.SetString(QuestManager.DailyKey(2), "d0");
        });

        var selection = stage.Manager.randomDailyQuests;
        Assert.Equal(["d4", "d0"], selection.Take(2).Select(q => q.title));
        Assert.Equal(5, selection.Distinct().Count());
        // An empty pool gives an empty selection, not an error.
        Assert.Empty(stage.Manager.randomWeelyQuests);
    }

    [Fact]
    public void Claimed_quests_that_do_not_repeat_are_never_drawn_and_the_draw_stops_when_none_is_left()
    {
        var dailies = QuestStage.Make("d", 6);
        var weeklies = QuestStage.Make("w", 3);
        // Afterwards d0 to d4 and all three weeklies can be done only once, while d5 keeps the
        // repeatable value that Make gave it.
        foreach (var quest in dailies.Take(5).Concat(weeklies))
        {
            quest.repeatable = false;
        }

        // With d1 to d5 and w1 to w2 stored as claimed before the start, d0 and w0 are the
        // one-time quests still open.
        using var stage = new QuestStage(folder, dailies, weeklies, before: settings =>
        {
            foreach (var quest in dailies.Skip(1).Concat(weeklies.Skip(1)))
            {
                settings.SetInt(quest.StatusKey, (int)QuestStatus.CLAIMED);
            }
        });

        // d5 is repeatable but the daily draw reaches the pool's last entry only when it is alone.
        Assert.Equal(["d0"], stage.Manager.randomDailyQuests.Select(q => q.title));
        // The selection stays at one quest when nothing else qualifies; callers cannot count on
        // five.
        Assert.Equal(["w0"], stage.Manager.randomWeelyQuests.Select(q => q.title));
    }

    [Fact]
    public void A_daily_re_draw_writes_the_old_dailies_back_to_zero_and_a_weekly_one_leaves_them()
    {
        // Pools of ten leave room for quests to drop out of the selection, which the checks on the
        // old dailies need.
        using var stage = new QuestStage(folder, QuestStage.Make("d", 10), QuestStage.Make("w", 10));
        var manager = stage.Manager;
        manager.AddToQuestByTypeAndMonster(QuestType.CATCH, "Gaunt Rat", 2);
        // These copies keep the old selections for comparison, whatever the re-draw does to the
        // manager's lists.
        var oldDailies = manager.randomDailyQuests.ToList();
        var oldWeeklies = manager.randomWeelyQuests.ToList();

        manager.RandomizeDailies(true);
        manager.RandomizeWeeklies(true);

        Assert.Equal(5, manager.randomDailyQuests.Count);
        Assert.Equal(5, manager.randomWeelyQuests.Count);
        foreach (var quest in oldDailies)
        {
            // A re-draw may pick an old daily again. It is then in progress from zero, while one
            // that dropped out has its stored status set to 0 as well.
            var redrawn = manager.randomDailyQuests.Contains(quest);
            Assert.Equal(redrawn ? (int)QuestStatus.IN_PROGRESS : 0, stage.Status(quest));
            Assert.Equal(0, stage.Progress(quest));
        }

        // This holds for the weeklies that dropped out too: their stored status and the progress
        // of 2 survive.
        Assert.All(oldWeeklies, q => Assert.Equal(((int)QuestStatus.IN_PROGRESS, 2), (stage.Status(q), stage.Progress(q))));
    }

    [Fact]
    public void Lookups_by_title_find_the_first_record_and_active_quests_are_filtered_by_status_and_kind()
    {
        var dailies = QuestStage.Make("d", 2, QuestType.SELL);
        // A second d0 of another kind makes the title ambiguous, so the lookup has to settle on
        // the earlier record.
        dailies.Add(new Quest { title = "d0", actionItem = QuestType.PURCHASE });
        using var stage = new QuestStage(folder, dailies, QuestStage.Make("w", 1, QuestType.SELL));
        var manager = stage.Manager;

        Assert.Same(dailies[0], manager.GetQuestByID("d0"));
        Assert.Null(manager.GetQuestByID("D0"));
        var active = manager.GetActiveQuestsByType(QuestStatus.IN_PROGRESS, QuestType.SELL);
        // The order of the draw depends on the seed, so the expected list is built from the
        // selection itself: matching dailies first, then the weekly.
        Assert.Equal(manager.randomDailyQuests.Where(q => q.actionItem == QuestType.SELL).Append(manager.randomWeelyQuests[0]), active);
        // Each call returns a new list, so a caller's changes to one result do not reach the next.
        Assert.NotSame(active, manager.GetActiveQuestsByType(QuestStatus.IN_PROGRESS, QuestType.SELL));
        Assert.Empty(manager.GetActiveQuestsByType(QuestStatus.DONE, QuestType.SELL));
    }
}
