/*
 * Reads the daily quest files, lets QuestSheet apply the sheet to their assets in memory, then
 * writes the files back and reports what was applied. The order matters: a quest file that cannot
 * be read ends the run before anything is written, while an error in the sheet is reported only
 * after the quests before it have been saved.
 */
using Veskarn.Game.Content;
using Veskarn.Game.Quests;

namespace Veskarn.Authoring.Commands;

/// <summary>Updates the daily quest files from the quest sheet.</summary>
public sealed class ImportQuestsCommand : IAuthoringCommand
{
    public string Name => "import-quests";

    public string Summary => "update the daily quest files from Resources/questData.csv";

    public string Help => """
        import-quests [--content DIR] [--file PATH]
          Reads content/Resources/questData.csv (or PATH; created empty when missing), skips its first line
          (the header) and applies one quest per further line to the daily quest files of content/quests
          (files whose "period" is "daily"), which are then written back. Cells are split at every comma:
            0 title              1 description        2 actionItem (QuestType number)
            3 collectTypes: "type:amount" pairs joined by ";", for example "Bone Dust:3;Grave Salt:2"
            4 completeAmt        5 rewardType (number) 6 rewardAmt
            7 unlockTypes: UnlockType numbers joined by ";", for example "0;2"
            8 doublePrizeByQuestion and 9 refillEnergy: True or False, any letter case
            10 dialogKey         11 dialogButtonText
            12 (optional) dialogButtonPortrait: a template id
          A line updates the first daily quest with its title; a new title is added to the last daily file
          (content/quests/daily.json when there is none). A line with fewer than 12 cells, a number or truth
          value that does not parse, or an enumeration number that names nothing stops the import with an
          error naming the line (exit code 1); the quests applied before it are written.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        var questFolder = Path.Combine(options.ContentFolder, GameContent.QuestFolder);
        List<(string Path, QuestListAsset Asset)> files;
        try
        {
            files = QuestListFiles.ReadDaily(questFolder);
        }
        catch (InvalidDataException e)
        {
            error.WriteLine("error: " + e.Message);
            return 1;
        }

        // A separate list over the same assets. Changes the import makes to them reach the disk
        // because the loop below writes those assets through files, and an asset added to this
        // list shows up as a difference in count.
        var assets = files.Select(f => f.Asset).ToList();
        var path = options.File ?? Path.Combine(options.ResourcesFolder, QuestSheet.FileName);
        var result = QuestSheet.Import(path, assets);
        // With no daily file to add to, the import appends a new asset: 0 files and 1 asset lead
        // here, and the asset is paired with the default daily file. The folder is created first
        // because it may not exist yet.
        if (assets.Count > files.Count)
        {
            Directory.CreateDirectory(questFolder);
            files.Add((Path.Combine(questFolder, QuestListFiles.Daily + ".json"), assets[^1]));
        }

        // Runs whether or not the import reported an error, and rewrites each daily file,
        // including those the sheet did not touch.
        foreach (var (file, asset) in files)
        {
            QuestListFiles.WriteDaily(file, asset);
        }

        foreach (var quest in result.Updated)
        {
            output.WriteLine($"applied: {quest.title} ({quest.actionItem}, {quest.completeAmt} for {quest.rewardAmt} gold)");
        }

        output.WriteLine($"{result.Updated.Count} quests applied from {path}.");
        // Tested last, so the quests applied before the bad line are already written and listed
        // when the command returns 1.
        if (result.Error is { } problem)
        {
            error.WriteLine("error: " + problem);
            return 1;
        }

        return 0;
    }
}
