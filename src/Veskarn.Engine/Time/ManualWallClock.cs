namespace Veskarn.Engine.Time;

/// <summary>
/// A wall clock that tests set. The headless host advances it by each frame's real time when
/// <see cref="AdvanceWithFrames"/> is on, so timers run as they would on a device.
/// </summary>
public sealed class ManualWallClock(DateTime utcNow, TimeZoneInfo? timeZone = null) : IWallClock
{
    private DateTime utcNow = EnsureUtc(utcNow);

    public DateTime UtcNow
    {
        get => utcNow;
        set => utcNow = EnsureUtc(value);
    }

    public TimeZoneInfo TimeZone { get; set; } = timeZone ?? TimeZoneInfo.Utc;

    public bool AdvanceWithFrames { get; set; } = true;

    public void Advance(TimeSpan by) => utcNow += by;

    private static DateTime EnsureUtc(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value,
        DateTimeKind.Local => value.ToUniversalTime(),
        _ => DateTime.SpecifyKind(value, DateTimeKind.Utc),
    };
}
