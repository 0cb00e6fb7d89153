namespace Veskarn.Fuzz.Tests;

/// <summary>A fresh folder under the system temp folder, removed with everything in it afterwards.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("veskarn-fuzz-").FullName;

    public string File(params string[] names) => System.IO.Path.Combine([Path, .. names]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Swept with the temp folder.
        }
    }
}
