namespace Veskarn.Authoring.Tests;

/// <summary>
/// A copy of the shipped catalogue and quest files in a temporary content folder (the drawings linked, not
/// copied: no command writes them), and a way to run the tool on it.
/// </summary>
public sealed class AuthoringFolder : IDisposable
{
    public AuthoringFolder()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var sub in new[] { "catalogue", "quests" })
        {
            Directory.CreateDirectory(Path.Combine(Content, sub));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, sub)))
            {
                File.Copy(file, Path.Combine(Content, sub, Path.GetFileName(file)));
            }
        }

        Directory.CreateDirectory(Resources);
        Directory.CreateSymbolicLink(Path.Combine(Content, "art"), Path.Combine(shipped, "art"));
    }

    public string Content { get; } = Path.Combine(Path.GetTempPath(), "veskarn-authoring-" + Guid.NewGuid().ToString("N"), "content");

    public string Resources => Path.Combine(Content, "Resources");

    public string Output { get; private set; } = string.Empty;

    public string Error { get; private set; } = string.Empty;

    public int Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = AuthoringTool.Run([.. args, "--content", Content], output, error);
        Output = output.ToString();
        Error = error.ToString();
        return code;
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Content)!, recursive: true);
}
