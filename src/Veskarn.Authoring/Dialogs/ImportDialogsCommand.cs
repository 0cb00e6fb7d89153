/*
 * Reads the dialog scripts, applies the dialog sheet to them in memory, writes them back and then
 * reports the result. Bad sheet lines do not end the run: DialogSheet collects them as errors
 * beside the applied lines and the warnings. Only scripts that cannot be read stop the command
 * before the write.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Dialogs;

/// <summary>Updates the dialog scripts asset from the dialog sheet.</summary>
public sealed class ImportDialogsCommand : IAuthoringCommand
{
    public string Name => "import-dialogs";

    public string Summary => "update content/dialogs/DialogData.json from Resources/dialogData.csv";

    public string Help => """
        import-dialogs [--content DIR] [--file PATH]
          Reads content/Resources/dialogData.csv (or PATH; created empty when missing), skips its first line
          (the header) and applies one dialog line per further line to content/dialogs/DialogData.json, which
          is then written back. Cells are split at commas, never quoted:
            0 key   1 line number   2 name override   3 portrait (a picture id under content/art)   4 text
          The text is the last cell and keeps any further commas. A line for an existing key and line number
          replaces that line's name, portrait and text. A new line must take the next number of its dialog
          (0 for a new key); a line out of order, a line number that is not a whole number of 0 or more, or a
          line with fewer than 5 cells is reported with its file line and skipped, and the import goes on
          (exit code 1). A portrait that names no picture is dropped with a warning.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        var assetPath = DialogDataFile.PathIn(options.ContentFolder);
        DialogDataAsset data;
        try
        {
            data = DialogDataFile.Read(assetPath);
        }
        catch (InvalidDataException e)
        {
            // Nothing is written over scripts that could not be read.
            error.WriteLine("error: " + e.Message);
            return 1;
        }

        // The library serves only to answer whether a portrait names a known picture. Its log has
        // no sink here, so messages logged to it are not printed.
        var art = new PictureLibrary(Path.Combine(options.ContentFolder, "art"), null, new GameLog());
        var sheet = options.File ?? DialogSheet.PathIn(options.ContentFolder);
        // The import changes data in place, and that same object is written next. Passing
        // art.Contains as a function lets it check portraits without knowing the picture library.
        var result = DialogSheet.Import(sheet, data, art.Contains);
        // Written even when some lines were rejected, so the good lines of a partly wrong sheet
        // are kept.
        DialogDataFile.Write(assetPath, data);

        foreach (var line in result.Applied)
        {
            // An applied line does not carry its key, so the dialog that holds it is searched for.
            // First throws if there is none, which means that each applied line has to be present
            // in data.
            output.WriteLine($"applied: {data.Dialogs.First(d => d.dialogLines.Contains(line)).key} {line.lineNumber} ({line.portrait ?? "no portrait"})");
        }

        output.WriteLine($"{result.Applied.Count} dialog lines applied from {sheet} to {assetPath}.");
        foreach (var warning in result.Warnings)
        {
            error.WriteLine("warning: " + warning);
        }

        foreach (var problem in result.Errors)
        {
            error.WriteLine("error: " + problem);
        }

        // Warnings, such as a dropped portrait, leave the exit code at 0; a single error makes it
        // 1.
        return result.Errors.Count > 0 ? 1 : 0;
    }
}
