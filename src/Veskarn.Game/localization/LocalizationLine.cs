namespace Veskarn.Game.Localization;

/// <summary>
/// One line of a table file read as an entry. Two forms: without a double quote, the key is what comes
/// before the first comma and the text is the rest (commas included); with a double quote, the key is
/// what comes before the first quote with every comma removed and the text is what lies between the
/// first and the second quote.
/// </summary>
public static class LocalizationLine
{
    /// <summary>
    /// Reads <paramref name="line"/>. True with a key and text for an entry; false with
    /// <paramref name="problem"/> null for a line to skip quietly (blank), or with the reason the line
    /// cannot be read.
    /// </summary>
    public static bool TryParse(string line, out string key, out string text, out string? problem)
    {
        key = string.Empty;
        text = string.Empty;
        problem = null;
        if (string.IsNullOrWhiteSpace(line))
        {
            return false;
        }

        var quote = line.IndexOf('"', StringComparison.Ordinal);
        if (quote < 0)
        {
            var comma = line.IndexOf(',', StringComparison.Ordinal);
            if (comma < 0)
            {
                problem = "no comma between the key and the text";
                return false;
            }

            key = line[..comma];
            text = line[(comma + 1)..];
        }
        else
        {
            var closing = line.IndexOf('"', quote + 1);
            if (closing < 0)
            {
                problem = "the quoted text has no closing double quote";
                return false;
            }

            key = line[..quote].Replace(",", string.Empty, StringComparison.Ordinal);
            text = line[(quote + 1)..closing];
        }

        if (key.Length == 0)
        {
            problem = "the key is empty";
            return false;
        }

        return true;
    }
}
