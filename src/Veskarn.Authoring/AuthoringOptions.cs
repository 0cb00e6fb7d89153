namespace Veskarn.Authoring;

/// <summary>
/// The options every command takes: "--content DIR" (the content folder; by default the nearest "content"
/// folder at or above the working directory) and "--file PATH" (the sheet; by default the command's own
/// file under content/Resources).
/// </summary>
public sealed record AuthoringOptions(string ContentFolder, string? File)
{
    public string ResourcesFolder => Path.Combine(ContentFolder, "Resources");

    /// <summary>Reads the options; null with a message in <paramref name="problem"/> when they are not understood.</summary>
    public static AuthoringOptions? Parse(IReadOnlyList<string> args, out string? problem)
    {
        string? content = null, file = null;
        problem = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (i + 1 >= args.Count || (args[i] != "--content" && args[i] != "--file"))
            {
                problem = $"unknown or incomplete option '{args[i]}'";
                return null;
            }

            if (args[i] == "--content")
            {
                content = args[++i];
            }
            else
            {
                file = args[++i];
            }
        }

        content ??= FindContentFolder(Directory.GetCurrentDirectory());
        if (content is null || !Directory.Exists(content))
        {
            problem = "no content folder found; pass --content DIR";
            return null;
        }

        return new AuthoringOptions(Path.GetFullPath(content), file);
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
