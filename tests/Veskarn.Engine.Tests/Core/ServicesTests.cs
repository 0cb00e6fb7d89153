/*
 * Checks the small services around the game: static resets at host start, wall clocks, seeded
 * chance, content lookup and the opening of links. The tests share no fixture, and each builds the
 * service it needs or a headless host. The only state kept between them is the static reset count,
 * which goes up with host starts.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform;
using Veskarn.Engine.Time;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

public sealed class ServicesTests
{
    /// <summary>
    /// Static and not set back between tests, so a test must compare it with the value it read
    /// beforehand.
    /// </summary>
    internal static int ResetCount { get; private set; }

    [StaticReset]
    private static void CountReset() => ResetCount++;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the scan done ahead on a worker, as the desktop start does: only the start runs the resets
    public async Task Starting_a_host_runs_every_static_reset(bool preparedAhead)
    {
        var before = ResetCount;
        if (preparedAhead)
        {
            await Task.Run(() => GameHost.Prepare(new TestGame()));
            // Preparing only looks for the resets. If it ran them too, the count would already
            // have moved here.
            Assert.Equal(before, ResetCount);
        }

        using var host = TestGame.Host(_ => { });
        Assert.Equal(before + 1, ResetCount);
    }

    /// <summary>
    /// The two Los Angeles rows are one hour apart in UTC but two on the local clock, 01:30 and
    /// 03:30, because the offset goes from -8 to -7 hours between them.
    /// </summary>
    [Theory]
    [InlineData("UTC", "2026-03-07T23:30:00Z", "2026-03-07 23:30")]
    [InlineData("Asia/Tokyo", "2026-03-07T23:30:00Z", "2026-03-08 08:30")]
    [InlineData("America/Los_Angeles", "2026-03-08T09:30:00Z", "2026-03-08 01:30")] // the hour before summer time starts
    [InlineData("America/Los_Angeles", "2026-03-08T10:30:00Z", "2026-03-08 03:30")]
    public void The_wall_clock_gives_the_local_date_of_the_devices_zone(string zone, string utc, string expectedLocal)
    {
        // Adjusting to universal keeps the parsed time in UTC. Otherwise it would be turned into
        // the local time of the machine that runs the test.
        var clock = new ManualWallClock(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal), TimeZoneInfo.FindSystemTimeZoneById(zone));
        IWallClock wall = clock;

        Assert.Equal(DateTimeKind.Utc, wall.UtcNow.Kind);
        Assert.Equal(expectedLocal, wall.LocalNow.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_headless_wall_clock_moves_with_frames_and_the_system_clock_is_utc()
    {
        using var host = TestGame.Host(_ => { });
        var start = host.WallClock.UtcNow;
        host.Step(60);

        // Sixty frames at the default rate make one second, compared to three decimals.
        Assert.Equal(1.0, (host.WallClock.UtcNow - start).TotalSeconds, 3);
        Assert.Equal(DateTimeKind.Utc, new SystemWallClock().UtcNow.Kind);
    }

    [Fact]
    public void The_same_seed_gives_the_same_chance()
    {
        var a = new SeededRandom(7);
        var b = new SeededRandom(7);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)).ToArray();
        var second = Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)).ToArray();

        Assert.Equal(first, second);
        // The upper bound is exclusive, so 99 is the highest value from a range of 0 to 100.
        Assert.All(first, v => Assert.InRange(v, 0, 99));
        // An empty range answers with its lower bound and does not throw.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void An_unresolved_content_id_is_a_logged_fault_answered_with_null()
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var registry = new ContentRegistry(log);
        registry.Register(ContentKind.Picture, "altar", "altar-picture");

        Assert.Equal("altar-picture", registry.Resolve<string>(ContentKind.Picture, "altar"));
        Assert.Null(registry.Resolve<string>(ContentKind.Picture, "missing"));
        // The same id under another kind is not found: kind and id together form the key, and this
        // miss is recorded as a second fault.
        Assert.Null(registry.Resolve<string>(ContentKind.Sound, "altar"));
        Assert.Equal(["missing", "altar"], registry.Faults.Select(f => f.Id));
        Assert.True(sink.Contains("Content fault: unresolved Picture id 'missing'", LogLevel.Error));
    }

    /// <summary>
    /// The scheme decides, but a line break refuses even an https address. Relative paths,
    /// option-like text and an empty string are refused too.
    /// </summary>
    [Theory]
    [InlineData("https://veskarn.example/links", true)]
    [InlineData("http://veskarn.example/", true)]
    [InlineData("mailto:support@veskarn.example?subject=Delete%20my%20account", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("/relative/page", false)]
    [InlineData("--help", false)]
    [InlineData("https://veskarn.example/a\nb", false)]
    [InlineData("", false)]
    public void Only_http_https_and_mailto_addresses_are_opened(string address, bool opened)
    {
        var opener = new RecordingLinkOpener();
        Assert.Equal(opened, opener.Open(address));
        // A refused address must not reach the list of opened ones, whatever the return value
        // says.
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }
}
