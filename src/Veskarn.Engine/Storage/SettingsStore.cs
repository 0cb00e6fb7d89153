using Microsoft.Data.Sqlite;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Storage;

/// <summary>
/// The device settings store: the file "settings.db" in the data folder, a SQLite database in WAL mode with one
/// row per key. Values are held in memory as well, so reads never touch the file; each write goes to the file
/// first and is committed before the call returns. A missing, damaged or unusable file never stops the game:
/// a damaged one is moved aside and the store starts from defaults, and when no file can be used at all the
/// store keeps this run's values in memory only. Both cases are logged as errors.
/// Writes are made on the main thread; <see cref="Flush"/> and <see cref="Dispose"/> may also come from a
/// shutdown handler's thread.
/// </summary>
public sealed class SettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private static readonly string[] sqliteCompanions = ["-wal", "-shm"];

    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly SettingsDatabase database;
    private readonly GameLog log;
    // The connection is not thread-safe; this only matters when a shutdown handler flushes during a write.
    private readonly object gate = new();
    private bool disposed;

    // The writes of the WriteTogether under way, in order, with the value each key had before it (null: absent).
    private List<(string Key, SettingValue? Value, SettingValue? Before)>? together;

    private SettingsStore(SettingsDatabase database, GameLog log)
    {
        this.database = database;
        this.log = log;
        if (database.FileSchemaVersion > SettingsDatabase.SchemaVersion)
        {
            log.Info($"Settings file was written by a newer build (schema {database.FileSchemaVersion}); reading what this build knows and keeping the rest");
        }

        foreach (var (key, kind, text) in database.ReadAll())
        {
            if (SettingValue.TryParse(kind, text, out var value))
            {
                values[key] = value;
            }
            else if (!Enum.IsDefined((SettingKind)kind) && kind > 0)
            {
                // A kind a newer build added: not ours to read, and left as it is until a write of the key replaces it.
                log.Info($"Settings value of '{key}' has a kind this build does not know ({kind}); left as it is");
            }
            else
            {
                // Left in the file untouched: the next write of this key replaces it.
                log.Error($"Settings value of '{key}' could not be read (kind {kind}); using the default");
            }
        }
    }

    /// <summary>Where the values live: the file's full path, or null when this run keeps them in memory only.</summary>
    public string? FilePath { get; private init; }

    public bool IsKeptOnDevice => FilePath is not null;

    /// <summary>A store for a run whose data folder cannot be written: the values last until the game ends.</summary>
    public static SettingsStore InMemory(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new SettingsStore(SettingsDatabase.OpenInMemory(), log);
    }

    /// <summary>
    /// Opens the store in <paramref name="dataFolder"/>, creating the folder and the file when missing.
    /// <paramref name="clock"/> stamps the name a damaged file is moved aside to (the system clock when null).
    /// </summary>
    public static SettingsStore Open(string dataFolder, GameLog log, IWallClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.GetFullPath(Path.Combine(dataFolder, FileName));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new SettingsStore(OpenOrReplaceDamaged(path, log, clock ?? new SystemWallClock()), log) { FilePath = path };
        }
        catch (Exception e) when (e is SqliteException or SettingsFileDamagedException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings file {path} could not be used ({e.Message}); settings of this run will not be kept");
            return new SettingsStore(SettingsDatabase.OpenInMemory(), log);
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, SettingKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, SettingKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, SettingKind.String, out var value) ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Joined(key, null))
        {
            return;
        }

        Write($"delete '{key}'", () => database.Delete(key));
        values.Remove(key);
    }

    public void DeleteAll()
    {
        if (together is not null)
        {
            throw new InvalidOperationException("All keys cannot be deleted inside WriteTogether.");
        }

        Write("delete all keys", database.DeleteAll);
        values.Clear();
    }

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (together is not null)
        {
            writes();
            return;
        }

        var batch = new List<(string Key, SettingValue? Value, SettingValue? Before)>();
        together = batch;
        try
        {
            writes();
        }
        catch
        {
            // Undone newest first, so a key written twice gets back the value it had before the first write.
            for (var i = batch.Count - 1; i >= 0; i--)
            {
                Restore(batch[i].Key, batch[i].Before);
            }

            throw;
        }
        finally
        {
            together = null;
        }

        if (batch.Count > 0)
        {
            Write($"write {batch.Count} keys together", () => database.WriteAll([.. batch.Select(w => (w.Key, w.Value))]));
        }
    }

    /// <summary>
    /// Checkpoints the log into the database file with both synced, so every write so far survives a power
    /// loss; true when it did. False when the checkpoint could not complete or failed (both logged), when this run
    /// keeps its values in memory only, and after <see cref="Dispose"/>, where it does nothing, so a late shutdown
    /// handler does no harm.
    /// </summary>
    public bool Flush()
    {
        lock (gate)
        {
            if (disposed)
            {
                return false;
            }

            try
            {
                if (!database.Checkpoint())
                {
                    log.Warning("Settings flush could not complete its checkpoint; the writes are committed but may not be on disk yet");
                    return false;
                }

                return !database.IsInMemory;
            }
            catch (SqliteException e)
            {
                log.Error($"Settings flush failed: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Flushes and closes the file. Safe to call twice and from a shutdown handler.</summary>
    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            database.Dispose();
        }
    }

    private static SettingsDatabase OpenOrReplaceDamaged(string path, GameLog log, IWallClock clock)
    {
        try
        {
            return SettingsDatabase.OpenFile(path);
        }
        catch (SettingsFileDamagedException e)
        {
            var movedTo = DamagedFile.MoveAside(path, clock.UtcNow, sqliteCompanions);
            log.Error($"Settings file was damaged ({e.Message}) and has been moved aside to {movedTo}; starting from defaults");
            return SettingsDatabase.OpenFile(path);
        }
    }

    private bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out value))
        {
            return false;
        }

        if (value.Kind != kind)
        {
            log.Debug($"Settings key '{key}' holds a {value.Kind} value, not a {kind}; using the default");
            return false;
        }

        return true;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Joined(key, value))
        {
            return;
        }

        Write($"write '{key}'", () => database.Upsert(key, value));
        values[key] = value;
    }

    /// <summary>Inside WriteTogether: keeps the write for the one commit and makes it visible at once.</summary>
    private bool Joined(string key, SettingValue? value)
    {
        if (together is null)
        {
            return false;
        }

        together.Add((key, value, values.TryGetValue(key, out var before) ? before : null));
        Restore(key, value);
        return true;
    }

    private void Restore(string key, SettingValue? value)
    {
        if (value is { } set)
        {
            values[key] = set;
        }
        else
        {
            values.Remove(key);
        }
    }

    // A failed write (disk full, file removed under us) is logged and the value still holds for this run:
    // settings failures never stop play.
    private void Write(string what, Action action)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            try
            {
                action();
            }
            catch (SqliteException e)
            {
                log.Error($"Settings could not {what}: {e.Message}");
            }
        }
    }
}
