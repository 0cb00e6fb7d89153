/*
 * Runs the localization commands end to end and checks the exit code, the printed text, the
 * language files and the requests that reached the translation endpoint. Tests arrange files
 * through content and replies through server.Reply, start a command through Run or directly on
 * LocalizationCommands, then read the results back from content, output and server.Requests. xUnit
 * builds a new instance for each test case, so folder, server and output start empty. Within one
 * test they accumulate, so a check that something is absent must come before a later command that
 * may add it.
 */
using Veskarn.Authoring.Localization;
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Tests.Localization;

/// <summary>The localization commands against table files in a temporary folder and a translation endpoint on loopback.</summary>
public sealed class LocalizationCommandTests : IDisposable
{
    private readonly ContentFolder content = new();
    private readonly TranslationServer server = new();
    private readonly StringWriter output = new();

    public void Dispose()
    {
        server.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Appends --content so that the command works on the temporary folder, and passes the loopback
    /// address as the endpoint setting. The task yields the command's exit code, 0 for success and
    /// 1 for a command that failed.
    /// </summary>
    private Task<int> Run(params string[] args) =>
        LocalizationCommands.RunAsync([.. args, "--content", content.Path], output, server.Address);

    [Fact]
    public async Task Saving_a_value_writes_English_as_given_and_every_other_language_translated_piece_by_piece_with_markup_kept()
    {
        // German starts with another key to show that the new line goes after the existing ones.
        // Japanese has no file yet and gets one.
        content.Write(Language.German, "Greetings", "OTHER,Andere");

        var exit = await Run("save-value", "GREETING", "Hello, <b>friend</b>", "Greetings");

        Assert.Equal(0, exit);
        Assert.Equal(["GREETING,Hello, <b>friend</b>"], content.Lines(Language.English, "Greetings"));
        Assert.Equal(["OTHER,Andere", "GREETING,de:Hello, <b>de:friend</b>"], content.Lines(Language.German, "Greetings"));
        Assert.Equal(["GREETING,ja:Hello, <b>ja:friend</b>"], content.Lines(Language.Japanese, "Greetings"));
        var requests = server.Requests.ToArray();
        // The value is split at its markup into "Hello, " and "friend", and each piece is sent on
        // its own: 2 pieces for 18 target languages make 36 requests.
        Assert.Equal(36, requests.Length);
        Assert.Equal(("hi", "Hello, "), (requests[0].Target, requests[0].Text));
        Assert.Equal(("hi", "friend"), (requests[1].Target, requests[1].Text));
        Assert.Equal("uk", requests[^1].Target);
        Assert.All(requests, r => Assert.Equal("/translate_a/single", r.Path));
        // Looks at the raw query, since the decoded text would hide the escaping. The comma
        // becomes %2C and the trailing space %20, so the space in front of the tag survives the
        // trip.
        Assert.StartsWith("?client=gtx&sl=en&tl=hi&dt=t&q=Hello%2C%20", requests[0].Query, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_failed_translation_aborts_the_run_leaving_that_language_and_the_later_ones_unchanged()
    {
        // Only French gets a 500. For other targets null selects the server's usual prefixed
        // answer, so the languages before French succeed.
        server.Reply = (target, _) => target == "fr" ? (500, "server trouble") : null;

        var exit = await Run("save-value", "GREETING", "Hello", "Greetings");

        Assert.Equal(1, exit);
        Assert.Equal(["GREETING,es:Hello"], content.Lines(Language.Spanish, "Greetings"));
        // The comparison includes French itself and relies on the numeric order of the enum being
        // the order in which the run visits the languages.
        foreach (var later in Enum.GetValues<Language>().Where(l => l >= Language.French))
        {
            Assert.DoesNotContain(content.Lines(later, "Greetings"), l => l.StartsWith("GREETING,", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(server.Requests, r => r.Target == "ar");
        Assert.Contains("error: URGENT: was not able to translate Hello into French. Aborting operation.", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// These replies come with status 200, so it is the body that has to be rejected: no JSON, an
    /// object in place of the array, an array without the nested levels, a number where the
    /// translated text belongs, and an empty translation.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"sentences\":[]}")]
    [InlineData("[]")]
    [InlineData("[\"flat\"]")]
    [InlineData("[[[42,\"Hello\"]]]")]
    [InlineData("[[[\"\",\"Hello\",null,null,3]]]")]
    public async Task A_reply_that_is_not_the_expected_json_fails_the_request(string body)
    {
        server.Reply = (_, _) => (200, body);

        var exit = await Run("translate", "Hello", "--to", "hi");

        Assert.Equal(1, exit);
        Assert.Contains("error: The translation reply is not the expected JSON", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Translate_prints_the_pieces_joined_and_reports_each_piece_with_its_confidence()
    {
        server.Reply = (_, _) => (200, "[[[\"Hola, \",\"Hello, \",null,null,7],[\"mundo\",\"world\",null,null]],null,\"en\"]");

        // The target is given by name here and still reaches the endpoint as the code es.
        var exit = await Run("translate", "Hello, world", "--to", "Spanish", "--from", "en");

        Assert.Equal(0, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        // The output ends with a line break, so the split leaves an empty last entry and the
        // translation is the one before it. The pieces are joined with nothing in between: "Hola,
        // " and "mundo" give "Hola, mundo".
        Assert.Equal("Hola, mundo", lines[^2]);
        Assert.Contains("warning: Confidence: 7", lines);
        // The second piece of the reply has four entries; without a fifth its confidence is
        // reported as 0.
        Assert.Contains("warning: Confidence: 0", lines);
        Assert.Equal("es", Assert.Single(server.Requests).Target);
    }

    [Fact]
    public async Task Without_push_a_language_that_has_the_key_keeps_it_and_with_push_the_line_is_replaced_in_place()
    {
        content.Write(Language.Japanese, "Greetings", "FIRST,一", "GREETING,古い", "LAST,終");

        Assert.Equal(0, await Run("save-value", "GREETING", "Hello", "Greetings"));

        Assert.Equal(["FIRST,一", "GREETING,古い", "LAST,終"], content.Lines(Language.Japanese, "Greetings"));
        // Has to be checked before the second command, which does ask for Japanese and adds to the
        // same queue.
        Assert.DoesNotContain(server.Requests, r => r.Target == "ja");

        // The name with .txt reaches the same file as the bare name used above.
        Assert.Equal(0, await Run("save-value", "GREETING", "Hello", "Greetings.txt", "--push"));

        Assert.Equal(["FIRST,一", "GREETING,ja:Hello", "LAST,終"], content.Lines(Language.Japanese, "Greetings"));
    }

    [Fact]
    public async Task Missing_keys_are_added_to_each_language_that_lacks_them_in_its_missed_values_file()
    {
        // English is the reference. German lacks only B, while Turkish and Latin have no file and
        // lack both keys, which gives the counts 1 and 2 in the log.
        content.Write(Language.English, "Main", "A,Alpha", "B,<i>Beta</i>");
        content.Write(Language.German, "Main", "A,Alfa");

        var exit = await Run("check-missing-keys");

        Assert.Equal(0, exit);
        Assert.Equal(["B,<i>de:Beta</i>"], content.Lines(Language.German, "MissedValues"));
        Assert.Equal(["A,tr:Alpha", "B,<i>tr:Beta</i>"], content.Lines(Language.Turkish, "MissedValues"));
        Assert.False(File.Exists(content.FileOf(Language.English, "MissedValues")));
        var log = output.ToString();
        Assert.Contains("There are 1 keys missing from the German dictionary.", log, StringComparison.Ordinal);
        Assert.Contains("There are 2 keys missing from the Latin dictionary.", log, StringComparison.Ordinal);
        Assert.Contains("adding key:B to the German dictionary", log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_an_endpoint_English_is_saved_and_the_first_translation_aborts()
    {
        // Run would pass the loopback address, so the command is started directly. English needs
        // no translation and is written first; the run then stops at the first language that does.
        var exit = await LocalizationCommands.RunAsync(["save-value", "GREETING", "Hello", "Greetings", "--content", content.Path], output, endpointSetting: "");

        Assert.Equal(1, exit);
        Assert.Equal(["GREETING,Hello"], content.Lines(Language.English, "Greetings"));
        Assert.DoesNotContain("GREETING,Hello", content.Lines(Language.Hindi, "Greetings"));
        Assert.Contains("No machine-translation endpoint is set", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first comma on a line ends the key, so a key cannot contain one, although a value can.
    /// Quotes and line breaks in a value are refused, and so is a file name with a folder part.
    /// </summary>
    [Theory]
    [InlineData("GREETING", "Hello", "../Escaped")]
    [InlineData("GREETING", "Hello", "Sub/Greetings")]
    [InlineData("GREETING", "Hello", "..")]
    [InlineData("GREET,ING", "Hello", "Greetings")]
    [InlineData("GREETING", "Say \"hi\"", "Greetings")]
    [InlineData("GREETING", "Two\nlines", "Greetings")]
    public async Task A_value_the_files_cannot_hold_or_a_file_name_leaving_the_language_folder_is_refused(string key, string value, string file)
    {
        var exit = await Run("save-value", key, value, file);

        Assert.Equal(1, exit);
        Assert.Empty(server.Requests);
        // The folder itself must be absent, so the refusal has to come before anything is created,
        // and this test must not write to content beforehand.
        Assert.False(Directory.Exists(content.Path), "something was written");
    }

    [Fact]
    public async Task Reload_reports_every_damaged_line_with_its_file_and_line_and_fails()
    {
        content.Write(Language.English, "Main", "A,Alpha", "no comma", "B,\"open");
        content.Write(Language.Hindi, "Main", "A,अल्फा");

        var exit = await Run("reload-localization");

        Assert.Equal(1, exit);
        var log = output.ToString();
        var file = content.FileOf(Language.English, "Main");
        Assert.Contains($"error: Localization file {file} line 2:", log, StringComparison.Ordinal);
        Assert.Contains($"error: Localization file {file} line 3:", log, StringComparison.Ordinal);
        Assert.Contains("English: 1 keys", log, StringComparison.Ordinal);
        Assert.Contains("Hindi: 1 keys", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// For a command that is not its own, or no command, TryRun returns false and leaves exit at 0,
    /// so the caller can go on. For its own commands it returns true, and misuse gives 2: a missing
    /// argument, an unknown language, an option the command does not take, or an endpoint with a
    /// file scheme.
    /// </summary>
    [Theory]
    [InlineData(new[] { "export-monsters" }, false, 0)]
    [InlineData(new string[0], false, 0)]
    [InlineData(new[] { "save-value", "ONLY_KEY" }, true, 2)]
    [InlineData(new[] { "translate", "Hello", "--to", "Klingon" }, true, 2)]
    [InlineData(new[] { "check-missing-keys", "--push" }, true, 2)]
    [InlineData(new[] { "translate", "Hello", "--to", "ja", "--endpoint", "file:///etc/passwd" }, true, 2)]
    public void Other_commands_are_left_to_the_tool_and_misuse_of_these_is_a_usage_error(string[] args, bool handled, int expectedExit)
    {
        Assert.Equal(handled, LocalizationCommands.TryRun(args, output, out var exit));
        Assert.Equal(expectedExit, exit);
        Assert.Empty(server.Requests);
    }
}
