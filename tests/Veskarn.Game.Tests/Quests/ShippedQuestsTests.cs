/*
 * Checks the shipped quests as data, without running a scene. The game content is loaded once, on
 * first use, and shared by the tests that check targets, rewards and wording; the wording test
 * also reads each language's text folder into a table of its own. The sheet test reads the daily
 * files afresh instead, because the import works on the lists it is given and must not touch the
 * shared content. Problems are gathered as readable lines and asserted empty at the end, so one
 * run names every bad quest.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Quests;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Quests;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>
/// The quests the game ships with, read from content/ as the game reads them: a quest whose target no
/// hook ever passes can never be finished, a description that names another amount than the quest asks
/// for misleads the player, and a quest sheet that has drifted from the daily file would overwrite it on
/// the next import.
/// </summary>
public sealed class ShippedQuestsTests
{
    /// <summary>
    /// The content folder beside the test binaries, so the tests depend on the build copying it
    /// there.
    /// </summary>
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content");

    // The quest screen's row has room for this much of an English title.
    private const int TitleRoom = 28;

    /// <summary>
    /// Pictures are registered before the load because the loader is handed the registry to work
    /// with. A failure here surfaces in whichever test first asks for the content.
    /// </summary>
    private static readonly Lazy<GameContent> content = new(() =>
    {
        var registry = new ContentRegistry(new GameLog());
        new PictureLibrary(Path.Combine(shipped, "art"), null, new GameLog()).RegisterAll(registry);
        return GameContent.Load(shipped, registry);
    });

    /// <summary>
    /// One theory case per language, so a language added to the enum is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<Language> Languages => [.. Enum.GetValues<Language>()];

    /// <summary>
    /// Each quest carries the period it came from, which the quest itself is not asked for; the
    /// reward range depends on it.
    /// </summary>
    private static IEnumerable<(Quest Quest, bool Daily)> Shipped =>
        content.Value.DailyQuests.SelectMany(l => l.Quests).Select(q => (q, true))
            .Concat(content.Value.WeeklyQuests.SelectMany(l => l.Quests).Select(q => (q, false)));

    [Fact]
    public void Every_shipped_quest_aims_at_something_a_progress_hook_passes_and_pays_within_its_period()
    {
        var catalogue = content.Value;
        // Names are gathered from the loaded catalogue and compared exactly, so a renamed monster
        // or book breaks the quests that still aim at the old name.
        var monsters = catalogue.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData).Select(m => m.name).ToHashSet();
        var books = catalogue.Altars.SelectMany(a => a.grimoires).Select(g => g.name).ToHashSet();
        var ranks = Enum.GetNames<MonsterRank>().ToHashSet();
        var equipment = catalogue.Rods.Select(r => r.name).Concat(catalogue.Reels.Select(r => r.name)).Concat(catalogue.Chairs.Select(c => c.name));
        // The two literals are purchase names that do not come from the catalogue's items, so they
        // are added by hand.
        var buyable = monsters.Concat(books).Concat(equipment).Append("Gold").Append("Limited Time Offer").ToHashSet();

        var problems = new List<string>();
        foreach (var (quest, daily) in Shipped)
        {
            // A catch may aim at one monster or at a whole rank, so a rank name such as Greater
            // passes as well as a monster's name. A sacrifice needs no target. An upgrade is
            // matched by level, not name: some rod or reel must have exactly the level asked for.
            // A quest type without a case here is reported, so a new type needs its own rule.
            var fed = quest.actionItem switch
            {
                QuestType.CATCH => monsters.Contains(quest.catchName) || ranks.Contains(quest.catchName),
                QuestType.SACRIFICE => true,
                QuestType.PURCHASE => buyable.Contains(quest.catchName),
                QuestType.SELL => monsters.Contains(quest.catchName) || books.Contains(quest.catchName),
                QuestType.UPGRADE_QUALITY => quest.fishingItemType switch
                {
                    FishingItemsTypes.ROD => catalogue.Rods.Any(r => r.level == quest.upgradeLevel),
                    FishingItemsTypes.REEL => catalogue.Reels.Any(r => r.level == quest.upgradeLevel),
                    _ => false,
                },
                _ => false,
            };
            // An amount below one is reported even when the target is good.
            if (!fed || quest.completeAmt < 1)
            {
                problems.Add($"{quest.title}: {quest.actionItem} of {quest.completeAmt} '{quest.catchName}' {quest.fishingItemType} {quest.upgradeLevel} can never finish");
            }

            // Both ends are allowed: a daily quest may pay 400, but 401 is reported, and a weekly
            // one must pay at least 500.
            var (least, most) = daily ? (100, 400) : (500, 1500);
            if (quest.rewardAmt < least || quest.rewardAmt > most)
            {
                problems.Add($"{quest.title} pays {quest.rewardAmt}, outside {least}..{most}");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_description_names_the_amount_its_quest_asks_for(Language language)
    {
        var table = new LanguageDictionary(language);
        LocalizationTextFiles.ReadFolder(Localization.LanguageFolder(shipped, language), table, new GameLog());

        var problems = new List<string>();
        foreach (var (quest, _) in Shipped)
        {
            // A description missing from the table is reported like a wrong one, since it holds no
            // number to find.
            var description = table.ContainsKey(quest.description) ? table[quest.description] : string.Empty;

            // The amount as a number of its own: the 2 inside a 20 or a 12 does not count.
            if (!Regex.IsMatch(description, $"(?<![0-9]){quest.completeAmt}(?![0-9])"))
            {
                problems.Add($"{quest.description}: '{description}' does not say {quest.completeAmt}");
            }

            // Titles are checked in English only, and the limit itself is already too long: 27
            // characters pass, 28 do not.
            if (language == Language.English && (!table.ContainsKey(quest.title) || table[quest.title].Length >= TitleRoom))
            {
                problems.Add($"{quest.title}: the title is missing or too long for its row");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Importing_the_shipped_quest_sheet_leaves_the_daily_quests_as_they_are_and_covers_each_of_them()
    {
        var folder = Path.Combine(shipped, GameContent.QuestFolder);
        var lists = QuestListFiles.ReadDaily(folder).Select(f => f.Asset).ToList();
        // Taken before the import, which gets these same lists. Serialized text keeps the old
        // values even if the quest objects are changed in place.
        var before = Snapshot(lists);

        var result = QuestSheet.Import(Path.Combine(shipped, "Resources", QuestSheet.FileName), lists);

        Assert.Null(result.Error);
        var after = Snapshot(lists);
        // Title and fields are compared as a pair, so a change to any serialized field shows up,
        // as does a quest the import added.
        Assert.Empty(after.Where(q => !before.Contains(q)).Select(q => q.Title + " changed or was added"));
        // An unchanged list alone could also mean that the sheet skipped a quest, so every title
        // must be among those the import reports as updated.
        Assert.Empty(lists.SelectMany(l => l.Quests).Select(q => q.title).Except(result.Updated.Select(q => q.title)).Select(t => t + " has no line in the sheet"));
    }

    private static List<(string Title, string Fields)> Snapshot(List<QuestListAsset> lists) =>
        lists.SelectMany(l => l.Quests).Select(q => (q.title, JsonSerializer.Serialize(q, ContentJsonContext.Default.Quest))).ToList();
}
