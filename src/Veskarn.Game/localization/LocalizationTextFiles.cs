using System.Text;
using Veskarn.Engine.Logging;

namespace Veskarn.Game.Localization;

/// <summary>
/// Reads the table files: one folder per language (named after the language) holding ".txt" files,
/// directly or in immediate subfolders, one entry per line (<see cref="LocalizationLine"/>). The files
/// are outside input: a line that cannot be read is logged with its file and line number and skipped,
/// and the rest of the file still counts.
/// </summary>
public static class LocalizationTextFiles
{
    public const string Extension = ".txt";

    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The table files of one language folder in a stable order: its own files, then its subfolders'.</summary>
    public static IReadOnlyList<string> FilesOf(string languageFolder)
    {
        if (!Directory.Exists(languageFolder))
        {
            return [];
        }

        var own = Directory.GetFiles(languageFolder, "*" + Extension).Order(StringComparer.Ordinal);
        var nested = Directory.GetDirectories(languageFolder).Order(StringComparer.Ordinal)
            .SelectMany(d => Directory.GetFiles(d, "*" + Extension).Order(StringComparer.Ordinal));
        return [.. own, .. nested];
    }

    /// <summary>Reads every file of <paramref name="languageFolder"/> into <paramref name="table"/>; returns the count of lines skipped as unreadable.</summary>
    public static int ReadFolder(string languageFolder, LanguageDictionary table, GameLog log)
    {
        if (!Directory.Exists(languageFolder))
        {
            log.Error($"Localization folder {languageFolder} is missing; the {table.language} table stays empty.");
            return 0;
        }

        return FilesOf(languageFolder).Sum(file => ReadFile(file, table, log));
    }

    /// <summary>Reads one file into <paramref name="table"/>; a later line with the same key replaces the earlier text.</summary>
    public static int ReadFile(string path, LanguageDictionary table, GameLog log)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Localization file {path} could not be read ({e.Message}); it is skipped.");
            return 1;
        }

        var skipped = 0;
        var number = 0;
        foreach (var (line, problem) in SplitLines(bytes))
        {
            number++;
            var reason = problem;
            if (reason is null)
            {
                if (LocalizationLine.TryParse(line, out var key, out var text, out reason))
                {
                    table[key] = text;
                    continue;
                }

                if (reason is null)
                {
                    continue;
                }
            }

            skipped++;
            log.Error($"Localization file {path} line {number}: {reason}; the line is skipped.");
        }

        return skipped;
    }

    /// <summary>
    /// The lines of a file's bytes, each decoded on its own so that one damaged line does not cost the
    /// others; a line that is not valid UTF-8 comes with its problem instead of its text.
    /// </summary>
    public static IEnumerable<(string Line, string? Problem)> SplitLines(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        while (start <= bytes.Length)
        {
            var end = Array.IndexOf(bytes, (byte)'\n', start);
            var last = end < 0;
            if (last)
            {
                end = bytes.Length;
                if (start == end)
                {
                    yield break;
                }
            }

            var length = end - start;
            if (length > 0 && bytes[end - 1] == (byte)'\r')
            {
                length--;
            }

            string? line = null;
            try
            {
                line = strictUtf8.GetString(bytes, start, length);
            }
            catch (DecoderFallbackException)
            {
                // Reported below with the line's number.
            }

            yield return line is null ? (string.Empty, "the line is not valid UTF-8 text") : (line, null);
            if (last)
            {
                yield break;
            }

            start = end + 1;
        }
    }
}
