using System.Globalization;
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Desktop;

/// <summary>
/// What a second copy of the game says before it quits, when another copy already holds the data folder: a
/// title, the line naming the folder, and how to close the notice, in the language asked for with
/// <c>--language</c>, else in the system's language, else in English. The player's own choice is in the
/// settings the other copy holds, so it is not read.
/// </summary>
public sealed record SecondCopyNotice(string Title, string Line, string Hint, Language Language)
{
    public const string TitleKey = "SECOND_COPY_TITLE";
    public const string LineKey = "SECOND_COPY_LINE";
    public const string HintKey = "SECOND_COPY_HINT";

    /// <summary>The variables that name the system's language, strongest first.</summary>
    public static readonly string[] LanguageVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The BCP 47 tag the text is shaped with.</summary>
    public string LanguageTag => Localization.LanguageSrc[(int)Language];

    public bool RightToLeft => Language == Language.Arabic;

    /// <summary>
    /// Composes the notice from the table files under <paramref name="contentFolder"/>; a text missing in the
    /// language falls back to English, and to the built-in English when even that file is missing.
    /// </summary>
    public static SecondCopyNotice For(string contentFolder, string dataFolder, string? languageOption, Func<string, string?> environment, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var language = Localization.TryParseLanguageName(languageOption) ?? SystemLanguage(environment) ?? Language.English;
        var own = Table(contentFolder, language, log);
        var english = language == Language.English ? own : Table(contentFolder, Language.English, log);
        string Text(string key, string builtIn) =>
            own.TryGetValue(key, out var text) && text.Length > 0 ? text
            : english.TryGetValue(key, out var fallback) && fallback.Length > 0 ? fallback
            : builtIn;

        var line = Text(LineKey, "Another copy of the game is already using this data folder:\n{0}\nClose it, then start the game again.");
        return new SecondCopyNotice(
            Text(TitleKey, "Veskarn is already running"),
            string.Format(CultureInfo.InvariantCulture, line.Replace("\\n", "\n", StringComparison.Ordinal), dataFolder),
            Text(HintKey, "Press any key or click to close."),
            language);
    }

    /// <summary>The language of a locale such as "de_DE.UTF-8" or "pt_BR"; null for "C", "POSIX" and languages the game has no texts in.</summary>
    public static Language? SystemLanguage(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        foreach (var variable in LanguageVariables)
        {
            var locale = environment(variable);
            if (string.IsNullOrWhiteSpace(locale))
            {
                continue;
            }

            var code = locale.Split('_', '.', '@', '-')[0];
            if (code is "C" or "POSIX")
            {
                return null;
            }

            // Filipino's locales are named "fil"; the game's tables know it as "tl".
            return Localization.TryParseLanguageName(code == "fil" ? "tl" : code);
        }

        return null;
    }

    private static LanguageDictionary Table(string contentFolder, Language language, GameLog log)
    {
        var table = new LanguageDictionary(language);
        LocalizationTextFiles.ReadFolder(Localization.LanguageFolder(contentFolder, language), table, log);
        return table;
    }
}
