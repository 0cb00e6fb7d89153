using System.Globalization;

namespace Veskarn.Engine.Storage;

/// <summary>
/// Keeps a damaged data file for inspection instead of overwriting it: the file (and its companions, such as
/// SQLite's "-wal" and "-shm") is renamed to "&lt;name&gt;.damaged-&lt;UTC stamp&gt;" in the same folder.
/// </summary>
internal static class DamagedFile
{
    /// <summary>Renames the file and its companions; returns the new file name (without folder).</summary>
    public static string MoveAside(string path, DateTime utcNow, params string[] companionSuffixes)
    {
        var target = FreeName(path, utcNow, companionSuffixes);
        File.Move(path, target);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return Path.GetFileName(target);
    }

    /// <summary>Keeps a copy of a file that stays in use with its damaged parts dropped; returns the copy's name.</summary>
    public static string CopyAside(string path, DateTime utcNow)
    {
        var target = FreeName(path, utcNow, []);
        File.Copy(path, target);
        return Path.GetFileName(target);
    }

    private static string FreeName(string path, DateTime utcNow, string[] companionSuffixes)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        // Two failures in the same second must not overwrite the first one's evidence.
        for (var n = 2; File.Exists(target) || companionSuffixes.Any(s => File.Exists(target + s)); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        return target;
    }
}
