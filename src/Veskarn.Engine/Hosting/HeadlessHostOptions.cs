using Veskarn.Engine.Core;
using Veskarn.Engine.Platform;

namespace Veskarn.Engine.Hosting;

/// <summary>How a headless run is set: frame time, clocks, seed, data folder.</summary>
public sealed record HeadlessHostOptions
{
    /// <summary>Real seconds per frame; every frame lasts exactly this long.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    public DateTime StartUtc { get; init; } = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);

    public TimeZoneInfo TimeZone { get; init; } = TimeZoneInfo.Utc;

    /// <summary>The wall clock moves on by each frame's time.</summary>
    public bool AdvanceWallClock { get; init; } = true;

    public int Seed { get; init; } = 12345;

    /// <summary>Where authored content is read from; null reads the content folder next to the game.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>A folder for the stores; null makes a temporary one that is deleted with the host.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Keeps the settings in memory, as a run whose data folder cannot be written does.</summary>
    public bool SettingsInMemory { get; init; }

    /// <summary>Tests want a failing hook to fail the test at once.</summary>
    public bool RethrowHookExceptions { get; init; } = true;

    public IGameServices GameServices { get; init; } = new DesktopGameServices();

    /// <summary>Runs after the game configured the world and before the start scene is built.</summary>
    public Action<World>? BeforeStartScene { get; init; }
}
