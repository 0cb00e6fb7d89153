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

    private readonly FileStream stream;

    private DataFolderLock(string dataFolder, FileStream stream)
    {
        DataFolder = dataFolder;
        this.stream = stream;
    }

    /// <summary>The folder's full path.</summary>
    public string DataFolder { get; }

    /// <summary>
    /// Takes the lock, creating the folder when missing. Throws <see cref="DataFolderLockedException"/> when it
    /// is held, by another process or by an earlier, undisposed lock of this one.
    /// </summary>
    public static DataFolderLock Acquire(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        Directory.CreateDirectory(folder);
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderLockedException(folder, e);
        }

        // For whoever looks at the folder; the lock itself never depends on it.
        stream.SetLength(0);
        var pid = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
        stream.Write(pid);
        stream.Flush();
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
