/*
 * Checks that an end time survives being written to text and read back, and that absent or bad
 * text yields the minimum date.
 */
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;

namespace Veskarn.Game.Tests.Timers;

/// <summary>The stored-moment convention the timers' owners keep their end times in.</summary>
public sealed class StoredTimeTests
{
    [Fact]
    public void A_moment_round_trips_as_its_utc_binary_form()
    {
        var end = new DateTime(2026, 3, 8, 0, 0, 0, DateTimeKind.Utc);
        var text = StoredTime.Format(end);

        // DateTime's binary form keeps the kind in its top two bits, so a UTC moment is its ticks
        // with bit 62 set.
        Assert.Equal((end.Ticks | (1L << 62)).ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(end, StoredTime.Parse(text));
        Assert.Equal(DateTimeKind.Utc, StoredTime.Parse(text).Kind);
    }

    [Theory]
    [InlineData("0", false)]
    [InlineData(null, false)]
    [InlineData("tomorrow", true)]
    public void No_countdown_reads_as_the_minimum_date_and_only_bad_text_is_logged(string? text, bool logged)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        Assert.Equal(StoredTime.MinValue, StoredTime.Parse(text, log, "QuestDailyUIScreen_END_"));
        // The minimum date is written as 0, not in binary form, so no countdown also round-trips.
        Assert.Equal("0", StoredTime.Format(StoredTime.MinValue));
        Assert.Equal(logged, sink.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("QuestDailyUIScreen_END_", StringComparison.Ordinal)));
    }
}
