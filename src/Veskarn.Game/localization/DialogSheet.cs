using System.Globalization;
using System.Text;

namespace Veskarn.Game.Localization;

/// <summary>
/// The authoring sheet of dialog scripts (Resources/dialogData.csv): a header line, then one dialog line
/// per sheet line, cells split at commas, never quoted: key, line number, name override, portrait id, text.
/// The text is the last cell, so commas after the fourth belong to it.
/// A sheet line for an existing key and line number replaces that line's name, portrait and text. A new
/// line must take the next number of its dialog (0 for a new dialog), since a line's position is its
/// number; any other number, a number that does not parse or a line with too few cells is reported with
/// its file line and skipped, and the import goes on with the next line.
/// </summary>
public static class DialogSheet
{
    public const string FileName = "dialogData.csv";

    public const string Header = "key,lineNumber,nameOverride,portrait,text";

    private const int Cells = 5;

    /// <summary>The sheet's path under a content folder.</summary>
    public static string PathIn(string contentFolder) => Path.Combine(contentFolder, "Resources", FileName);

    /// <summary>Reads the sheet at <paramref name="path"/> (created empty when missing) into <paramref name="data"/>.</summary>
    public static DialogSheetImport Import(string path, DialogDataAsset data, Func<string, bool>? isPortrait = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Import(reader, data, Path.GetFileName(path), isPortrait);
    }

    /// <summary>
    /// Applies each line after the header in turn. <paramref name="isPortrait"/> says whether a portrait id
    /// names a picture or template; one that does not is dropped (the line keeps no portrait) with a warning.
    /// </summary>
    public static DialogSheetImport Import(TextReader reader, DialogDataAsset data, string source = FileName, Func<string, bool>? isPortrait = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(data);
        var applied = new List<DialogLine>();
        var errors = new List<string>();
        var warnings = new List<string>();
        reader.ReadLine();
        var fileLine = 1;
        while (reader.ReadLine() is { } line)
        {
            fileLine++;
            if (line.Trim().Length == 0)
            {
                continue;
            }

            var cells = line.Split(',', Cells);
            var where = $"{source} line {fileLine}";
            if (cells.Length < Cells)
            {
                errors.Add($"{where}: has {cells.Length} cells, fewer than the {Cells} a line needs; skipped ({line})");
                continue;
            }

            var key = cells[0].Trim();
            if (key.Length == 0)
            {
                errors.Add($"{where}: the key is empty; skipped");
                continue;
            }

            if (!int.TryParse(cells[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                errors.Add($"{where}: the line number '{cells[1]}' of {key} is not a whole number of 0 or more; skipped");
                continue;
            }

            var dialog = data.Dialogs.FirstOrDefault(d => d.key == key);
            var existing = dialog?.dialogLines.FirstOrDefault(l => l.lineNumber == number);
            var next = dialog?.dialogLines.Count ?? 0;
            if (existing is null && number != next)
            {
                errors.Add($"{where}: line {number} of {key} is out of order, the next new line of {key} is {next}; skipped");
                continue;
            }

            var portrait = cells[3].Trim();
            if (portrait.Length > 0 && isPortrait is not null && !isPortrait(portrait))
            {
                warnings.Add($"{where}: the portrait '{portrait}' of {key} line {number} is not a picture or template; the line has none");
                portrait = string.Empty;
            }

            if (dialog is null)
            {
                dialog = new Dialog { key = key };
                data.Dialogs.Add(dialog);
            }

            var target = existing ?? new DialogLine { lineNumber = number };
            target.nameOverride = cells[2].Trim();
            target.portrait = portrait.Length > 0 ? portrait : null;
            target.text = cells[4].Trim();
            if (existing is null)
            {
                dialog.dialogLines.Insert(number, target);
            }

            applied.Add(target);
        }

        return new DialogSheetImport(applied, errors, warnings);
    }
}
