using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Core;

/// <summary>What a world is given by its host: clocks, chance, storage, the log and the platform.</summary>
public sealed record WorldServices
{
    public required GameLog Log { get; init; }

    public required IWallClock WallClock { get; init; }

    public required IRandomSource Random { get; init; }

    public required ISettingsStore Settings { get; init; }

    public required ILinkOpener Links { get; init; }

    public IGameServices GameServices { get; init; } = new DesktopGameServices();

    public CredentialStore? Credentials { get; init; }

    /// <summary>The data folder the stores live in.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where authored content is read from (the content/ folder next to the game).</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Tests want a failing hook to fail the test; play logs it and goes on.</summary>
    public bool RethrowHookExceptions { get; init; }
}
