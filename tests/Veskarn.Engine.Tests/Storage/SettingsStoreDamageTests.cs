/*
 * Puts a damaged settings database in place, opens it with SettingsStore and checks that the
 * damaged bytes survive under a stamped name while an empty store takes over. Damage makes the bad
 * file, either from nothing or by spoiling one that a real store wrote first. The clock is never
 * advanced, so every file moved aside gets the same stamp, 20260102T030405Z, and the tests can
 * spell out its name.
 */
using Microsoft.Data.Sqlite;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Tests.Storage;

public sealed class SettingsStoreDamageTests : IDisposable
{
    private readonly ManualWallClock clock = new(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc));

    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    public SettingsStoreDamageTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    private string DbPath => folder.File(SettingsStore.FileName);

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated header")]
    [InlineData("truncated after the header")]
    [InlineData("overwritten table page")]
    [InlineData("table of another shape")]
    public void A_damaged_file_is_moved_aside_with_an_error_and_play_starts_from_defaults(string damage)
    {
        Damage(damage);
        // Has to be read before Open, which moves the file away.
        var damagedBytes = File.ReadAllBytes(DbPath);

        using (var store = SettingsStore.Open(folder.Path, log, clock))
        {
            Assert.False(store.HasKey("coins"));
            Assert.Equal(7, store.GetInt("coins", 7));
            // The write and the reopen below show that the replacement is a working file and not
            // just a store in memory.
            store.SetInt("coins", 11);
        }

        const string movedTo = "settings.db.damaged-20260102T030405Z";
        Assert.True(sink.ContainsPrefix("Settings file was damaged", LogLevel.Error));
        Assert.Contains(sink.Messages(LogLevel.Error), m => m.EndsWith($"moved aside to {movedTo}; starting from defaults", StringComparison.Ordinal));
        Assert.Equal(damagedBytes, File.ReadAllBytes(folder.File(movedTo)));

        // Drops the messages of the first open, so the last assertion judges the reopen alone.
        sink.Clear();
        using var reopened = SettingsStore.Open(folder.Path, log, clock);
        Assert.Equal(11, reopened.GetInt("coins"));
        Assert.Empty(sink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_the_first_one_moved_aside()
    {
        File.WriteAllText(DbPath, "not a database, first");
        SettingsStore.Open(folder.Path, log, clock).Dispose();
        // Overwrites the healthy database that the open above left behind, which sets up a second
        // move under the same stamp.
        File.WriteAllText(DbPath, "not a database, second");
        SettingsStore.Open(folder.Path, log, clock).Dispose();

        Assert.Equal("not a database, first", File.ReadAllText(folder.File("settings.db.damaged-20260102T030405Z")));
        // The stamped name is already taken, so the second file gets "-2" appended instead of
        // replacing the first.
        Assert.Equal("not a database, second", File.ReadAllText(folder.File("settings.db.damaged-20260102T030405Z-2")));
    }

    private void Damage(string damage)
    {
        if (damage == "random bytes")
        {
            var bytes = new byte[8192];
            // The fixed seed gives the same bytes on every run, so a failure can be repeated.
            new Random(7).NextBytes(bytes);
            File.WriteAllBytes(DbPath, bytes);
            return;
        }

        if (damage == "table of another shape")
        {
            // Without pooling, disposing the connection really closes the file, so no idle handle
            // is left on it when the store tries to move it.
            using var raw = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            raw.Open();
            using var command = raw.CreateCommand();
            // This is a sound SQLite database, so it can only be recognised by looking at the
            // columns of its table.
            command.CommandText = "CREATE TABLE settings (name TEXT, data BLOB); INSERT INTO settings VALUES ('coins', x'01')";
            command.ExecuteNonQuery();
            return;
        }

        // The other damages start from a real store with enough rows to fill several pages.
        using (var store = SettingsStore.Open(folder.Path, log, clock))
        {
            // The values take 400 × 40 = 16,000 bytes and the keys another 2,290, together more
            // than the 16,384 that the check below asks for.
            for (var i = 0; i < 400; i++)
            {
                store.SetString($"key{i}", new string('x', 40));
            }
        }

        var file = File.ReadAllBytes(DbPath);
        // Makes sure that the range overwritten below, bytes 4096 to 8191, lies inside the file.
        Assert.True(file.Length > 4 * 4096);
        // An SQLite header is 100 bytes long, so 40 bytes end inside it and 1000 bytes end after
        // it but within the first page.
        var damaged = damage switch
        {
            "truncated header" => file[..40],
            "truncated after the header" => file[..1000],
            // Page 2 holds part of the table's tree; zeros and a stray page type break it.
            _ => Overwrite(file, offset: 4096, count: 4096, value: 0x0D),
        };
        File.WriteAllBytes(DbPath, damaged);
    }

    /// <summary>
    /// Returns a changed copy and leaves the input alone. The whole range gets the one value, so
    /// here all 4096 bytes become 0x0D.
    /// </summary>
    private static byte[] Overwrite(byte[] file, int offset, int count, byte value)
    {
        var copy = (byte[])file.Clone();
        Array.Fill(copy, value, offset, count);
        return copy;
    }
}
