using System.Security.Cryptography;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Storage;

/// <summary>
/// The credential store's key: 32 random bytes in a file only the user may read or write (mode 0600 on Unix,
/// set when the file is created, before the key is in it). A key file that others can reach has its mode reset
/// and is logged; one of the wrong size is moved aside and replaced, which leaves older entries unreadable.
/// </summary>
internal static class CredentialKeyFile
{
    public const int KeySize = 32;

    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersAccess =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    public static byte[] LoadOrCreate(string path, GameLog log, IWallClock clock)
    {
        if (File.Exists(path))
        {
            RestrictToOwner(path, log);
            var key = File.ReadAllBytes(path);
            if (key.Length == KeySize)
            {
                return key;
            }

            var movedTo = DamagedFile.MoveAside(path, clock.UtcNow);
            log.Error($"Credential key file was damaged and has been moved aside to {movedTo}; stored credentials can no longer be read");
        }

        return Create(path);
    }

    /// <summary>Opens a new file for writing with owner-only access from the moment it exists.</summary>
    public static FileStream CreateOwnerOnly(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return new FileStream(path, options);
    }

    private static byte[] Create(string path)
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        var temp = path + ".tmp";
        File.Delete(temp);
        using (var stream = CreateOwnerOnly(temp))
        {
            stream.Write(key);
            stream.Flush(flushToDisk: true);
        }

        // A key half-written by a crash would otherwise be read as damaged at the next start.
        File.Move(temp, path);
        return key;
    }

    private static void RestrictToOwner(string path, GameLog log)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersAccess) != 0)
        {
            File.SetUnixFileMode(path, OwnerOnly);
            log.Warning($"Credential key file {path} could be read or written by other users; its access has been reset to the owner only");
        }
    }
}
