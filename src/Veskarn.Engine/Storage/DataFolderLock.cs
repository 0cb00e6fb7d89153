namespace Veskarn.Engine.Storage;

/// <summary>
/// The data folder's exclusive lock, taken at start-up before any store opens and held until the game ends,
/// so a second copy on the same folder quits instead of running on a stale copy of the settings. The lock is
/// the open file ".lock" itself (share mode none, an advisory flock on Unix): the system drops it when the
/// holder dies, so a killed copy never blocks the next start. The file is never deleted, because a copy
/// that opened it just before the delete would then hold a lock on a file nobody else can see.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    // What a held lock looks like: flock's EWOULDBLOCK as the raw error number on Unix (11 on Linux, 35 on
    // macOS); a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
    private const int WindowsSharingViolation = 32;
    private const int WindowsLockViolation = 33;

    private readonly Stream stream;

    private DataFolderLock(string dataFolder, Stream stream)
    {
        DataFolder = dataFolder;
        this.stream = stream;
    }

    /// <summary>The folder's full path.</summary>
    public string DataFolder { get; }

    /// <summary>
    /// Takes the lock, creating the folder when missing. Throws <see cref="DataFolderLockedException"/> when it
    /// is held, by another process or by an earlier, undisposed lock of this one, and
    /// <see cref="DataFolderUnusableException"/> when the folder cannot be written at all: the lock file holds the
    /// process id, written through to the disk, so a folder without write access or a full disk shows here,
    /// before any store opens. <paramref name="files"/> is the machine's file system unless a test stands in one.
    /// </summary>
    public static DataFolderLock Acquire(string dataFolder, IFileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        files ??= LocalFileSystem.Instance;
        var folder = Path.GetFullPath(dataFolder);
        Stream stream;
        try
        {
            files.CreateDirectory(folder);
            stream = files.OpenExclusive(Path.Combine(folder, FileName));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderLockedException(folder, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(folder, e);
        }

        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            if (stream is FileStream file)
            {
                file.Flush(flushToDisk: true);
            }
            else
            {
                stream.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            throw new DataFolderUnusableException(folder, e);
        }

        return new DataFolderLock(folder, stream);
    }

    /// <summary>Releases the lock; the file stays.</summary>
    public void Dispose() => stream.Dispose();

    private static bool IsHeldElsewhere(IOException e)
    {
        if (e is FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        {
            return false;
        }

        if (OperatingSystem.IsWindows())
        {
            return (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
        }

        return e.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);
    }
}
