using Microsoft.Data.Sqlite;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Storage;

/// <summary>
/// The device settings store: the file "settings.db" in the data folder, a SQLite database in WAL mode with one
/// row per key. Values are held in memory, so reads never touch the file; a write changes the value in memory and
/// hands the change to the store's writer thread, which owns the database (its writes and checkpoints) and commits
/// what it was handed at once, in one transaction per wake-up, so the caller never waits on the disk. A missing,
/// damaged or unusable file never stops the game: a damaged one is moved aside and the store starts from defaults,
/// and when no file can be used at all the store keeps this run's values in memory only. Both cases are logged as
/// errors. Reads and writes are made on the main thread; <see cref="FlushAsync"/> and <see cref="Dispose"/> may also
/// come from a shutdown handler's thread.
/// </summary>
public sealed class SettingsStore : ISettingsStore, IDisposable
{
    public const string FileName = "settings.db";

    private static readonly string[] sqliteCompanions = ["-wal", "-shm"];

    private readonly Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private readonly SettingsDatabase database;
    private readonly GameLog log;
    private readonly Thread writer;

    // Guards what the main thread hands the writer: the changes not yet taken, the flushes asked for, the stop.
    private readonly object gate = new();
    private List<SettingsChange> handed = [];
    private List<SettingsChange> spare = [];
    private List<TaskCompletionSource<bool>> flushes = [];
    private bool disposed;

    // Writer thread only: a write failed since the last flush, so that flush cannot say everything is on disk.
    private bool failedSinceFlush;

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

        writer = new Thread(WriteLoop) { Name = "Settings writer", IsBackground = true };
        writer.Start();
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

        Hand(new SettingsChange(key, null));
        values.Remove(key);
    }

    public void DeleteAll()
    {
        if (together is not null)
        {
            throw new InvalidOperationException("All keys cannot be deleted inside WriteTogether.");
        }

        Hand(SettingsChange.All);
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

        // Handed over under one lock, so the writer takes them in one wake-up and commits them in one transaction.
        if (batch.Count > 0)
        {
            lock (gate)
            {
                ObjectDisposedException.ThrowIf(disposed, this);
                foreach (var (key, value, _) in batch)
                {
                    handed.Add(new SettingsChange(key, value));
                }

                Monitor.Pulse(gate);
            }
        }
    }

    /// <summary>
    /// Asks the writer to commit everything handed to it so far and checkpoint the log into the database file with
    /// both synced, so every write made before this call survives a power loss. The task ends (off the main thread)
    /// true when that was done; false when a write or the checkpoint failed (both logged), when this run keeps its
    /// values in memory only, and after <see cref="Dispose"/>, where it does nothing, so a late shutdown handler does
    /// no harm.
    /// </summary>
    public Task<bool> FlushAsync()
    {
        lock (gate)
        {
            if (disposed)
            {
                return Task.FromResult(false);
            }

            var flushed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            flushes.Add(flushed);
            Monitor.Pulse(gate);
            return flushed.Task;
        }
    }

    /// <summary>
    /// Lets the writer commit and flush everything handed to it, then closes the file; waits for that, so a clean
    /// quit or a shutdown handler loses nothing. Safe to call twice and from a shutdown handler's thread.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            Monitor.Pulse(gate);
        }

        if (Thread.CurrentThread != writer)
        {
            writer.Join();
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

        Hand(new SettingsChange(key, value));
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

    private void Hand(SettingsChange change)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            handed.Add(change);
            Monitor.Pulse(gate);
        }
    }

    // The writer thread: takes everything handed since its last wake-up, commits it as one transaction, then answers
    // the flushes asked for before it woke. After Dispose it writes what is left, flushes and closes the file.
    private void WriteLoop()
    {
        while (true)
        {
            List<SettingsChange> changes;
            List<TaskCompletionSource<bool>>? asked = null;
            bool closing;
            lock (gate)
            {
                while (handed.Count == 0 && flushes.Count == 0 && !disposed)
                {
                    Monitor.Wait(gate);
                }

                changes = handed;
                handed = spare;
                if (flushes.Count > 0)
                {
                    asked = flushes;
                    flushes = [];
                }

                closing = disposed;
            }

            Commit(changes);
            changes.Clear();
            lock (gate)
            {
                spare = changes;
            }

            if (asked is not null || closing)
            {
                var kept = Checkpoint();
                foreach (var flushed in asked ?? [])
                {
                    flushed.SetResult(kept);
                }
            }

            if (closing)
            {
                database.Dispose();
                return;
            }
        }
    }

    // A failed write (disk full, file removed under us) is logged and the values still hold for this run:
    // settings failures never stop play.
    private void Commit(List<SettingsChange> changes)
    {
        if (changes.Count == 0)
        {
            return;
        }

        try
        {
            database.WriteAll(changes);
        }
        catch (SqliteException e)
        {
            failedSinceFlush = true;
            log.Error($"Settings could not write {changes.Count} changes: {e.Message}");
        }
    }

    private bool Checkpoint()
    {
        var failed = failedSinceFlush;
        failedSinceFlush = false;
        try
        {
            if (!database.Checkpoint())
            {
                log.Warning("Settings flush could not complete its checkpoint; the writes are committed but may not be on disk yet");
                return false;
            }

            return !failed && !database.IsInMemory;
        }
        catch (SqliteException e)
        {
            log.Error($"Settings flush failed: {e.Message}");
            return false;
        }
    }
}
