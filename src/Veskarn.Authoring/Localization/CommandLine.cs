/*
 * Parses a localization command line into an immutable record in two stages. TryParse first sorts
 * the arguments into positional values, the push flag and options with a value, then checks them
 * against what the named command accepts. The first misuse ends the parse with a message, and the
 * record is filled in only once the checks have passed.
 */
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>One localization command line: the command, its positional arguments and its options.</summary>
public sealed record CommandLine
{
    public required string Command { get; init; }

    public IReadOnlyList<string> Positional { get; init; } = [];

    /// <summary>
    /// Can be true only for save-value; TryParse refuses it with other commands.
    /// </summary>
    public bool Push { get; init; }

    public string? Content { get; init; }

    public string? Endpoint { get; init; }

    /// <summary>
    /// From and To are read from the options only for translate, where From may be omitted and To
    /// may not. For other commands both stay English, even if the options were given.
    /// </summary>
    public Language From { get; init; } = Language.English;

    public Language To { get; init; } = Language.English;

    /// <summary>Reads <paramref name="args"/> (the command first); false with the reason on any misuse.</summary>
    public static bool TryParse(string[] args, out CommandLine line, out string problem)
    {
        // Set before the checks because an out parameter needs a value on each return. After a
        // failure the caller gets a record with only the command name, which is empty when there
        // were no arguments.
        line = new CommandLine { Command = args.Length > 0 ? args[0] : string.Empty };
        problem = string.Empty;
        var positional = new List<string>();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var push = false;
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--push":
                    push = true;
                    break;
                case "--content" or "--endpoint" or "--from" or "--to":
                    if (i + 1 >= args.Length)
                    {
                        problem = args[i] + " needs a value.";
                        return false;
                    }

                    // The index on the left is evaluated before ++i, so the option name becomes
                    // the key and the next argument its value. That argument is taken whatever it
                    // looks like: "--content --push" stores "--push" as the folder. A repeated
                    // option keeps its last value.
                    options[args[i]] = args[++i];
                    break;
                default:
                    // Only a double dash marks an option, so text such as "-5" is accepted as a
                    // positional argument.
                    if (args[i].StartsWith("--", StringComparison.Ordinal))
                    {
                        problem = "unknown option " + args[i] + ".";
                        return false;
                    }

                    positional.Add(args[i]);
                    break;
            }
        }

        // An unknown command is not rejected here; it falls to the last case and passes if it has
        // no positional arguments.
        var (count, shape) = line.Command switch
        {
            "save-value" => (3, "save-value KEY VALUE FILE"),
            "translate" => (1, "translate TEXT --to LANGUAGE"),
            _ => (0, line.Command),
        };
        // An exact match is required, which is also what makes reading positional[2] for
        // save-value below valid. A text with spaces has to arrive as one argument.
        if (positional.Count != count)
        {
            problem = $"{line.Command} takes {count} argument(s): {shape}.";
            return false;
        }

        if (push && line.Command != "save-value")
        {
            problem = "--push belongs to save-value.";
            return false;
        }

        var from = Language.English;
        var to = Language.English;
        if (line.Command == "translate")
        {
            // A missing --to and a name that is not recognised give the same message.
            if (!options.TryGetValue("--to", out var target) || Localization.TryParseLanguageName(target) is not { } parsedTo)
            {
                problem = "translate needs --to with a language name or code.";
                return false;
            }

            to = parsedTo;
            if (options.TryGetValue("--from", out var source))
            {
                if (Localization.TryParseLanguageName(source) is not { } parsedFrom)
                {
                    problem = "--from needs a language name or code.";
                    return false;
                }

                from = parsedFrom;
            }
        }

        // Lets the file be given with or without its extension. LocalizationAuthoring adds the
        // extension itself and refuses names that already end in it, so it is removed here, in any
        // letter case and once only.
        if (line.Command == "save-value" && positional[2].EndsWith(LocalizationTextFiles.Extension, StringComparison.OrdinalIgnoreCase))
        {
            positional[2] = positional[2][..^LocalizationTextFiles.Extension.Length];
        }

        line = line with
        {
            Positional = positional,
            Push = push,
            Content = options.GetValueOrDefault("--content"),
            Endpoint = options.GetValueOrDefault("--endpoint"),
            From = from,
            To = to,
        };
        return true;
    }
}
