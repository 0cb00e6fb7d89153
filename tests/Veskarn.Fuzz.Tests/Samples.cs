namespace Veskarn.Fuzz.Tests;

/// <summary>The game's own content next to the test assembly, the good samples every fuzzer starts from.</summary>
public static class Samples
{
    public static string ContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string Read(params string[] path) => File.ReadAllText(Path.Combine([ContentFolder, .. path]));

    public static byte[] ReadBytes(params string[] path) => File.ReadAllBytes(Path.Combine([ContentFolder, .. path]));

    /// <summary>Writes text as UTF-8; a lone surrogate a mutation made becomes U+FFFD, as any editor would save it.</summary>
    public static void Write(string path, string text) => File.WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    /// <summary>A fresh folder holding a copy of the named content subfolders, removed on dispose.</summary>
    public static ScratchFolder CopyOfContent(params string[] folders)
    {
        var scratch = new ScratchFolder();
        foreach (var folder in folders)
        {
            var from = Path.Combine(ContentFolder, folder);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(scratch.Path, folder, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        return scratch;
    }
}
