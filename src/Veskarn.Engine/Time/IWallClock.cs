namespace Veskarn.Engine.Time;

/// <summary>The calendar: UTC now and the device's time zone (timers, possession, quest periods).</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }

    /// <summary>Now in the device's time zone, with <see cref="DateTimeKind.Unspecified"/> kind.</summary>
    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, TimeZone);
}
