using System.Runtime.InteropServices;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Platform;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Threading;
using Veskarn.Engine.Time;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop;

/// <summary>
/// Runs the game on the desktop: the data folder locked against a second copy, the real clocks and
/// stores, and frames paced by the window (or a fixed step when headless). SIGTERM and closing the
/// window end the game the same way: the loop stops and the settings are flushed.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private const float HeadlessFrameTime = 1f / 60f;

    private readonly DesktopOptions options;
    private readonly DataFolderLock? folderLock;
    private Veskarn.Backend.Client.BackendClient? backendClient;
    private readonly SettingsStore settings;
    private readonly GameLog log;
    private volatile bool stopRequested;

    /// <summary>
    /// Takes the data folder (<paramref name="files"/> is the machine's file system unless a test stands in
    /// one). Throws <see cref="DataFolderLockedException"/> when another copy runs on it; a folder that cannot
    /// be written is not an error: the run keeps its settings and credentials in memory and says so.
    /// </summary>
    public DesktopHost(IGameDefinition game, DesktopOptions options, GameLog log, IFileSystem? files = null)
        : base(game)
    {
        this.options = options;
        this.log = log;
        DataFolder = options.DataFolder ?? DesktopOptions.DefaultDataFolder;
        try
        {
            folderLock = DataFolderLock.Acquire(DataFolder, files);
        }
        catch (DataFolderUnusableException e)
        {
            log.Error($"{e.Message}: progress cannot be kept on this device; this run keeps it in memory and in the cloud only.");
            settings = SettingsStore.InMemory(log);
            Credentials = CredentialStore.InMemory(log);
            return;
        }

        settings = SettingsStore.Open(DataFolder, log);
        Credentials = CredentialStore.Open(DataFolder, log);
    }

    public string DataFolder { get; }

    /// <summary>False when the data folder cannot be written: nothing of this run is kept on the device.</summary>
    public bool KeepsDataOnDevice => folderLock is not null;

    public CredentialStore Credentials { get; }

    /// <summary>The backend service the game talks to (the embedded one or --backend); null plays offline.</summary>
    public Uri? BackendAddress { get; set; }

    /// <summary>
    /// The address of a service still starting (the embedded one): the game's first frames do not wait for it; it is
    /// connected on the first frame after it is up, or when the game first needs it (a login), which then waits.
    /// </summary>
    public Task<Uri?>? BackendStarting { get; set; }

    /// <summary>Asks the loop to end after the current frame. Any thread (signal handlers).</summary>
    public void RequestStop() => stopRequested = true;

    private static TimeSpan SinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    /// <summary>Runs the game until it quits, the window closes, SIGTERM arrives or the frame count is reached.</summary>
    public int Run(IWindow? window)
    {
        IDisposable? audio = null;
        StartWorld(new WorldServices
        {
            Log = log,
            WallClock = new SystemWallClock(),
            Random = new SeededRandom(),
            Settings = settings,
            Credentials = Credentials,
            Links = new OsLinkOpener(log),
            GameServices = new DesktopGameServices(),
            // Caches are written to the data folder too; without one they are made again when needed.
            DataFolder = KeepsDataOnDevice ? DataFolder : null,
        }, world =>
        {
            SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(world.MainThread));
            window?.Attach(world);
            if (BackendAddress is null && BackendStarting is { } starting)
            {
                Veskarn.Game.Player.GameBackend.ConnectWhenReady(() =>
                {
                    BackendAddress = starting.GetAwaiter().GetResult();
                    BackendStarting = null;
                    ConnectBackend(world);
                    return backendClient;
                });
            }
            else
            {
                ConnectBackend(world);
            }

            // A sound card only with a window; headless runs keep the silent device, which keeps time the same way.
            if (window is not null)
            {
                audio = Veskarn.Engine.Audio.AudioOutput.OpenBest(world, log);
            }

            if (options.Language is { } language)
            {
                Veskarn.Game.Scenes.LanguageScreen.Choose(world, language);
            }
        });

        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            RequestStop();
        });

        var frames = 0;
        while (!stopRequested && !World.QuitRequested && (options.Frames is not { } limit || frames < limit))
        {
            if (window is not null && window.CloseRequested)
            {
                break;
            }

            var last = options.Frames is { } max && frames == max - 1;
            if (last && window is not null && options.ScreenshotFile is { } file)
            {
                window.CaptureNextFrame(file);
            }

            BeforeFrame(window, frames + 1);
            RunFrame(window?.FrameTime ?? HeadlessFrameTime);
            frames++;
            if (frames == 1)
            {
                // Counted from the start of the process, so the runtime's own start and everything before the loop show.
                log.Info($"First frame after {SinceProcessStart().TotalMilliseconds:F0} ms.");
            }
        }

        log.Info($"Stopped after {frames} frames.");
        audio?.Dispose();
        if (backendClient is not null)
        {
            // Off the main thread: the game's synchronization context is not drained any more.
            Task.Run(() => backendClient.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
        return 0;
    }

    private void ConnectBackend(Veskarn.Engine.Core.World world)
    {
        if (BackendAddress is not { } address)
        {
            return;
        }

        try
        {
            backendClient = new Veskarn.Backend.Client.BackendClient(new Veskarn.Backend.Client.BackendClientOptions
            {
                BaseAddress = address,
                PostToMainThread = world.MainThread.Post,
            });
            Veskarn.Game.Player.GameBackend.Client = backendClient;
        }
        catch (Exception e) when (e is Veskarn.Backend.Client.InsecureBackendAddressException or ArgumentException)
        {
            log.Error($"The backend address cannot be used ({e.Message}); playing offline.");
        }
    }

    // The command line's captures and taps that fall on this frame (numbered from 1).
    private void BeforeFrame(IWindow? window, int frame)
    {
        if (BackendStarting is { IsCompleted: true })
        {
            _ = Veskarn.Game.Player.GameBackend.Client;
        }

        if (window is null)
        {
            return;
        }

        foreach (var (at, file) in options.Captures)
        {
            if (at == frame)
            {
                window.CaptureNextFrame(file);
            }
        }

        foreach (var (at, name) in options.Taps)
        {
            if (at != frame)
            {
                continue;
            }

            // Several screens may name a control alike (every popup's close): the one shown is meant.
            if (World.Scenes.LoadedScenes.SelectMany(s => s.AllNodes()).FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy) is { } node)
            {
                window.TapAt(WidgetTaps.ScreenCentreOf(World, node));
            }
            else
            {
                log.Warning($"Nothing named '{name}' is shown at frame {frame} to tap.");
            }
        }

        foreach (var (at, key) in options.Keys)
        {
            if (at == frame)
            {
                window.PressKey(key);
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            settings.Dispose();
            folderLock?.Dispose();
        }
    }
}
