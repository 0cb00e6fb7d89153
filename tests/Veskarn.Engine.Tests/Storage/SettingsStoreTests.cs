/*
 * Exercises SettingsStore through its getters and setters and then through a second Open of the
 * same folder, which shows what reached the disk. Tests of sudden death run the writer in a
 * TestChild process, read its progress from its output and open the folder here once it has ended.
 * Flush is tested by copying the database file without its log, and damaged values are planted
 * through a raw SQLite connection. Most tests end with a look at the sink, because a store that
 * recovers quietly from a loss would otherwise pass.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    public SettingsStoreTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    // Written with one kind, read with a getter (same or other kind) and a default; the text is what comes back.
    [Theory]
    [InlineData("int", "42", "int", "5", "42")]
    [InlineData("int", "-2147483648", "int", "5", "-2147483648")]
    [InlineData("float", "0.1", "float", "5", "0.1")]
    [InlineData("float", "-3.4028235E+38", "float", "5", "-3.4028235E+38")]
    [InlineData("float", "NaN", "float", "5", "NaN")]
    [InlineData("string", "héllo ✓ \"x\"; DROP TABLE settings; --", "string", "d", "héllo ✓ \"x\"; DROP TABLE settings; --")]
    [InlineData("string", "", "string", "d", "")]
    [InlineData("string", "12", "int", "5", "5")]
    [InlineData("string", "1.5", "float", "5", "5")]
    [InlineData("int", "3", "float", "5", "5")]
    [InlineData("int", "3", "string", "d", "d")]
    [InlineData("float", "1.5", "int", "5", "5")]
    [InlineData("float", "1.5", "string", "d", "d")]
    public void Values_keep_their_kind_at_once_and_across_a_reopen(string writeKind, string value, string readKind, string fallback, string expected)
    {
        // A key with quotes shows keys are parameters, not SQL text.
        const string key = "it's a key\"; --";
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            Write(store, key, writeKind, value);
            // A getter of another kind does not convert: the string "12" read as an int gives the
            // default 5, not 12.
            Assert.Equal(expected, Read(store, key, readKind, fallback));
        }

        using (var reopened = SettingsStore.Open(folder.Path, log))
        {
            // The key counts as present whatever its kind, even where the getter below returns the
            // default.
            Assert.True(reopened.HasKey(key));
            Assert.Equal(expected, Read(reopened, key, readKind, fallback));
        }

        // Asking with the wrong getter is ordinary use and must not be logged as a warning.
        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Overwrites_and_deletes_last_across_a_reopen()
    {
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            store.SetInt("kind", 1);
            // The new value brings its own kind along, so the key stops being an int and GetInt
            // falls back to its default below.
            store.SetString("kind", "now text");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("never there");
            store.SetInt("kept", 7);
        }

        using (var store = SettingsStore.Open(folder.Path, log))
        {
            Assert.Equal(0, store.GetInt("kind"));
            Assert.Equal("now text", store.GetString("kind"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(7, store.GetInt("kept"));
            store.DeleteAll();
            Assert.False(store.HasKey("kept"));
        }

        using (var store = SettingsStore.Open(folder.Path, log))
        {
            // Checked again after a reopen, since the check right after DeleteAll says nothing
            // about the file.
            Assert.False(store.HasKey("kept"));
            Assert.False(store.HasKey("kind"));
        }
    }

    [Fact]
    public async Task A_write_survives_a_process_killed_100_ms_later()
    {
        using (var child = TestChild.Start("write-settings", folder.Path, "coins", "1234"))
        {
            // Waiting for this line starts the 100 ms after the write call, not at the start of
            // the process.
            Assert.Equal("written", await child.ReadLineAsync());
            await Task.Delay(TimeSpan.FromMilliseconds(100));
            await child.KillHardAsync();
        }

        // Not checkpointed: the value is only in the log file, which the next open must replay.
        Assert.True(new FileInfo(folder.File("settings.db-wal")).Length > 0);
        using var store = SettingsStore.Open(folder.Path, log);
        Assert.Equal(1234, store.GetInt("coins"));
    }

    // A child writing a counter about once a millisecond, stopped while it writes: killed hard, the file holds at
    // least the value it had written 100 ms before the kill and opens undamaged; sent SIGTERM, it stops, closes the
    // store and the file holds exactly its last value.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_process_writing_all_the_time_loses_at_most_its_last_100_ms_when_killed_and_nothing_on_SIGTERM(bool terminated)
    {
        int written;
        using (var child = TestChild.Start("stream-settings", folder.Path))
        {
            // Waits for 200 so that the child is well into its writing. The counter may already be
            // higher than the value returned.
            written = await ReadCountAsync(child, atLeast: 200);
            if (terminated)
            {
                await child.TerminateAsync();
                string line;
                // Counter lines printed before the child noticed the signal may still be waiting,
                // so they are skipped until the closing line arrives.
                while (!(line = await child.ReadLineAsync()).StartsWith("last ", StringComparison.Ordinal))
                {
                }

                // The exact final count replaces the earlier reading: "last 1234" gives 1234.
                written = int.Parse(line["last ".Length..], CultureInfo.InvariantCulture);
                Assert.Equal(0, await child.WaitForExitAsync());
            }
            else
            {
                // Makes the count read above at least 100 ms old at the kill, so the file is
                // required to hold it.
                await Task.Delay(TimeSpan.FromMilliseconds(100));
                await child.KillHardAsync();
            }
        }

        using var store = SettingsStore.Open(folder.Path, log);
        // The default -1 tells a missing counter apart from a stored 0, and it fails both checks
        // below.
        var kept = store.GetInt("count", -1);
        if (terminated)
        {
            Assert.Equal(written, kept);
        }
        else
        {
            // Only the lower bound matters, because the child went on writing after its report:
            // with 200 reported, 290 passes and 199 fails.
            Assert.InRange(kept, written, int.MaxValue);
        }

        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public async Task Flush_puts_every_write_into_the_database_file_itself()
    {
        using (var closed = SettingsStore.Open(folder.Path, log))
        {
            // The using block disposes the store a second time, so Dispose has to bear being
            // called twice. A flush after closing reports false and does not throw.
            closed.Dispose();
            Assert.False(await closed.FlushAsync());
        }

        using var store = SettingsStore.Open(folder.Path, log);
        store.SetInt("coins", 99);
        Assert.True(await store.FlushAsync());

        // The database file alone, without its log, must hold the value.
        using var copy = new TempFolder();
        // Copied while the store is still open and without "settings.db-wal", so a value that sat
        // only in the log would be missing from the copy.
        File.Copy(folder.File("settings.db"), copy.File("settings.db"));
        using var fromCopy = SettingsStore.Open(copy.Path, log);
        Assert.Equal(99, fromCopy.GetInt("coins"));
    }

    [Fact]
    public async Task Flush_from_another_thread_during_writes_loses_and_corrupts_nothing()
    {
        const int count = 300;
        // Not a using declaration, because the store must be closed by hand before the final flush
        // check and the reopen.
        var store = SettingsStore.Open(folder.Path, log);
        using var done = new CancellationTokenSource();
        var flusher = Task.Run(async () =>
        {
            // The token only ends the loop and is not passed to FlushAsync, so a flush in progress
            // finishes normally and awaiting the task throws no cancellation.
            while (!done.IsCancellationRequested)
            {
                await store.FlushAsync();
            }
        });

        for (var i = 0; i < count; i++)
        {
            store.SetInt($"k{i}", i);
        }

        await done.CancelAsync();
        // Awaited before Dispose so that the loop has ended by then, and so that an exception from
        // a flush fails the test here.
        await flusher;
        store.Dispose();
        Assert.False(await store.FlushAsync());

        using var reopened = SettingsStore.Open(folder.Path, log);
        // With -1 as the default, a lost "k0" is noticed; the usual default 0 would equal its
        // expected value.
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(i, reopened.GetInt($"k{i}", -1)));
        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Unreadable_stored_values_read_as_the_default_with_an_error_and_the_rest_stays()
    {
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            store.SetInt("good", 5);
        }

        using (var raw = new SqliteConnection($"Data Source={folder.File("settings.db")};Pooling=False"))
        {
            raw.Open();
            using var command = raw.CreateCommand();
            // The rows go in past the setters, which could not produce them: 'abc' under the kind
            // 1 that is read as an int, '1,5x' under the float kind 2, and a kind 9 that no getter
            // handles.
            command.CommandText =
                "INSERT INTO settings (key, kind, value) VALUES ('notInt', 1, 'abc'), ('notFloat', 2, '1,5x'), ('oddKind', 9, '1')";
            command.ExecuteNonQuery();
        }

        using var reopened = SettingsStore.Open(folder.Path, log);
        // One bad row must not cost the others, so the value stored properly is still there.
        Assert.Equal(5, reopened.GetInt("good"));
        Assert.Equal(-1, reopened.GetInt("notInt", -1));
        Assert.Equal(2.5f, reopened.GetFloat("notFloat", 2.5f));
        Assert.Equal("d", reopened.GetString("oddKind", "d"));
        Assert.All(new[] { "notInt", "notFloat" },
            key => Assert.True(sink.ContainsPrefix($"Settings value of '{key}' could not be read", LogLevel.Error)));

        // A kind this build does not know is a newer build's, not damage.
        Assert.True(sink.ContainsPrefix("Settings value of 'oddKind' has a kind this build does not know", LogLevel.Info));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_used_gives_a_store_for_this_run_only()
    {
        // A plain file sits at the path given as the data folder, so no folder can be created or
        // opened there.
        var notAFolder = folder.File("occupied");
        File.WriteAllText(notAFolder, "a file where the folder should be");

        using var store = SettingsStore.Open(notAFolder, log);
        store.SetInt("coins", 3);

        Assert.Equal(3, store.GetInt("coins"));
        // A null path is how the store shows that it has no file behind it.
        Assert.Null(store.FilePath);
        Assert.True(sink.ContainsPrefix("Settings file ", LogLevel.Error));

        // Nothing it keeps can reach a disk, and its flush says so.
        Assert.False(await store.FlushAsync());
    }

    // The counter the child last reported once it reached atLeast (its reports trail its writes).
    private static async Task<int> ReadCountAsync(TestChild child, int atLeast)
    {
        while (true)
        {
            // Reports below the wanted count are passed over: with atLeast 200, a line "150" is
            // skipped and "212" returned. A line that is not a number throws and fails the test.
            var count = int.Parse(await child.ReadLineAsync(), CultureInfo.InvariantCulture);
            if (count >= atLeast)
            {
                return count;
            }
        }
    }

    /// <summary>
    /// Turns the text of a test row into a call of the matching setter; any kind other than int and
    /// float is stored as a string. Parsing is culture-invariant, so "0.1" means the same on a
    /// machine that writes decimals with a comma.
    /// </summary>
    internal static void Write(ISettingsStore store, string key, string kind, string value)
    {
        switch (kind)
        {
            case "int":
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                store.SetString(key, value);
                break;
        }
    }

    /// <summary>
    /// The counterpart of Write: it parses the default to the kind of the getter and returns the
    /// answer as text, so one expected string serves all kinds. The float text is the shortest that
    /// parses back to the same value, so 0.1 comes out as "0.1".
    /// </summary>
    internal static string Read(ISettingsStore store, string key, string kind, string fallback) => kind switch
    {
        "int" => store.GetInt(key, int.Parse(fallback, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        "float" => store.GetFloat(key, float.Parse(fallback, CultureInfo.InvariantCulture)).ToString(CultureInfo.InvariantCulture),
        _ => store.GetString(key, fallback),
    };
}
