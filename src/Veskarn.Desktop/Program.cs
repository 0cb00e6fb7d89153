using Veskarn.Desktop;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Storage;
using Veskarn.Game;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

var log = new GameLog();
log.AddSink(new ConsoleLogSink(LogLevel.Info));

// The data folder's lock and stores open on a worker while the window opens on this thread (its GL context is this
// thread's): neither waits for the other. The start's work that needs no world is done on another worker meanwhile.
var game = new VeskarnGame();
var preparing = Task.Run(() => DesktopHost.Prepare(game));
var making = Task.Run(() => new DesktopHost(game, options, log));
RaylibWindow? window = null;
string? windowError = null;
if (!options.Headless)
{
    window = RaylibWindow.TryOpen(log, out windowError);
}

DesktopHost host;
try
{
    // Waited for, not awaited: what follows must stay on this thread.
    host = making.GetAwaiter().GetResult();
}
catch (DataFolderLockedException e)
{
    window?.Dispose();
    Console.Error.WriteLine(e.Message);
    if (!options.Headless)
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var notice = SecondCopyNotice.For(content, e.DataFolder, options.Language, Environment.GetEnvironmentVariable, log);
        if (!NoticeWindow.TryShow(notice, log, options.Frames, options.ScreenshotFile, out var reason))
        {
            Console.Error.WriteLine($"The notice window could not open: {reason}.");
        }
    }

    return 3;
}

Veskarn.Backend.Hosting.BackendHost? embedded = null;
Task<Veskarn.Backend.Hosting.BackendHost?>? starting = null;
if (options.Backend is { } remote)
{
    host.BackendAddress = remote;
}
else if (host.KeepsDataOnDevice && (window is not null || options.Headless))
{
    // Started beside the game instead of before it: the game draws its first frames while the service opens its
    // database, and connects to it once it is up.
    starting = Task.Run(() => EmbeddedBackend.TryStartAsync(host.DataFolder, log));
}

try
{
    using (host)
    {
        // Waited for before the world starts: nothing of the game may run beside it.
        preparing.GetAwaiter().GetResult();

        if (!options.Headless && window is null)
        {
            Console.Error.WriteLine(windowError);
            return 1;
        }

        // Not waited for: the game draws its first frames meanwhile and connects once the service is up.
        if (starting is not null)
        {
            host.BackendStarting = starting.ContinueWith(t => t.Result?.BaseAddress, TaskScheduler.Default);
        }

        using (window)
        {
            return host.Run(window);
        }
    }
}
finally
{
    // The game's main-thread context is no longer drained: wait and stop without coming back to it.
    SynchronizationContext.SetSynchronizationContext(null);

    // The service started beside the game is stopped once the game ends, however it ended.
    if (starting is not null)
    {
        embedded = await starting.ConfigureAwait(false);
    }

    if (embedded is not null)
    {
        await embedded.StopAsync().ConfigureAwait(false);
    }
}
