/*
 * Checks how localization text gets from files into tables, and how tables are kept and
 * serialized. LocalizationLine.TryParse turns one line into a key and a text or names the problem;
 * ReloadTXTFiles applies the line rules to a language folder, logs the bad lines and returns how
 * many it skipped. The remaining tests work in memory on the list of tables, on the markup split
 * and on the JSON form of LanguageDictionary. The file system is touched in one test alone, under
 * a temporary folder that Dispose removes.
 */
using System.Text;
using System.Text.Json;
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Tests.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>The table files' two line forms, reading folders with damaged lines, the markup split and the serializable map.</summary>
public sealed class TableFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the random name gives each its own
    /// folder. The field is just a path: most tests create nothing there, which is why Dispose
    /// checks first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-tables-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Without quotes the first comma splits the line and later commas belong to the text. With
    /// quotes the key is what stands before the opening quote, less its commas, so a,b,"Hello,
    /// world" gives "ab"; the text ends at the closing quote and the rest is dropped.
    /// </summary>
    [Theory]
    [InlineData("greeting,Hello, world", "greeting", "Hello, world")]
    [InlineData("a,b,\"Hello, world\"", "ab", "Hello, world")]
    [InlineData("KEY,\"quoted\" and after", "KEY", "quoted")]
    [InlineData("KEY,", "KEY", "")]
    [InlineData("KEY,<b>bold</b>", "KEY", "<b>bold</b>")]
    [InlineData("KEY\"\"", "KEY", "")]
    public void A_line_gives_its_key_and_text_in_either_form(string line, string key, string text)
    {
        Assert.True(LocalizationLine.TryParse(line, out var parsedKey, out var parsedText, out var problem));
        Assert.Equal((key, text), (parsedKey, parsedText));
        Assert.Null(problem);
    }

    /// <summary>
    /// A blank line gives no entry and no problem, so a reader can pass over it without reporting
    /// it. In the fourth case nothing is left of the key once its commas are gone.
    /// </summary>
    [Theory]
    [InlineData("no comma here", true)]
    [InlineData("KEY,\"never closed", true)]
    [InlineData(",text without key", true)]
    [InlineData(",,\"quoted without key\"", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    public void A_line_that_gives_no_entry_says_why_unless_it_is_blank(string line, bool hasProblem)
    {
        Assert.False(LocalizationLine.TryParse(line, out _, out _, out var problem));
        Assert.Equal(hasProblem, problem is not null);
    }

    [Fact]
    public void A_folder_reads_its_files_and_their_immediate_subfolders_and_reports_each_bad_line_with_file_and_line()
    {
        // The root constant is appended as plain text, so it must bring its own separator for the
        // files to land inside the folder that Dispose deletes.
        var english = Path.Combine(folder + Localization.FOLDER_ROOT, "English");
        Directory.CreateDirectory(Path.Combine(english, "Menus", "Deeper"));
        var main = Path.Combine(english, "Main.txt");
        // The byte order mark comes first; were it not stripped, it would become part of the key
        // FIRST.
        var bytes = new List<byte>(Encoding.UTF8.GetPreamble());
        bytes.AddRange(Encoding.UTF8.GetBytes("FIRST,one\r\nbroken line\r\n"));
        bytes.AddRange([(byte)'B', (byte)',', 0xC3, 0x28, (byte)'\n']);
        bytes.AddRange(Encoding.UTF8.GetBytes("\nFIRST,replaced\nLAST,\"last, quoted\""));
        File.WriteAllBytes(main, [.. bytes]);
        File.WriteAllText(Path.Combine(english, "Menus", "Menu.txt"), "MENU,Menu\n");
        File.WriteAllText(Path.Combine(english, "Menus", "Deeper", "Ignored.txt"), "DEEP,too deep\n");
        File.WriteAllText(Path.Combine(english, "Notes.md"), "NOTE,not a table\n");
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var localization = new Engine.Core.Node("asset").AddComponent<Localization>();

        var skipped = localization.ReloadTXTFiles(folder, log);

        var table = localization.TableOf(Language.English, warn: false)!;
        // A table exists for each of the 19 languages although just one has a folder; the others
        // are reported as missing, as checked for Hindi below.
        Assert.Equal(19, localization.translations.Count);
        Assert.Equal(
            [("FIRST", "replaced"), ("LAST", "last, quoted"), ("MENU", "Menu")],
            table.GetKeysHashset().Order(StringComparer.Ordinal).Select(k => (k, table[k])));
        Assert.Equal(2, skipped);
        var errors = sink.Messages(LogLevel.Error).ToList();
        Assert.Contains(errors, m => m.StartsWith($"Localization file {main} line 2:", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith($"Localization file {main} line 3:", StringComparison.Ordinal) && m.Contains("UTF-8", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("Hindi", StringComparison.Ordinal) && m.Contains("missing", StringComparison.Ordinal));
        Assert.True(sink.Contains("Reloading Localization Files"));
    }

    [Fact]
    public void Tables_already_there_are_kept_and_only_the_missing_languages_are_added_and_logged()
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var localization = new Engine.Core.Node("asset").AddComponent<Localization>();
        localization.translations.Add(new LanguageDictionary(Language.German));

        localization.AddMissingLanguageDictionaries(log);

        Assert.Equal(Language.German, localization.translations[0].language);
        Assert.Equal(19, localization.translations.Select(t => t.language).Distinct().Count());
        // 19 languages less the German table already present. It keeps its place at the front and
        // is not added twice.
        Assert.Equal(18, sink.Messages().Count(m => m.StartsWith("Added ", StringComparison.Ordinal)));
        Assert.True(sink.Contains("Added English to the available languages"));
    }

    /// <summary>
    /// True marks prose, false a tag. A value that opens with a tag still yields an empty prose
    /// piece first, but none follows a closing tag at the end. A "&lt;" that is not closed takes
    /// the rest of the text as a tag, so "a &lt; b" leaves just "a " to translate.
    /// </summary>
    public static TheoryData<string, (string, bool)[]> MarkupCases => new()
    {
        { "Hello <b>World</b>", [("Hello ", true), ("<b>", false), ("World", true), ("</b>", false)] },
        { "<i>", [("", true), ("<i>", false)] },
        { "No tags at all", [("No tags at all", true)] },
        { "", [("", true)] },
        { "<b>Bold</b> tail", [("", true), ("<b>", false), ("Bold", true), ("</b>", false), (" tail", true)] },
        { "a < b", [("a ", true), ("< b", false)] },
    };

    [Theory]
    [MemberData(nameof(MarkupCases))]
    public void The_markup_split_keeps_tags_apart_from_the_prose_to_translate(string value, (string, bool)[] expected)
    {
        Assert.Equal(expected, Localization.ParseValueForMarkup(value).Select(s => (s.value, s.translate)));
    }

    [Fact]
    public void A_table_survives_a_json_round_trip_through_its_parallel_arrays_in_map_order()
    {
        var table = new LanguageDictionary(Language.Irish);
        // Entered out of alphabetical order, so the JSON check below can tell insertion order from
        // sorting.
        table["B"] = "bee";
        table["A"] = "ay";
        table.Add("C", "see");

        var json = JsonSerializer.Serialize(table);
        var back = JsonSerializer.Deserialize<LanguageDictionary>(json)!;

        Assert.Contains("\"keys\":[\"B\",\"A\",\"C\"]", json, StringComparison.Ordinal);
        Assert.Equal(Language.Irish, back.language);
        Assert.Equal(3, back.Count);
        Assert.Equal("ay", back["A"]);
        // The lookup itself is rebuilt from the arrays, not just the arrays: Add refuses a key
        // that is there, unlike the indexer, and reading an unknown key throws.
        Assert.Throws<ArgumentException>(() => back.Add("A", "again"));
        Assert.Throws<KeyNotFoundException>(() => back["Z"]);
    }

    /// <summary>
    /// One key with two values, or keys with no values at all: nothing is paired up as far as it
    /// goes, and deserializing does not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"keys\":[\"A\"],\"values\":[\"one\",\"two\"]}")]
    [InlineData("{\"keys\":[\"A\"]}")]
    public void Arrays_that_do_not_pair_up_leave_the_map_as_it_is(string json)
    {
        var table = JsonSerializer.Deserialize<LanguageDictionary>(json)!;

        Assert.Equal(0, table.Count);
    }
}
