using Microsoft.Data.Sqlite;

namespace Veskarn.Engine.Storage;

/// <summary>
/// The SQLite side of the settings store: one open connection in WAL mode and the prepared statements the
/// store runs. Opened on the thread that opens the store, then used only by the store's writer thread.
/// </summary>
internal sealed class SettingsDatabase : IDisposable
{
    /// <summary>
    /// The file's layout as this build writes it, kept in the file's user_version. A newer build may add columns,
    /// tables and kinds and raise the number: this build reads the three columns it knows, writes only those, and
    /// never lowers the number, so a newer build finds its additions as it left them.
    /// </summary>
    public const int SchemaVersion = 1;

    // SQLite result codes that mean the file itself is unusable rather than busy, read-only or full.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] knownColumns = ["key", "kind", "value"];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand update;
    private readonly SqliteCommand insert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand checkpoint;

    private SettingsDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        // An update first, then an insert when no row was there: a row of a newer build's table keeps its other
        // columns, and an insert (which would have to fill them) is made only for a key that is new.
        update = Prepare("UPDATE settings SET kind = $kind, value = $value WHERE key = $key", "$key", "$kind", "$value");
        insert = Prepare("INSERT INTO settings (key, kind, value) VALUES ($key, $kind, $value)", "$key", "$kind", "$value");
        delete = Prepare("DELETE FROM settings WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM settings");
        checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    public bool IsInMemory { get; private init; }

    /// <summary>The schema number the file carried when opened: above <see cref="SchemaVersion"/> for a newer build's file.</summary>
    public long FileSchemaVersion { get; private init; }

    /// <summary>
    /// Opens (or creates) the file and checks it. Throws <see cref="SettingsFileDamagedException"/> when the
    /// file is not a usable settings database, and <see cref="SqliteException"/> for any other failure.
    /// </summary>
    public static SettingsDatabase OpenFile(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file could not be moved aside.
            Pooling = false,
        };
        CreateOwnerOnly(path);
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Checked before anything is written, so a file that is moved aside keeps exactly the bytes it had.
            var check = Scalar(connection, "PRAGMA integrity_check(1)");
            if (check != "ok")
            {
                throw new SettingsFileDamagedException($"the integrity check failed: {check}");
            }

            CheckSchema(connection);
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                throw new SettingsFileDamagedException($"the journal mode could not be set to WAL (it is {mode})");
            }

            // NORMAL in WAL mode: a commit reaches the log file before the call returns (a killed process keeps
            // it); the log is synced to disk at each checkpoint, which is what Flush asks for.
            Scalar(connection, "PRAGMA synchronous = NORMAL");
            CreateSchema(connection);
            var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
            if (version < SchemaVersion)
            {
                Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            }

            return new SettingsDatabase(connection) { FileSchemaVersion = Math.Max(version, SchemaVersion) };
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new SettingsFileDamagedException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A store that lives for this run only: the fallback when no file can be used.</summary>
    public static SettingsDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateSchema(connection);
        return new SettingsDatabase(connection) { IsInMemory = true };
    }

    public List<(string Key, long Kind, string Value)> ReadAll()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM settings";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, long, string)>();
        while (reader.Read())
        {
            // A row written by hand may hold a number or NULL where text belongs; read everything as text.
            var key = reader.IsDBNull(0) ? string.Empty : reader.GetString(0);
            var kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
            var value = reader.IsDBNull(2) ? string.Empty : reader.GetString(2);
            rows.Add((key, kind, value));
        }

        return rows;
    }

    /// <summary>Outcomes: an existing key takes the new kind and value; a new key is inserted.</summary>
    private void Upsert(string key, SettingValue value)
    {
        if (Run(update, key, value) == 0)
        {
            Run(insert, key, value);
        }
    }

    private void Delete(string key)
    {
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    private void DeleteAll() => deleteAll.ExecuteNonQuery();

    /// <summary>
    /// Writes every change in one transaction, in order: all of them are committed when the call returns, or none
    /// is (a change with no value deletes its key; <see cref="SettingsChange.All"/> deletes every key).
    /// </summary>
    public void WriteAll(IReadOnlyList<SettingsChange> changes)
    {
        using var transaction = connection.BeginTransaction();
        update.Transaction = transaction;
        insert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
        try
        {
            foreach (var (key, value) in changes)
            {
                if (key is null)
                {
                    DeleteAll();
                }
                else if (value is { } set)
                {
                    Upsert(key, set);
                }
                else
                {
                    Delete(key);
                }
            }

            transaction.Commit();
        }
        finally
        {
            update.Transaction = null;
            insert.Transaction = null;
            delete.Transaction = null;
            deleteAll.Transaction = null;
        }
    }

    /// <summary>Copies the log into the database file and syncs both; false when a reader kept it from finishing.</summary>
    public bool Checkpoint()
    {
        if (IsInMemory)
        {
            return true;
        }

        using var reader = checkpoint.ExecuteReader();
        // The row is (busy, log frames, frames checkpointed); busy is 1 when the checkpoint could not complete.
        return !reader.Read() || reader.GetInt64(0) == 0;
    }

    public void Dispose()
    {
        update.Dispose();
        insert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        checkpoint.Dispose();
        connection.Dispose();
    }

    // Settings hold the device copy of the player's progress: the file is the user's alone from the moment it
    // exists (SQLite gives its log and index files the same mode).
    private static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
        {
            return;
        }

        try
        {
            new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            }).Dispose();
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made by someone else between the check and the create: it is opened as it is.
        }
    }

    private static void CreateSchema(SqliteConnection connection) =>
        Execute(connection,
            "CREATE TABLE IF NOT EXISTS settings (" +
            "key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");

    /// <summary>
    /// A file without the table is fine (it is created); a table with the three known columns among others (a
    /// newer build's) is fine; a table without them is damage.
    /// </summary>
    private static void CheckSchema(SqliteConnection connection)
    {
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }

        if (columns.Count > 0 && !knownColumns.All(known => columns.Contains(known, StringComparer.OrdinalIgnoreCase)))
        {
            throw new SettingsFileDamagedException($"the settings table has the columns ({string.Join(", ", columns)})");
        }
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static int Run(SqliteCommand command, string key, SettingValue value)
    {
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = (long)value.Kind;
        command.Parameters[2].Value = value.Text;
        return command.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }
}
