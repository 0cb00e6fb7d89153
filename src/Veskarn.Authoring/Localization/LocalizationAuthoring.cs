using System.Text;
using Veskarn.Engine.Core;
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>
/// The editor's tools over the table files of a content folder: reloading them, filling the keys other
/// languages lack, and creating or saving one value in every language's file (translated from English
/// segment by segment, markup kept). Requests are awaited one at a time, so the segments of a text are
/// joined in order.
/// </summary>
public sealed class LocalizationAuthoring
{
    public const string MissedValuesFile = "MissedValues";

    private readonly MachineTranslator translator;
    private CancellationTokenSource? currentSave;

    public LocalizationAuthoring(string dataFolder, MachineTranslator translator, GameLog log)
    {
        DataFolder = dataFolder;
        this.translator = translator;
        Log = log;
        Tables = new Node(Localization.INSTANCE_PATH).AddComponent<Localization>();
    }

    /// <summary>The folder that holds Resources/Localization (the repository's content folder).</summary>
    public string DataFolder { get; }

    public GameLog Log { get; }

    /// <summary>The tables as the files hold them; kept in step with every value saved.</summary>
    public Localization Tables { get; }

    /// <summary>Reads every language's files again; returns the count of lines skipped as unreadable.</summary>
    public int ReloadTXTFiles() => Tables.ReloadTXTFiles(DataFolder, Log);

    /// <summary>
    /// Adds to every other language, in the file "MissedValues", each English key it lacks, translated
    /// from the English text. Returns the count of keys that could not be added.
    /// </summary>
    public async Task<int> CheckForMissingKeys(CancellationToken cancellation = default)
    {
        var english = Tables.TableOf(Language.English, warn: true);
        if (english is null)
        {
            return 0;
        }

        var failed = 0;
        foreach (var language in Enum.GetValues<Language>().Where(l => l != Language.English))
        {
            var table = Tables.TableOf(language, warn: true);
            var missing = new List<(string Key, string Text)>();
            foreach (var (key, text) in english)
            {
                if (table is null || !table.ContainsKey(key))
                {
                    missing.Add((key, text));
                }
            }

            Log.Info($"There are {missing.Count} keys missing from the {language} dictionary.");
            foreach (var (key, text) in missing)
            {
                Log.Info($"adding key:{key} to the {language} dictionary");
                if (!await CreateOrSaveValueInFiles(key, text, MissedValuesFile, pushNewValue: false, [language], cancellation).ConfigureAwait(false))
                {
                    failed++;
                }
            }
        }

        return failed;
    }

    /// <summary>
    /// Writes <paramref name="key"/> into <paramref name="fileName"/> of each language (every language
    /// when <paramref name="languages"/> is null): English as given, the others machine-translated. A
    /// language whose file already has the key is left alone unless <paramref name="pushNewValue"/>. A
    /// failed translation stops the whole run; the languages before it keep their new line. An earlier
    /// run still under way is stopped. True when every language was handled.
    /// </summary>
    public async Task<bool> CreateOrSaveValueInFiles(
        string key, string value, string fileName, bool pushNewValue, IReadOnlyList<Language>? languages = null, CancellationToken cancellation = default)
    {
        if (!CheckInput(key, value, fileName))
        {
            return false;
        }

        var segments = Localization.ParseValueForMarkup(value);
        currentSave?.Cancel();
        using var run = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        currentSave = run;
        try
        {
            foreach (var language in languages ?? Enum.GetValues<Language>())
            {
                if (run.IsCancellationRequested)
                {
                    return false;
                }

                if (!await SaveInLanguage(key, segments, fileName, pushNewValue, language, run.Token).ConfigureAwait(false))
                {
                    return false;
                }
            }

            return true;
        }
        catch (OperationCanceledException) when (run.IsCancellationRequested)
        {
            Log.Warning($"Saving {key} was stopped before every language was written.");
            return false;
        }
        finally
        {
            if (currentSave == run)
            {
                currentSave = null;
            }
        }
    }

    private async Task<bool> SaveInLanguage(string key, List<CompositeValue> segments, string fileName, bool pushNewValue, Language language, CancellationToken cancellation)
    {
        var path = Path.Combine(Localization.LanguageFolder(DataFolder, language), fileName + LocalizationTextFiles.Extension);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!File.Exists(path))
        {
            await File.WriteAllBytesAsync(path, [], cancellation).ConfigureAwait(false);
        }

        var lines = new List<string>();
        var number = 0;
        foreach (var (line, problem) in LocalizationTextFiles.SplitLines(await File.ReadAllBytesAsync(path, cancellation).ConfigureAwait(false)))
        {
            number++;
            if (problem is not null)
            {
                Log.Error($"Localization file {path} line {number}: {problem}; the file is left unchanged and the operation stops.");
                return false;
            }

            lines.Add(line);
        }

        var found = lines.FindIndex(l => l.StartsWith(key + ",", StringComparison.Ordinal));
        if (found >= 0 && !pushNewValue)
        {
            return true;
        }

        var text = new StringBuilder();
        foreach (var segment in segments)
        {
            // Blank prose (the empty piece before a leading tag) has nothing to translate.
            if (language == Language.English || !segment.translate || string.IsNullOrWhiteSpace(segment.value))
            {
                text.Append(segment.value);
                continue;
            }

            var translated = await translator.TranslateAsync(Localization.LanguageSrc[0], Localization.LanguageSrc[(int)language], segment.value, cancellation).ConfigureAwait(false);
            if (!translated.Succeeded || !Storable(translated.Text))
            {
                Log.Error($"URGENT: was not able to translate {segment.value} into {language}. Aborting operation.");
                return false;
            }

            text.Append(translated.Text);
        }

        var entry = key + "," + text;
        if (found >= 0)
        {
            lines[found] = entry;
        }
        else
        {
            lines.Add(entry);
        }

        await WriteReplacing(path, lines, cancellation).ConfigureAwait(false);
        var table = Tables.TableOf(language, warn: false);
        if (table is null)
        {
            table = new LanguageDictionary(language);
            Tables.translations.Add(table);
        }

        table[key] = text.ToString();
        return true;
    }

    // Written beside the file and moved over it, so a failed write never leaves half a table.
    private static async Task WriteReplacing(string path, List<string> lines, CancellationToken cancellation)
    {
        var temporary = path + ".saving";
        await File.WriteAllTextAsync(temporary, string.Concat(lines.Select(l => l + "\n")), new UTF8Encoding(false), cancellation).ConfigureAwait(false);
        File.Move(temporary, path, overwrite: true);
    }

    // The line format ends a text at a double quote or a line break, so neither can be stored.
    private static bool Storable(string text) => text.IndexOfAny(['"', '\n', '\r']) < 0;

    private bool CheckInput(string key, string value, string fileName)
    {
        if (key.Length == 0 || key.IndexOfAny([',', '"', '\n', '\r']) >= 0 || key.Trim() != key)
        {
            Log.Error($"The key \"{key}\" cannot be stored: it must be non-empty, without commas, double quotes, line breaks or surrounding spaces.");
            return false;
        }

        if (!Storable(value))
        {
            Log.Error($"The value for {key} cannot be stored: a table line cannot hold double quotes or line breaks.");
            return false;
        }

        if (!IsPlainFileName(fileName))
        {
            Log.Error($"The file name \"{fileName}\" is refused: give a plain name (letters, digits, '-', '_', '.'), without folders or extension.");
            return false;
        }

        return true;
    }

    /// <summary>A name that stays inside the language folder: no separators, no "..", no extension of its own.</summary>
    public static bool IsPlainFileName(string fileName) =>
        fileName.Length is > 0 and <= 100
        && fileName.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')
        && !fileName.StartsWith('.')
        && !fileName.Contains("..", StringComparison.Ordinal)
        && !fileName.EndsWith(LocalizationTextFiles.Extension, StringComparison.OrdinalIgnoreCase);
}
