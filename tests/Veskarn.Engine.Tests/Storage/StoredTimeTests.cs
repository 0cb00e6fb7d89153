/*
 * Checks how StoredTime turns a DateTime into settings text and back. Format and Parse are tested
 * on bare strings, Write and Read through a SettingsStore that is closed and reopened. A time that
 * was not set and a text that cannot be read both come back as DateTime.MinValue, so the log sink
 * tells them apart: it stays empty for the first and holds an error naming the key for the second.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Engine.Tests.Storage;

public sealed class StoredTimeTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameLog log = new();
    private readonly MemoryLogSink sink = new();

    /// <summary>
    /// The sink must be attached before a test runs, or the checks for an empty log would pass
    /// whatever was logged.
    /// </summary>
    public StoredTimeTests() => log.AddSink(sink);

    public void Dispose() => folder.Dispose();

    // Texts worked out by hand: ticks since 0001-01-01 plus 2^62 (4611686018427387904) for the UTC flag.
    public static TheoryData<DateTime, string> KnownMoments => new()
    {
        { new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), "5250082658427387904" },
        { new DateTime(2026, 12, 23, 12, 7, 57, DateTimeKind.Utc).AddTicks(1234567), "5251022263198622471" },
        { DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc), "7767064994427387903" },
        { new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(1), "4611686018427387905" },
    };

    [Theory]
    [MemberData(nameof(KnownMoments))]
    public void A_utc_moment_is_stored_as_its_binary_form_and_reads_back_as_utc(DateTime moment, string text)
    {
        Assert.Equal(text, StoredTime.Format(moment));

        var read = StoredTime.Parse(text, log, "Possession_END_");
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(moment, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Empty(sink.Entries);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified)]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    public void The_minimum_date_is_stored_as_zero_whatever_its_kind(DateTimeKind kind)
    {
        // The plain binary form of a UTC minimum would be 4611686018427387904, the flag with no
        // ticks, so zero has to be a special case.
        Assert.Equal("0", StoredTime.Format(DateTime.SpecifyKind(DateTime.MinValue, kind)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("0")]
    public void Not_set_reads_as_the_minimum_date_quietly(string? text)
    {
        var read = StoredTime.Parse(text, log, "AdWait_END_");

        Assert.Equal(DateTime.MinValue, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// The last two rows are all digits but fail differently: 99999999999999999999 overflows a
    /// long, while 9223372036854775807 fits one and holds 4611686018427387903 ticks below its flag
    /// bits, past the DateTime maximum of 3155378975999999999.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("9223372036854775807")]
    public void Unreadable_text_reads_as_the_minimum_date_with_an_error_naming_the_key(string text)
    {
        Assert.Equal(DateTime.MinValue, StoredTime.Parse(text, log, "QuestDailyUIScreen_END_"));
        Assert.True(sink.ContainsPrefix("Stored time under 'QuestDailyUIScreen_END_' is not a valid time stamp", LogLevel.Error));
    }

    [Fact]
    public void A_local_moment_is_stored_and_read_as_the_same_instant_in_utc()
    {
        var local = new DateTime(2024, 6, 1, 12, 30, 0, DateTimeKind.Local);

        Assert.Equal(StoredTime.Format(local.ToUniversalTime()), StoredTime.Format(local));
        // ToBinary sets the top bit for a local time, so this text is a negative number, unlike
        // the UTC ones; Parse must accept it and convert to UTC.
        var read = StoredTime.Parse(local.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), log, "LastAdWatched");
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(local.ToUniversalTime(), read);
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Moments_round_trip_through_the_settings_store()
    {
        var end = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        using (var store = SettingsStore.Open(folder.Path, log))
        {
            StoredTime.Write(store, "Possession_END_", end);
            StoredTime.Write(store, "AdWait_END_", DateTime.MinValue);
            Assert.Equal("0", store.GetString("AdWait_END_"));
        }

        using var reopened = SettingsStore.Open(folder.Path, log);
        Assert.Equal(end, StoredTime.Read(reopened, "Possession_END_", log));
        Assert.Equal(DateTimeKind.Utc, StoredTime.Read(reopened, "Possession_END_", log).Kind);
        Assert.Equal(DateTime.MinValue, StoredTime.Read(reopened, "AdWait_END_", log));
        // This key was never written, so it must read as quietly as the stored zero.
        Assert.Equal(DateTime.MinValue, StoredTime.Read(reopened, "QuestWeeklyUIScreen_END_", log));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void A_moment_key_holding_another_kind_reads_as_the_minimum_date_with_an_error()
    {
        using var store = SettingsStore.Open(folder.Path, log);
        // An int under the key is a value of the wrong kind, which must be reported and not taken
        // for a time that was not set.
        store.SetInt("LimitedTimeOfferItem_END_", 5);

        Assert.Equal(DateTime.MinValue, StoredTime.Read(store, "LimitedTimeOfferItem_END_", log));
        Assert.True(sink.ContainsPrefix("Stored time under 'LimitedTimeOfferItem_END_'", LogLevel.Error));
    }
}
