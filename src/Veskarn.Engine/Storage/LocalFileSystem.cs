/*
 * Forwards straight to System.IO and holds no state, so one instance can be shared.
 */
namespace Veskarn.Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static LocalFileSystem Instance { get; } = new();

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Keeps existing contents; until the stream is disposed, FileShare.None makes another such
    /// open throw IOException.
    /// </summary>
    public Stream OpenExclusive(string path) => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
}
