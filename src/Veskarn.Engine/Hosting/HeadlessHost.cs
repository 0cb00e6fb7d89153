using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Time;

namespace Veskarn.Engine.Hosting;

/// <summary>
/// Runs a game without a window, frame by frame, with a fixed frame time, a set wall clock, seeded
/// chance, a real settings store in its own data folder and a log that tests read. Tests read as steps:
/// do, <see cref="RunUntil"/> (with a bound), assert.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly bool ownsDataFolder;
    private readonly SettingsStore settings;
    private readonly CredentialStore credentials;

    public HeadlessHost(IGameDefinition game, HeadlessHostOptions? options = null)
        : base(game)
    {
        Options = options ?? new HeadlessHostOptions();
        ownsDataFolder = Options.DataFolder is null;
        DataFolder = Options.DataFolder ?? Path.Combine(Path.GetTempPath(), "veskarn-headless-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);

        var log = new GameLog();
        LogSink = new MemoryLogSink();
        log.AddSink(LogSink);
        WallClock = new ManualWallClock(Options.StartUtc, Options.TimeZone) { AdvanceWithFrames = Options.AdvanceWallClock };
        settings = Options.SettingsInMemory ? SettingsStore.InMemory(log) : SettingsStore.Open(DataFolder, log);
        credentials = CredentialStore.Open(DataFolder, log);

        var services = new WorldServices
        {
            Log = log,
            WallClock = WallClock,
            Random = new SeededRandom(Options.Seed),
            Settings = settings,
            Credentials = credentials,
            Links = Links,
            GameServices = Options.GameServices,
            DataFolder = DataFolder,
            RethrowHookExceptions = Options.RethrowHookExceptions,
        };
        if (Options.ContentFolder is { } content)
        {
            services = services with { ContentFolder = content };
        }

        StartWorld(services, Options.BeforeStartScene);
        World.InputSource ??= Input;
    }

    /// <summary>The scripted pointer, keys and text the frames read (unless the options installed another source).</summary>
    public ScriptedInput Input { get; } = new();

    public HeadlessHostOptions Options { get; }

    public string DataFolder { get; }

    public MemoryLogSink LogSink { get; }

    public ManualWallClock WallClock { get; }

    public RecordingLinkOpener Links { get; } = new();

    public ISettingsStore Settings => settings;

    public GameLog Log => World.Log;

    /// <summary>Runs <paramref name="frames"/> frames of the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (WallClock.AdvanceWithFrames)
            {
                WallClock.Advance(TimeSpan.FromSeconds(Options.FrameTime));
            }

            RunFrame(Options.FrameTime);
        }
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of frame time.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling((seconds / Options.FrameTime) - 1e-4));

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) and returns how
    /// many ran; throws <see cref="HostTimeoutException"/> after <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 600, string what = "the condition")
    {
        for (var frames = 0; frames <= maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames < maxFrames)
            {
                Step();
            }
        }

        throw new HostTimeoutException(what, maxFrames);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        settings.Dispose();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
