namespace Veskarn.Authoring;

/// <summary>
/// The options every command takes: "--content DIR" (the content folder; by default the nearest "content"
/// folder at or above the working directory) and "--file PATH" (the sheet; by default the command's own
/// file under content/Resources); "--out DIR" (a folder a command writes many files into) and "--languages A,B"
/// (the languages a command works in; by default all) for the commands that take them.
/// </summary>
public sealed record AuthoringOptions(string ContentFolder, string? File)
{
    public string? OutFolder { get; init; }

    public IReadOnlyList<string>? Languages { get; init; }

    public string ResourcesFolder => Path.Combine(ContentFolder, "Resources");

    /// <summary>Reads the options; null with a message in <paramref name="problem"/> when they are not understood.</summary>
    public static AuthoringOptions? Parse(IReadOnlyList<string> args, out string? problem)
    {
        string? content = null, file = null, outFolder = null, languages = null;
        problem = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (i + 1 >= args.Count || args[i] is not ("--content" or "--file" or "--out" or "--languages"))
            {
                problem = $"unknown or incomplete option '{args[i]}'";
                return null;
            }

            var value = args[++i];
            switch (args[i - 1])
            {
                case "--content":
                    content = value;
                    break;
                case "--file":
                    file = value;
                    break;
                case "--out":
                    outFolder = value;
                    break;
                default:
                    languages = value;
                    break;
            }
        }

        content ??= FindContentFolder(Directory.GetCurrentDirectory());
        if (content is null || !Directory.Exists(content))
        {
            problem = "no content folder found; pass --content DIR";
            return null;
        }

        return new AuthoringOptions(Path.GetFullPath(content), file)
        {
            OutFolder = outFolder is null ? null : Path.GetFullPath(outFolder),
            Languages = languages?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
        };
    }

    private static string? FindContentFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "catalogue")))
            {
                return candidate;
            }
        }

        return null;
    }
}
