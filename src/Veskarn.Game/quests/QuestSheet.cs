using System.Globalization;
using System.Text;

namespace Veskarn.Game.Quests;

/// <summary>
/// The authoring sheet of daily quests (Resources/questData.csv): a header line, then one quest per line,
/// cells split at every comma, never quoted. Cells: 0 title, 1 description, 2 actionItem (number),
/// 3 collectTypes as "type:amount" pairs joined by ";", 4 completeAmt, 5 rewardType (number), 6 rewardAmt,
/// 7 unlockTypes as numbers joined by ";", 8 doublePrizeByQuestion and 9 refillEnergy ("True"/"False", any
/// case), 10 dialogKey, 11 dialogButtonText, 12 (optional) the dialogButtonPortrait template id.
/// A line updates the first daily quest of its title; a title no daily list has is added to the last daily
/// list (a new list when there is none).
/// </summary>
public static class QuestSheet
{
    public const string FileName = "questData.csv";

    public const string Header =
        "title,description,actionItem,collectTypes,completeAmt,rewardType,rewardAmt,unlockTypes,doublePrizeByQuestion,refillEnergy,dialogKey,dialogButtonText,dialogButtonPortrait";

    private const int RequiredCells = 12;

    /// <summary>Reads the sheet at <paramref name="path"/> (created empty when missing) into <paramref name="dailyLists"/>.</summary>
    public static QuestSheetImport Import(string path, List<QuestListAsset> dailyLists)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Import(reader, dailyLists, path);
    }

    /// <summary>
    /// Applies each line after the header in turn. A line with too few cells, a number or truth value that
    /// does not parse, or an enumeration number that names nothing stops the import with an error naming the
    /// line; the quests updated before it keep their new values.
    /// </summary>
    public static QuestSheetImport Import(TextReader reader, List<QuestListAsset> dailyLists, string source = FileName)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(dailyLists);
        var updated = new List<Quest>();
        reader.ReadLine();
        var lineNumber = 1;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (line.Length == 0)
            {
                continue;
            }

            var cells = line.Split(',');
            var row = new QuestSheetRow();
            var error = row.Parse(cells);
            if (error is not null)
            {
                return new QuestSheetImport(updated, $"{source} line {lineNumber}: {error}; the import stopped there ({line})");
            }

            var quest = dailyLists.SelectMany(a => a.Quests).FirstOrDefault(q => q.title == cells[0]);
            if (quest is null)
            {
                quest = new Quest();
                if (dailyLists.Count == 0)
                {
                    dailyLists.Add(new QuestListAsset { templateName = "questData" });
                }

                dailyLists[^1].Quests.Add(quest);
            }

            row.ApplyTo(quest, cells);
            updated.Add(quest);
        }

        return new QuestSheetImport(updated, null);
    }

    /// <summary>The parsed cells of one line, checked as a whole before the quest is touched.</summary>
    private sealed class QuestSheetRow
    {
        private QuestType actionItem;
        private List<CollectData> collectTypes = [];
        private int completeAmt;
        private RewardType rewardType;
        private int rewardAmt;
        private List<UnlockType> unlockTypes = [];
        private bool doublePrize;
        private bool refillEnergy;

        public string? Parse(string[] cells)
        {
            if (cells.Length < RequiredCells)
            {
                return $"has {cells.Length} cells, fewer than the {RequiredCells} a line needs";
            }

            return Number(cells[2], "actionItem", out actionItem)
                ?? Pairs(cells[3], out collectTypes)
                ?? Whole(cells[4], "completeAmt", out completeAmt)
                ?? Number(cells[5], "rewardType", out rewardType)
                ?? Whole(cells[6], "rewardAmt", out rewardAmt)
                ?? Numbers(cells[7], out unlockTypes)
                ?? Truth(cells[8], "doublePrizeByQuestion", out doublePrize)
                ?? Truth(cells[9], "refillEnergy", out refillEnergy);
        }

        public void ApplyTo(Quest quest, string[] cells)
        {
            quest.title = cells[0];
            quest.description = cells[1];
            quest.actionItem = actionItem;
            quest.collectTypes = collectTypes;
            quest.completeAmt = completeAmt;
            quest.rewardType = rewardType;
            quest.rewardAmt = rewardAmt;
            quest.unlockTypes = unlockTypes;
            quest.doublePrizeByQuestion = doublePrize;
            quest.refillEnergy = refillEnergy;
            quest.dialogKey = cells[10];
            quest.dialogButtonText = cells[11];
            quest.dialogButtonPortrait = cells.Length > 12 && cells[12].Trim().Length > 0 ? cells[12].Trim() : null;
        }

        private static string? Whole(string cell, string what, out int value) =>
            int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) ? null : $"{what} '{cell}' is not a whole number";

        private static string? Truth(string cell, string what, out bool value) =>
            bool.TryParse(cell, out value) ? null : $"{what} '{cell}' is neither True nor False";

        private static string? Number<T>(string cell, string what, out T value) where T : struct, Enum
        {
            value = default;
            if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                || !Enum.IsDefined(typeof(T), number))
            {
                return $"{what} '{cell}' is not the number of a {typeof(T).Name}";
            }

            value = (T)Enum.ToObject(typeof(T), number);
            return null;
        }

        private static string? Pairs(string cell, out List<CollectData> pairs)
        {
            pairs = [];
            foreach (var entry in Elements(cell))
            {
                var parts = entry.Split(':');
                if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
                {
                    return $"collectTypes entry '{entry}' is not type:amount";
                }

                pairs.Add(new CollectData { type = parts[0].Trim(), amount = amount });
            }

            return null;
        }

        private static string? Numbers(string cell, out List<UnlockType> values)
        {
            values = [];
            foreach (var entry in Elements(cell))
            {
                var error = Number<UnlockType>(entry, "unlockTypes entry", out var value);
                if (error is not null)
                {
                    return error;
                }

                values.Add(value);
            }

            return null;
        }

        private static IEnumerable<string> Elements(string cell) =>
            cell.Split(';').Select(e => e.Trim()).Where(e => e.Length > 0);
    }
}
