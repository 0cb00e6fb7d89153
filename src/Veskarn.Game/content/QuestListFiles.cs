using System.Text.Json;
using Veskarn.Game.Quests;

namespace Veskarn.Game.Content;

/// <summary>
/// Reads and writes the daily quest files of content/quests for the authoring tools. Unlike start-up loading,
/// a file that cannot be read fails loudly with an <see cref="InvalidDataException"/> naming it.
/// </summary>
public static class QuestListFiles
{
    public const string Daily = "daily";

    /// <summary>The daily lists of <paramref name="questFolder"/>, in file name order, with their paths.</summary>
    public static List<(string Path, QuestListAsset Asset)> ReadDaily(string questFolder)
    {
        var lists = new List<(string, QuestListAsset)>();
        if (!Directory.Exists(questFolder))
        {
            return lists;
        }

        foreach (var path in Directory.GetFiles(questFolder, "*.json").Order(StringComparer.Ordinal))
        {
            QuestListFile? file;
            try
            {
                file = JsonSerializer.Deserialize(File.ReadAllText(path), ContentJsonContext.Default.QuestListFile);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{path} is not a valid quest list: {e.Message}", e);
            }

            if (file is { period: Daily })
            {
                lists.Add((path, new QuestListAsset { templateName = file.templateName, Quests = file.Quests }));
            }
        }

        return lists;
    }

    /// <summary>Writes <paramref name="asset"/> to <paramref name="path"/> as a daily quest list, replacing the file.</summary>
    public static void WriteDaily(string path, QuestListAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var file = new QuestListFile { period = Daily, templateName = asset.templateName, Quests = asset.Quests };
        File.WriteAllText(path, JsonSerializer.Serialize(file, ContentJsonContext.Default.QuestListFile) + "\n");
    }
}
