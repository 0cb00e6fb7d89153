using System.Globalization;
using System.Text;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The authoring sheet of monsters (Resources/monsterData.csv). The export and the import use different
/// columns: the export writes one line per monster with its specimen and its categories joined by "::";
/// the import reads name, description, a category count and that many category names into a staging list.
/// Cells are split at every comma and never quoted.
/// </summary>
public static class MonsterSheet
{
    public const string FileName = "monsterData.csv";

    public const string Header =
        "Monster Rank, Monster Name, Monster Item Name, Monster Description, Monster Specimen, Monster Categories, Grimoire Name, Altar Name";

    /// <summary>Writes the sheet of <paramref name="altars"/> to <paramref name="path"/>, replacing it.</summary>
    public static void Export(IEnumerable<Altar> altars, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        Export(altars, writer);
    }

    /// <summary>
    /// Writes the header, then one line per monster in catalogue order. The header is written even when the
    /// first grimoire holds no monster: a sheet without it would lose its first monster to any reader that
    /// skips the header line.
    /// </summary>
    public static void Export(IEnumerable<Altar> altars, TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(altars);
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(Header + Environment.NewLine);
        foreach (var altar in altars)
        {
            foreach (var grimoire in altar.grimoires)
            {
                foreach (var monster in grimoire.MonsterData)
                {
                    var line = string.Format(
                        CultureInfo.InvariantCulture,
                        "{0}, {1}, {2}, {3}, {4}, {5}, {6}, {7}",
                        monster.rank,
                        monster.name,
                        monster.itemName,
                        monster.description,
                        monster.specimen.ToString(CultureInfo.InvariantCulture),
                        string.Join("::", monster.categories),
                        grimoire.name,
                        altar.name);
                    writer.Write(line + Environment.NewLine);
                }
            }
        }
    }

    /// <summary>Reads the sheet at <paramref name="path"/> (created empty when missing) into <paramref name="staging"/>.</summary>
    public static MonsterSheetImport Import(string path, List<Monster> staging)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Import(reader, staging, path);
    }

    /// <summary>
    /// Skips the header line and stages one record per further line: the record of that name in
    /// <paramref name="staging"/>, or a new one appended to it. Cell 1 is the name, 2 the description, 4 the
    /// count N of categories that follow in cells 5 to 4+N. A line whose count is not a whole number of 0 or
    /// more, that has fewer cells than it announces, or that names an unknown category stops the import;
    /// the records staged before it stay.
    /// </summary>
    public static MonsterSheetImport Import(TextReader reader, List<Monster> staging, string source = MonsterSheet.FileName)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(staging);
        var staged = new List<Monster>();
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
            var error = ParseLine(cells, out var categories);
            if (error is not null)
            {
                return new MonsterSheetImport(staged, $"{source} line {lineNumber}: {error}; the import stopped there ({line})");
            }

            var monster = staging.FirstOrDefault(m => m.name == cells[1]);
            var isNew = monster is null;
            monster ??= new Monster();
            monster.name = cells[1];
            monster.description = cells[2];
            monster.categories.Clear();
            monster.categories.AddRange(categories);
            if (isNew)
            {
                staging.Add(monster);
            }

            staged.Add(monster);
        }

        return new MonsterSheetImport(staged, null);
    }

    private static string? ParseLine(string[] cells, out List<MonsterCategory> categories)
    {
        categories = [];
        if (cells.Length < 5)
        {
            return $"has {cells.Length} cells, fewer than the 5 a line needs";
        }

        if (!int.TryParse(cells[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count < 0)
        {
            return $"the category count '{cells[4]}' is not a whole number of 0 or more";
        }

        if (cells.Length < 5 + count)
        {
            return $"announces {count} categories but has only {cells.Length - 5}";
        }

        for (var i = 5; i < 5 + count; i++)
        {
            if (!Enum.TryParse<MonsterCategory>(cells[i], ignoreCase: false, out var category) || !Enum.IsDefined(category))
            {
                return $"'{cells[i]}' is not a monster category";
            }

            categories.Add(category);
        }

        return null;
    }
}
