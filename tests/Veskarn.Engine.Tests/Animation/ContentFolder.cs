namespace Veskarn.Engine.Tests.Animation;

/// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
public static class ContentFolder
{
    public static string Find(string sub)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Veskarn.sln")))
            {
                return Path.Combine(dir.FullName, "content", sub);
            }
        }

        throw new DirectoryNotFoundException("No Veskarn.sln above " + AppContext.BaseDirectory);
    }
}
