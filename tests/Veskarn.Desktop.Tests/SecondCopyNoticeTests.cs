/*
 * Checks the notice for a data folder already in use without starting a second app or opening a
 * window. SecondCopyNotice.For gets the content folder, the data folder, the language option and a
 * function that looks up environment variables. Passing that lookup as a lambda keeps the results
 * independent of the locale of the machine running the tests.
 */
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Desktop.Tests;

/// <summary>What a second copy on a data folder in use says, and in which language, before its window shows it.</summary>
public sealed class SecondCopyNoticeTests
{
    private const string Folder = "/home/someone/.local/share/Veskarn";

    private static readonly string content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The option may be a name or a code, and it beats the locale: "ja" with de_DE gives Japanese.
    /// A locale without a supported language (nl_NL), the C locale and an unknown option with no
    /// locale all end at English.
    /// </summary>
    [Theory]
    [InlineData("German", null, Language.German)]
    [InlineData(null, "de_DE.UTF-8", Language.German)]
    [InlineData(null, "ru_RU.UTF-8", Language.Russian)]
    [InlineData(null, "hi_IN", Language.Hindi)]
    [InlineData(null, "fil_PH.UTF-8", Language.Filipino)]
    [InlineData("ja", "de_DE.UTF-8", Language.Japanese)]
    [InlineData(null, "C.UTF-8", Language.English)]
    [InlineData(null, "nl_NL.UTF-8", Language.English)]
    [InlineData(null, null, Language.English)]
    [InlineData("Klingon", null, Language.English)]
    public void The_language_is_the_one_asked_for_else_the_systems_else_English(string? option, string? lang, Language expected)
    {
        var notice = SecondCopyNotice.For(content, Folder, option, v => v == "LANG" ? lang : null, new GameLog());

        Assert.Equal(expected, notice.Language);
    }

    [Fact]
    public void The_strongest_locale_variable_that_is_set_wins()
    {
        // Both variables are set to different languages, so Italian can only come from LC_MESSAGES
        // taking precedence over LANG.
        var env = new Dictionary<string, string> { ["LANG"] = "fr_FR.UTF-8", ["LC_MESSAGES"] = "it_IT.UTF-8" };

        Assert.Equal(Language.Italian, SecondCopyNotice.SystemLanguage(v => env.GetValueOrDefault(v)));
    }

    [Fact]
    public void Every_language_names_the_folder_on_its_own_line_with_a_title_and_a_way_to_close()
    {
        var english = SecondCopyNotice.For(content, Folder, "English", _ => null, new GameLog());
        foreach (var language in Enum.GetValues<Language>())
        {
            var notice = SecondCopyNotice.For(content, Folder, language.ToString(), _ => null, new GameLog());
            Assert.Contains("\n" + Folder + "\n", notice.Line, StringComparison.Ordinal);
            // Looks for a backslash followed by the letter n, which would show that a line break
            // in the table text was left escaped.
            Assert.DoesNotContain("\\n", notice.Line, StringComparison.Ordinal);
            Assert.All(new[] { notice.Title, notice.Hint }, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // English is skipped because it would be compared with itself; for the others, a hint
            // equal to the English one would mean a missing translation.
            if (language != Language.English)
            {
                Assert.NotEqual(english.Hint, notice.Hint);
            }
        }
    }

    [Fact]
    public void Without_its_table_files_a_language_falls_back_to_English_and_without_those_to_the_built_in_text()
    {
        // An empty content folder has neither Swedish nor English tables, so both fallbacks are
        // passed and only the built-in text remains.
        using var empty = new TempFolder();
        var notice = SecondCopyNotice.For(empty.Path, Folder, "Swedish", _ => null, new GameLog());

        Assert.Equal("Veskarn is already running", notice.Title);
        Assert.Contains(Folder, notice.Line, StringComparison.Ordinal);
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("veskarn-notice-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
