namespace Veskarn.Engine.Storage;

/// <summary>
/// The file operations the data folder's lock makes, so a test can stand in a disk that is full or refuses
/// access. <see cref="LocalFileSystem"/> is the real one.
/// </summary>
public interface IFileSystem
{
    void CreateDirectory(string path);

    /// <summary>Opens (or creates) a file for reading and writing that no other handle may share.</summary>
    Stream OpenExclusive(string path);
}
