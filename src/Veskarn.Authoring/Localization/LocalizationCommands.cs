/*
 * Turns a command line into one localization run and an exit code. TryRun looks at the first
 * argument, answers help itself and otherwise blocks on RunAsync, which parses the arguments,
 * checks the endpoint, and builds the log, translator and LocalizationAuthoring for that one call.
 * Exit code 2 means the arguments or endpoint were refused before any command started; 1 means the
 * command ran and reported trouble. The commands that work on tables call ReloadTXTFiles first,
 * while translate uses only the translator.
 */
using Veskarn.Engine.Logging;
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>
/// The localization commands of the authoring tool: reload-localization, check-missing-keys,
/// save-value and translate. <see cref="TryRun"/> answers false for any other command, so the tool can
/// offer its other commands beside these.
/// </summary>
public static class LocalizationCommands
{
    /// <summary>Where the translation endpoint is read from when --endpoint is not given.</summary>
    public const string EndpointVariable = "VESKARN_TRANSLATION_ENDPOINT";

    public static string Help { get; } = """
        Localization (tables in CONTENT/Resources/Localization/<Language>/*.txt; CONTENT defaults to the
        repository's content folder):
          reload-localization [--content DIR]
              Reads every table file; reports damaged lines with file and line (exit 1 when there are any).
          check-missing-keys [--content DIR] [--endpoint URL]
              Adds each English key another language lacks to its MissedValues.txt, machine-translated.
          save-value KEY VALUE FILE [--push] [--content DIR] [--endpoint URL]
              Writes KEY into FILE.txt of every language, translated from the English VALUE; a language
              that already has KEY in that file keeps it unless --push.
          translate TEXT --to LANGUAGE [--from LANGUAGE] [--endpoint URL]
              Prints TEXT machine-translated (LANGUAGE: a name such as Japanese, or a code such as ja).
          The translation endpoint is --endpoint or the VESKARN_TRANSLATION_ENDPOINT variable; none by default.
        """;

    /// <summary>
    /// Matched with exact case against the first argument. A name added here also needs its own
    /// case in RunAsync, whose default branch is translate.
    /// </summary>
    private static readonly string[] commands = ["reload-localization", "check-missing-keys", "save-value", "translate"];

    /// <summary>Runs <paramref name="args"/> when it names one of these commands; false (and no output) otherwise.</summary>
    public static bool TryRun(string[] args, TextWriter output, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0 || !commands.Contains(args[0]))
        {
            return false;
        }

        // Checked before parsing, so help works with incomplete arguments; it also wins over a
        // value, so "translate -h --to ja" prints the help and exits 0.
        if (args.Skip(1).Any(a => a is "--help" or "-h"))
        {
            output.WriteLine(Help);
            return true;
        }

        exitCode = RunAsync(args, output, Environment.GetEnvironmentVariable(EndpointVariable)).GetAwaiter().GetResult();
        return true;
    }

    /// <summary>Runs one of the commands; <paramref name="endpointSetting"/> is used when --endpoint is not given.</summary>
    public static async Task<int> RunAsync(string[] args, TextWriter output, string? endpointSetting = null, CancellationToken cancellation = default)
    {
        var log = new GameLog();
        // Log lines share the writer with results, so translate prints the translator's warnings
        // for each piece above the translated text.
        log.AddSink(new TextWriterLogSink(output));
        if (!CommandLine.TryParse(args, out var line, out var usage))
        {
            output.WriteLine("error: " + usage);
            output.WriteLine(Help);
            return 2;
        }

        // A blank setting passes and leaves endpoint null, so reload-localization runs without one
        // and translate fails only at its request. A malformed setting stops every command here,
        // even those that send nothing.
        if (!MachineTranslator.TryParseEndpoint(line.Endpoint ?? endpointSetting, out var endpoint))
        {
            output.WriteLine("error: the translation endpoint must be an absolute http or https address.");
            return 2;
        }

        // The limit holds per request; running past it surfaces as TaskCanceledException, which
        // the translator logs and answers as a failed result.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var translator = new MachineTranslator(http, endpoint, log);
        var tools = new LocalizationAuthoring(line.Content ?? DefaultContentFolder(), translator, log);
        switch (line.Command)
        {
            case "reload-localization":
                var skipped = tools.ReloadTXTFiles();
                foreach (var table in tools.Tables.translations)
                {
                    output.WriteLine($"{table.language}: {table.Count} keys");
                }

                return skipped == 0 ? 0 : 1;

            case "check-missing-keys":
                // The count of skipped lines is not used here, so damaged lines alone do not
                // change this command's exit code.
                tools.ReloadTXTFiles();
                return await tools.CheckForMissingKeys(cancellation).ConfigureAwait(false) == 0 ? 0 : 1;

            case "save-value":
                tools.ReloadTXTFiles();
                var saved = await tools.CreateOrSaveValueInFiles(line.Positional[0], line.Positional[1], line.Positional[2], line.Push, null, cancellation).ConfigureAwait(false);
                return saved ? 0 : 1;

            default:
                // The enum's numeric value is the index, so LanguageSrc must keep the order of the
                // language enum.
                var from = Localization.LanguageSrc[(int)line.From];
                var to = Localization.LanguageSrc[(int)line.To];
                var result = await translator.TranslateAsync(from, to, line.Positional[0], cancellation).ConfigureAwait(false);
                if (result.Succeeded)
                {
                    output.WriteLine(result.Text);
                }

                return result.Succeeded ? 0 : 1;
        }
    }

    /// <summary>The content folder of the repository around the current directory, else ./content.</summary>
    public static string DefaultContentFolder()
    {
        // Climbs to the root and takes the nearest folder holding both the solution and content:
        // from /r/src/tool, with both in /r, the answer is /r/content.
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Veskarn.sln")) && Directory.Exists(Path.Combine(folder.FullName, "content")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        return Path.Combine(Directory.GetCurrentDirectory(), "content");
    }
}
