/*
 * Feeds damaged localization files, authoring sheets and JSON content to the game's loaders.
 * FuzzRun.Each makes each input with a Mutator, passes it to the loader and turns any exception
 * into a failure, so the tests assert nothing about what was loaded. Sheets are parsed from
 * memory, while the other two tests write to scratch or copied folders and leave the real content
 * untouched.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Configuration;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Quests;
using Veskarn.Game.Summoning;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// The files the game reads at start and the authoring sheets, mutated from the real ones: each parser logs what
/// it cannot read and goes on; none throws.
/// </summary>
public sealed class ContentFuzzTests
{
    /// <summary>
    /// Collects messages across all inputs of one test; xUnit makes a new instance of the class for
    /// each test method.
    /// </summary>
    private readonly GameLog log = new();

    [Fact]
    public void Localization_files()
    {
        using var scratch = new ScratchFolder();
        var samples = Directory.GetFiles(Path.Combine(Samples.ContentFolder, "Resources", "Localization"), "*.txt", SearchOption.AllDirectories)
            .Select(File.ReadAllBytes).ToArray();
        var path = scratch.File("Lines.txt");

        // Raw byte edits can break the UTF-8 encoding itself, while text edits keep the file
        // decodable and reach further into the line parser. A failing input is shown as Base64
        // because its bytes may not form readable text.
        FuzzRun.Each(400, m => m.Chance(50) ? m.Bytes(m.Pick(samples)) : System.Text.Encoding.UTF8.GetBytes(m.Text(System.Text.Encoding.UTF8.GetString(m.Pick(samples)))), bytes =>
        {
            File.WriteAllBytes(path, bytes);
            // A new table for each input keeps entries from an earlier one out of the result.
            var table = new LanguageDictionary(Language.English);
            LocalizationTextFiles.ReadFile(path, table, log);
        }, Convert.ToBase64String);
    }

    [Fact]
    public void Monster_quest_and_dialog_sheets()
    {
        var monsters = Samples.Read("Resources", "monsterData.csv");
        var quests = Samples.Read("Resources", "questData.csv");
        var dialogs = Samples.Read("Resources", "dialogData.csv");

        // The order here must match the switch below, since the index travels with the text to
        // choose the importer: 0 monsters, 1 quests, otherwise dialogs.
        string[] sheets = [monsters, quests, dialogs];
        FuzzRun.Each(600, m =>
        {
            var sheet = m.Next(3);
            return (Sheet: sheet, Text: m.Text(sheets[sheet]));
        }, input =>
        {
            using var reader = new StringReader(input.Text);
            switch (input.Sheet)
            {
                case 0:
                    MonsterSheet.Import(reader, [new Monster { name = "Imp" }]);
                    break;
                case 1:
                    QuestSheet.Import(reader, [new QuestListAsset { Quests = [new Quest()] }]);
                    break;
                default:
                    // The length test stands in for a portrait lookup and gives both answers:
                    // "Imp" is no portrait, "Imp1" is one.
                    DialogSheet.Import(reader, new DialogDataAsset(), isPortrait: id => id.Length > 3);
                    break;
            }
        }, input => $"sheet {input.Sheet}: {input.Text}");
    }

    [Fact]
    public void Catalogue_quest_dialog_and_build_files()
    {
        using var content = Samples.CopyOfContent("catalogue", "quests", "dialogs", "settings", "Resources");
        string[] files =
        [
            Path.Combine("catalogue", "altars.json"), Path.Combine("catalogue", "equipment.json"), Path.Combine("catalogue", "symbols.json"),
            Path.Combine("catalogue", "templates.json"), Path.Combine("quests", "daily.json"), Path.Combine("quests", "weekly.json"),
            Path.Combine("dialogs", "DialogData.json"), Path.Combine("settings", "build.json"),
        ];
        // Read once before any damage, so each mutation starts from the intact file.
        var originals = files.ToDictionary(f => f, f => File.ReadAllText(content.File(f)));

        FuzzRun.Each(150, m =>
        {
            var file = m.Pick(files);
            return (File: file, Text: m.Json(originals[file]));
        }, input =>
        {
            var path = content.File(input.File);
            Samples.Write(path, input.Text);
            try
            {
                // All three loaders run whichever file was changed, so the input need not say
                // which of them reads it.
                GameContent.Load(content.Path, new ContentRegistry(log));
                DialogManager.Load(content.Path, log, new ContentRegistry(log));
                BuildSettings.Load(content.File("settings"), log);
            }
            finally
            {
                // Restored even when a loader throws, so only one file at a time differs from the
                // copied content.
                File.WriteAllText(path, originals[input.File]);
            }
        }, input => $"{input.File}: {input.Text}");
    }
}
