/*
 * Collects every text that is too wide for its label across all languages and fails once at the
 * end with the whole list. Headings and the close caption are read from the live labels after a
 * language change, while claim captions, quest names and descriptions are looked up in the tables
 * and measured against the first daily row's labels. Both ways go through the same local check,
 * which uses the text layout of the running world.
 */
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Tables = Veskarn.Game.Localization.Localization;

namespace Veskarn.Game.Tests.Quests;

/// <summary>The quest screen's texts fit their places in every language, measured as the window shapes them.</summary>
public sealed class QuestScreenTextsFitTests
{
    [Fact]
    public void The_screens_headings_controls_and_every_quests_name_and_description_fit_in_every_language()
    {
        using var stage = QuestScreenStage.InHallway(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
        stage.OpenQuests();
        var screen = stage.Screen.Node;
        var fixedTexts = new[] { "Title", "DailyQuestsHeading", "WeeklyQuestsHeading", "DailyQuestsEndsIn", "WeeklyQuestsEndsIn" }
            .Select(n => screen.FindInTree(n)!.GetComponent<Label>()!)
            .Append(LocalizedText.Caption(screen.FindInTree(QuestScreen.CloseButtonName)!.GetComponent<Button>()!))
            .ToArray();
        // One row serves for all quests, daily and weekly alike: only its label widths, font sizes
        // and weights are used, not the text it shows.
        var row = stage.Screen.dailyquestsHelpers[0];
        var claim = LocalizedText.Caption(row.collectButton!);
        var claimed = row.completeButtonParent!.FindChild("Claimed")!.GetComponent<Label>()!;
        var layout = Display.Of(stage.Host.World).Text;
        var misfits = new List<string>();

        // A blank text counts as a misfit, so an empty translation fails too. With more than one
        // line, a tenth of the width is held back for words that wrap early: a label 300 wide
        // takes 300 on one line, but 540 over two.
        bool Fits(Label label, string text, int lines = 1) =>
            !string.IsNullOrWhiteSpace(text) && layout.Measure(text, label.FontSize, label.Bold).X <= RectTransform.RectOf(label.Node).Width * lines * (lines > 1 ? 0.9f : 1f);

        foreach (var language in Enum.GetValues<Language>())
        {
            Tables.ChangeLanguage(language);
            // The fixed texts are read from the labels themselves, so the screen gets two frames
            // to take up the new language first.
            stage.Host.Step(2);
            misfits.AddRange(fixedTexts.Where(l => !Fits(l, l.Text)).Select(l => $"{language} {l.Node.Name}: '{l.Text}'"));

            // The claim and claimed groups are off on an in-progress row: their texts are measured from the tables.
            misfits.AddRange(new[] { (claim, LocalizationKeys.QuestsClaim), (claimed, LocalizationKeys.QuestsClaimed) }
                .Where(c => !Fits(c.Item1, Tables.Localize(language, c.Item2)))
                .Select(c => $"{language} {c.Item2}"));
            foreach (var quest in stage.Quests.Quests)
            {
                var name = Tables.Localize(language, quest.title);
                var description = Tables.Localize(language, quest.description);
                if (!Fits(row.questTitle!, name) || !Fits(row.questDescription!, description, lines: 2))
                {
                    misfits.Add($"{language} {quest.title}: '{name}' / '{description}'");
                }
            }
        }

        // The language is shared static state, so it goes back to English before the assert, which
        // may throw.
        Tables.ChangeLanguage(Language.English);
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }
}
