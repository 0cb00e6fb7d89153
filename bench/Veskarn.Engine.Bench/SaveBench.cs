/*
 * Times saves made through the settings store's FlushAsync against saves committed and
 * checkpointed by the calling thread. Run builds one text and gives it to both measurements, after
 * one unprinted pass over the store path. The two then alternate for each round, so slow spells of
 * the machine fall on both. Each measurement works in a temporary folder of its own, which it
 * deletes only after its database is closed, and both end in Print.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Bench;

/// <summary>
/// A save as the game makes it after a catch: a 2 KB list written to the settings store and a flush asked for, 1,000
/// times. Timed is the call on the main thread. Beside it, in the same process and in alternating rounds, the way a
/// save was kept before the store had its writer: the same row committed and checkpointed on the calling thread.
/// </summary>
internal static class SaveBench
{
    private const int Saves = 1000;
    private const int Rounds = 5;

    public static void Run()
    {
        var value = CaughtList();
        Measure("warm-up", value, print: false);
        Console.WriteLine($"A save of a {value.Length}-character list with a flush asked for, {Saves} saves a round, {Rounds} rounds each");
        Console.WriteLine($"{"how",-34}{"p50 us",10}{"p99 us",10}{"max us",10}{"all on disk ms",16}");
        for (var round = 0; round < Rounds; round++)
        {
            Measure("writer thread (SettingsStore)", value, print: true);
            MeasureOnCallingThread(value);
        }
    }

    private static void Measure(string what, string value, bool print)
    {
        var folder = Directory.CreateTempSubdirectory("veskarn-save-bench-");
        var times = new double[Saves];
        var log = new GameLog();
        var store = SettingsStore.Open(folder.FullName, log);
        var all = Stopwatch.StartNew();
        // Starts as a finished task so the wait after the loop has something to wait on before any
        // save has replaced it.
        Task<bool> flushed = Task.FromResult(true);
        for (var i = 0; i < Saves; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetString("CaughtMonsters", value);
            store.SetInt("Coins", i);
            // The task is kept but not awaited, so the sample holds the two writes and the request
            // to flush, not the flush itself.
            flushed = store.FlushAsync();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        // Only the last flush is waited for; the elapsed time read next is the "all on disk"
        // figure and so includes this wait.
        flushed.GetAwaiter().GetResult();
        var onDisk = all.Elapsed.TotalMilliseconds;
        // The store must let go of its files before the folder under it is deleted.
        store.Dispose();
        folder.Delete(recursive: true);
        if (print)
        {
            Print(what, times, onDisk);
        }
    }

    // The row written and the log checkpointed before the call returns, as every flushed save did on the main thread.
    private static void MeasureOnCallingThread(string value)
    {
        var folder = Directory.CreateTempSubdirectory("veskarn-save-bench-");
        var times = new double[Saves];
        // Without pooling, disposing the connection really closes the database file, so the folder
        // can be deleted after this block.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder.FullName, "settings.db")};Pooling=False"))
        {
            connection.Open();
            // The checkpoint below needs a write-ahead log to work on.
            Execute(connection, "PRAGMA journal_mode = WAL");
            // In WAL mode NORMAL leaves the sync to the checkpoint instead of doing one at every
            // commit, so the checkpoint in each save carries that cost.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value TEXT NOT NULL) WITHOUT ROWID");
            using var upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO settings (key, kind, value) VALUES ($key, 3, $value) ON CONFLICT(key) DO UPDATE SET value = $value";
            var key = upsert.Parameters.Add("$key", SqliteType.Text);
            var text = upsert.Parameters.Add("$value", SqliteType.Text);
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            var all = Stopwatch.StartNew();
            for (var i = 0; i < Saves; i++)
            {
                var start = Stopwatch.GetTimestamp();
                (key.Value, text.Value) = ("CaughtMonsters", value);
                // No transaction is open, so each upsert commits by itself: one timed save is two
                // commits and one checkpoint.
                upsert.ExecuteNonQuery();
                (key.Value, text.Value) = ("Coins", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                upsert.ExecuteNonQuery();
                checkpoint.ExecuteNonQuery();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }

            Print("on the calling thread (before)", times, all.Elapsed.TotalMilliseconds);
        }

        folder.Delete(recursive: true);
    }

    private static void Print(string what, double[] times, double onDiskMs)
    {
        // Sorts the caller's array in place, after which the order of the saves is lost. With
        // 1,000 samples the columns read index 500, index 990 and the last element, which is the
        // maximum.
        Array.Sort(times);
        Console.WriteLine($"{what,-34}{times[Saves / 2],10:0.0}{times[(int)(Saves * 0.99)],10:0.0}{times[^1],10:0.0}{onDiskMs,16:0.0}");
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Builds a JSON array of 40 entries with counts 0, 3, 6 up to 117. It comes to 1,873
    /// characters, the same on every run.
    /// </summary>
    private static string CaughtList()
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < 40; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("{\"monsterName\":\"Imp of the Ash ").Append(i).Append("\",\"count\":").Append(i * 3).Append('}');
        }

        return text.Append(']').ToString();
    }
}
