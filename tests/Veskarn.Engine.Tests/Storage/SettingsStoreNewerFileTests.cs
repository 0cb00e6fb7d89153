/*
 * Lets SettingsStore create a file, changes that file with raw SQL as a newer build might, and
 * then opens it with the store again. Dump turns the whole database into text, and comparing the
 * text from before and after the second open shows whether anything was lost. Each store is
 * disposed before Run, Dump or Scalar opens its own connection, so these see the finished file.
 */
using Microsoft.Data.Sqlite;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Tests.Storage;

/// <summary>
/// A settings file written by a newer build: what this build knows is read and written as usual, the rest stays
/// in the file as it was, and nothing is moved aside.
/// </summary>
public sealed class SettingsStoreNewerFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    public SettingsStoreNewerFileTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row holds a label for the case and the SQL that makes the change. Two cases build a
    /// table s2, copy the rows and rename it, because ALTER TABLE in SQLite can neither reorder
    /// columns nor add a NOT NULL column without a default. The SQL runs on a file that already
    /// holds three settings.
    /// </summary>
    public static TheoryData<string, string> NewerFiles => new()
    {
        { "an extra column", "ALTER TABLE settings ADD COLUMN synced_at INTEGER NOT NULL DEFAULT 0; UPDATE settings SET synced_at = 42" },
        { "an extra column without a default", "CREATE TABLE s2 (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL, device TEXT NOT NULL) WITHOUT ROWID; INSERT INTO s2 SELECT key, kind, value, 'phone' FROM settings; DROP TABLE settings; ALTER TABLE s2 RENAME TO settings" },
        { "the columns in another order", "CREATE TABLE s2 (value TEXT NOT NULL, kind INTEGER NOT NULL, key TEXT NOT NULL PRIMARY KEY) WITHOUT ROWID; INSERT INTO s2 SELECT value, kind, key FROM settings; DROP TABLE settings; ALTER TABLE s2 RENAME TO settings" },
        { "an unknown table", "CREATE TABLE cloud_queue (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO cloud_queue (body) VALUES ('pending')" },
        { "a higher schema number", "PRAGMA user_version = 9" },
        { "a kind this build does not know", "INSERT INTO settings (key, kind, value) VALUES ('skinColours', 77, '[1,2]')" },
    };

    [Theory]
    [MemberData(nameof(NewerFiles))]
    public void Is_read_and_written_without_losing_what_the_newer_build_added(string change, string sql)
    {
        using (var first = SettingsStore.Open(folder.Path, log))
        {
            first.SetString("SelectedLanguage", "Japanese");
            first.SetInt("NewTutorialHasSeen", 1);
            first.SetInt("Coins", 4100);
        }

        Run(sql);
        // Taken after the change and before this build opens the file again, so it records what
        // the newer build left.
        var newer = Dump();

        using (var store = SettingsStore.Open(folder.Path, log))
        {
            // True means that the store works on the file and has not fallen back to memory; the
            // label names the case on failure.
            Assert.True(store.IsKeptOnDevice, change);
            Assert.Equal("Japanese", store.GetString("SelectedLanguage"));
            Assert.Equal(1, store.GetInt("NewTutorialHasSeen"));
            Assert.Equal(4100, store.GetInt("Coins"));
            // The key already exists, so its row has to be updated in place. Replacing the whole
            // row would reset synced_at from 42 to 0, or fail for lack of a device value.
            store.SetInt("Coins", 4200);
        }

        Assert.DoesNotContain(Directory.EnumerateFiles(folder.Path), f => f.Contains(".damaged-", StringComparison.Ordinal));
        Assert.Empty(sink.Messages(LogLevel.Error));
        // Only the written value differs from what the newer build left.
        Assert.Equal(newer.Replace("4100", "4200", StringComparison.Ordinal), Dump());
    }

    [Fact]
    public void A_new_key_the_newer_table_cannot_take_holds_for_the_run_and_leaves_the_file_as_it_was()
    {
        // Opening and closing is enough to create the file with an empty settings table.
        using (SettingsStore.Open(folder.Path, log))
        {
        }

        // The device column is NOT NULL and has no default, so an insert that does not know it is
        // rejected. The table is empty, so there are no rows to copy.
        Run("CREATE TABLE s2 (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL, device TEXT NOT NULL) WITHOUT ROWID; DROP TABLE settings; ALTER TABLE s2 RENAME TO settings");
        var newer = Dump();
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            store.SetInt("Coins", 10);
            // The file refused the row, so the value can only come from what the store holds in
            // memory.
            Assert.Equal(10, store.GetInt("Coins"));
        }

        Assert.Equal(newer, Dump());
    }

    [Fact]
    public void A_file_of_this_build_carries_its_schema_number()
    {
        using (SettingsStore.Open(folder.Path, log))
        {
        }

        // SQLite hands integers back as long, and a boxed int 1 would not equal a boxed long 1,
        // hence the suffix.
        Assert.Equal(1L, Scalar("PRAGMA user_version"));
    }

    private string DbPath => folder.File(SettingsStore.FileName);

    /// <summary>
    /// Runs SQL on the file past the store; the text may hold several statements. Pooling is off so
    /// that the file is closed again when the method returns.
    /// </summary>
    private void Run(string sql)
    {
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives the first column of the first row, or null when the query returns no row.
    /// </summary>
    private object? Scalar(string sql)
    {
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    // Every table's rows and the schema number, as text, to compare a file before and after.
    private string Dump()
    {
        using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        raw.Open();
        var text = new System.Text.StringBuilder();
        using (var version = raw.CreateCommand())
        {
            version.CommandText = "PRAGMA user_version";
            text.Append("version ").Append(version.ExecuteScalar()).Append('\n');
        }

        var tables = new List<string>();
        using (var list = raw.CreateCommand())
        {
            // The sql column holds the CREATE TABLE text, so a changed column or column order
            // shows up even in an empty table. Sorting by name keeps the dumps comparable.
            list.CommandText = "SELECT name, sql FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
                text.Append(reader.GetString(1)).Append('\n');
            }
        }

        foreach (var table in tables)
        {
            using var rows = raw.CreateCommand();
            // A table name cannot be a parameter, so it is quoted into the text. Sorting by the
            // first column makes the row order repeatable. With value as the first column, 4200
            // still sorts where 4100 did, between 1 and Japanese, so the comparison after the
            // write holds.
            rows.CommandText = $"SELECT * FROM \"{table}\" ORDER BY 1";
            using var reader = rows.ExecuteReader();
            while (reader.Read())
            {
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    // Column names go in with the values, as in "key=Coins", so the same values
                    // under other columns give a different text.
                    text.Append(reader.GetName(i)).Append('=').Append(reader.GetValue(i)).Append(' ');
                }

                text.Append('\n');
            }
        }

        return text.ToString();
    }
}
