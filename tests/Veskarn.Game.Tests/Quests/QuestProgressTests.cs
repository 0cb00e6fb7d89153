/*
 * Follows a single quest through QuestManager: a hook call raises its progress, clamps it to the
 * goal and saves it at once, and the next frame decides whether it is finished. Most tests build
 * the quest with Single, put it alone in the daily pool of a QuestStage, and leave the weekly pool
 * empty. Hook calls are written as short phrases in the data tables and turned into method calls
 * by Call. Tests that expect a changed status must step the host first.
 */
using Veskarn.Game.Quests;

namespace Veskarn.Game.Tests.Quests;

public sealed class QuestProgressTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-quests-" + Guid.NewGuid().ToString("N"));

    /// <summary>A quest kind and target, a hook call, and the progress it should leave.</summary>
    public static TheoryData<QuestType, string, string, int> Hooks => new()
    {
        { QuestType.CATCH, "Gaunt Rat", "catch Gaunt Rat 1", 1 },
        { QuestType.CATCH, "Lesser", "catch Gaunt Rat 2", 2 },
        { QuestType.CATCH, "Greater", "catch Gaunt Rat 1", 0 },
        { QuestType.CATCH, "Greater", "catch  Bone Choir  1", 1 },
        { QuestType.CATCH, "Gaunt Rat", "catch Bone Choir 1", 0 },
        { QuestType.CATCH, "Lesser", "catch Unknown Fiend 1", 0 },
        { QuestType.SELL, "Gaunt Rat", "catch Gaunt Rat 1", 0 },
        { QuestType.SACRIFICE, "", "sacrifice 3", 3 },
        { QuestType.CATCH, "", "sacrifice 3", 0 },
        { QuestType.PURCHASE, "Gold", "purchase 4 Gaunt Rat", 4 },
        { QuestType.PURCHASE, "Limited Time Offer", "purchase 20 Gaunt Rat", 20 },
        { QuestType.PURCHASE, "Liber Mortuorum", "purchase 1 Liber Mortuorum", 1 },
        { QuestType.PURCHASE, "Liber Mortuorum", "purchase 1 r2 Bone Rod L1", 0 },
        { QuestType.SELL, "Gaunt Rat", "sell 2 Gaunt Rat", 2 },
        { QuestType.SELL, "Gold", "sell 2 Gaunt Rat", 0 },
        { QuestType.PURCHASE, "Gaunt Rat", "sell 2 Gaunt Rat", 0 },
        { QuestType.UPGRADE_QUALITY, "ROD 2", "upgrade ROD 2", 1 },
        { QuestType.UPGRADE_QUALITY, "ROD 2", "upgrade ROD 3", 0 },
        { QuestType.UPGRADE_QUALITY, "ROD 2", "upgrade REEL 2", 0 },
    };

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A catch quest matches the monster's name or its rank: two Gaunt Rats give a Lesser quest 2
    /// and a Greater quest 0. The row with doubled spaces passes the name with a space on each side
    /// and still counts, while an unknown monster counts for nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hooks))]
    public void Each_hook_advances_only_the_quests_its_rule_matches(QuestType type, string target, string call, int expected)
    {
        // The goal of 50 lies above the largest amount in the table, 20, so clamping cannot alter
        // an expected value.
        var quest = Single(type, target, completeAmt: 50);
        using var stage = new QuestStage(folder, [quest], []);

        Call(stage.Manager, call);

        Assert.Equal(expected, quest.actionAmt);
        // No frame is stepped before this read, so the hook itself must have saved the progress.
        Assert.Equal(expected, stage.Progress(quest));
    }

    [Fact]
    public void Quests_not_in_progress_gain_nothing()
    {
        var quest = Single(QuestType.SACRIFICE, string.Empty, completeAmt: 50);
        using var stage = new QuestStage(folder, [quest], []);
        // The status is changed after the stage has started, because the first start puts the
        // drawn quest in progress.
        quest.questStatus = QuestStatus.DONE;

        stage.Manager.AddToSacrificeQuest(5);

        Assert.Equal(0, quest.actionAmt);
    }

    [Fact]
    public void Progress_past_the_goal_is_saved_clamped_and_completes_once_on_the_next_frame()
    {
        var quest = Single(QuestType.SELL, "Gaunt Rat", completeAmt: 10);
        using var stage = new QuestStage(folder, [quest], []);
        var events = new List<string>();
        stage.Manager.OnCompleted += (q, _) => events.Add("completed " + q.title);
        stage.Manager.OnUpdated += (q, _) => events.Add("updated " + q.title);
        quest.actionAmt = 8;

        // 8 + 5 = 13 is cut to the goal of 10 in memory and in the store, while the status still
        // waits for the frame.
        stage.Manager.AddToSellQuest(5, "Gaunt Rat");
        Assert.Equal((10, 10, QuestStatus.IN_PROGRESS), (quest.actionAmt, stage.Progress(quest), quest.questStatus));

        stage.Host.Step(3);
        Assert.Equal(QuestStatus.DONE, quest.questStatus);
        Assert.Equal((int)QuestStatus.DONE, stage.Status(quest));
        // Three frames raise each event once, with the completion before the update; listeners can
        // rely on that order.
        Assert.Equal(["completed q", "updated q"], events);
    }

    /// <summary>An event, whether the next frame should find the quest finished, and whether it looks at it.</summary>
    public static TheoryData<string, bool, bool> Events => new()
    {
        { "sell 2 Gaunt Rat", true, true },
        { "sell 1 Gaunt Rat", false, true },
        { "sell 2 Bone Choir", false, false },
        { "saved at goal", true, true },
        { "restored at goal", true, true },
    };

    /// <summary>
    /// With a goal of 3 and a progress of 1, selling two finishes the quest, selling one gets it
    /// looked at without finishing, and selling another monster does not get it looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(Events))]
    public void A_quest_is_looked_at_on_the_frame_after_its_event_and_not_on_quiet_frames(string happening, bool finishes, bool looked)
    {
        var quest = Single(QuestType.SELL, "Gaunt Rat", completeAmt: 3);
        var restored = happening == "restored at goal";
        // A restored quest must be in the store before the stage starts, so this case alone uses
        // the hook; for the others it stays null.
        using var stage = new QuestStage(folder, [quest], [], before: restored ? settings => AtGoal(settings, quest) : null);
        var checks = new List<long>();
        // OnUpdated serves as the sign of a look, because it is raised even when the quest is not
        // finished.
        stage.Manager.OnUpdated += (_, _) => checks.Add(stage.Host.World.Clock.FrameCount);
        // Start-up causes a look of its own. Three frames let it pass and the list is cleared; the
        // restored case skips this, since that first look is what it tests.
        if (!restored)
        {
            stage.Host.Step(3);
            checks.Clear();
            quest.actionAmt = 1;
        }

        // The frame number is taken before the event, so the look can be placed in this frame or
        // the one after.
        var frame = stage.Host.World.Clock.FrameCount;
        switch (happening)
        {
            // Assigning actionAmt alone announces nothing; the save is what gets the quest looked
            // at.
            case "saved at goal": quest.actionAmt = 3; stage.Manager.SaveQuestData(quest); break;
            case "restored at goal": break;
            default: Call(stage.Manager, happening); break;
        }

        stage.Host.Step();
        Assert.Equal(finishes ? QuestStatus.DONE : QuestStatus.IN_PROGRESS, quest.questStatus);
        stage.Host.Step(4);

        // One look on the next frame, none while nothing happens.
        Assert.Equal(looked ? 1 : 0, checks.Count);
        Assert.All(checks, f => Assert.InRange(f, frame, frame + 1));
    }

    /// <summary>
    /// The stored state is a quest at 3 of 3 that is still in progress, as if the game had closed
    /// before the frame that finishes it.
    /// </summary>
    private static void AtGoal(Veskarn.Engine.Storage.ISettingsStore settings, Quest quest)
    {
        settings.SetString(QuestManager.DailyKey(0), quest.title);
        settings.SetInt(quest.StatusKey, (int)QuestStatus.IN_PROGRESS);
        settings.SetInt(quest.ActionAmountKey, 3);
    }

    [Fact]
    public void An_upgrade_quest_needs_one_qualifying_purchase_whatever_was_authored()
    {
        // The authored goal of 3 is replaced by 1, so one purchase completes the quest. At zero
        // progress the first frame must still leave it open.
        var quest = Single(QuestType.UPGRADE_QUALITY, "REEL 2", completeAmt: 3);
        using var stage = new QuestStage(folder, [quest], []);
        stage.Host.Step();
        Assert.Equal((1, QuestStatus.IN_PROGRESS), (quest.completeAmt, quest.questStatus));

        stage.Manager.AddToUpgradeQuest(FishingItemsTypes.REEL, 2);
        stage.Host.Step();

        Assert.Equal(QuestStatus.DONE, quest.questStatus);
    }

    /// <summary>
    /// The cases lie below, inside and above the range: -4 becomes 0, 4 stays, and 12 becomes 10.
    /// </summary>
    [Theory]
    [InlineData(-4, 10, 0)]
    [InlineData(4, 10, 4)]
    [InlineData(12, 10, 10)]
    public void Saving_clamps_the_progress_into_zero_to_the_goal(int progress, int goal, int saved)
    {
        var quest = Single(QuestType.SELL, "x", goal);
        using var stage = new QuestStage(folder, [quest], []);
        quest.actionAmt = progress;

        stage.Manager.SaveQuestData(quest);

        // Saving also corrects the value in memory, so the quest and the store agree afterwards.
        Assert.Equal((saved, saved), (quest.actionAmt, stage.Progress(quest)));
    }

    [Fact]
    public void Resetting_a_quest_zeroes_and_saves_its_progress_and_keeps_its_status()
    {
        var quest = Single(QuestType.SELL, "x", 10);
        using var stage = new QuestStage(folder, [quest], []);
        quest.actionAmt = 6;
        quest.questStatus = QuestStatus.CLAIMED;

        quest.ResetQuest();

        // CLAIMED was set only in memory, so finding it in the store shows that the reset writes
        // the status along with the zero.
        Assert.Equal((0, (int)QuestStatus.CLAIMED), (stage.Progress(quest), stage.Status(quest)));
    }

    private static Quest Single(QuestType type, string target, int completeAmt)
    {
        var quest = new Quest { title = "q", actionItem = type, catchName = target, completeAmt = completeAmt };
        // For an upgrade quest the target is a kind and a level: "ROD 2" gives ROD and 2.
        // catchName is emptied, so these quests match by those two fields alone.
        if (type == QuestType.UPGRADE_QUALITY)
        {
            var parts = target.Split(' ');
            quest.fishingItemType = Enum.Parse<FishingItemsTypes>(parts[0]);
            quest.upgradeLevel = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            quest.catchName = string.Empty;
        }

        return quest;
    }

    // "catch <monster> <n>", "sacrifice <n>", "purchase <n> <item>", "sell <n> <item>", "upgrade <kind> <level>".
    private static void Call(QuestManager manager, string call)
    {
        // For "sell 2 Gaunt Rat" the verb is "sell", first is "2" and afterFirst is "Gaunt Rat".
        // For "sacrifice 3" there is no further space, so afterFirst is empty and lastSpace is -1,
        // which only the catch case uses.
        var verb = call[..call.IndexOf(' ', StringComparison.Ordinal)];
        var rest = call[(verb.Length + 1)..];
        var first = rest.Split(' ')[0];
        var afterFirst = rest.Contains(' ', StringComparison.Ordinal) ? rest[(first.Length + 1)..] : string.Empty;
        var lastSpace = rest.LastIndexOf(' ');
        switch (verb)
        {
            // The number stands last here and monster names contain spaces, so the text is cut at
            // its last space.
            case "catch": manager.AddToQuestByTypeAndMonster(QuestType.CATCH, rest[..lastSpace], Number(rest[(lastSpace + 1)..])); break;
            case "sacrifice": manager.AddToSacrificeQuest(Number(first)); break;
            case "purchase": manager.AddToPurchaseQuest(Number(first), afterFirst); break;
            case "sell": manager.AddToSellQuest(Number(first), afterFirst); break;
            case "upgrade": manager.AddToUpgradeQuest(Enum.Parse<FishingItemsTypes>(first), Number(afterFirst)); break;
            // A mistyped verb throws, since a table row that expects 0 would otherwise pass
            // without calling anything.
            default: throw new ArgumentException(call, nameof(call));
        }
    }

    private static int Number(string text) => int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
