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

DesktopHost host;
try
{
    host = new DesktopHost(new VeskarnGame(), options, log);
}
catch (DataFolderLockedException e)
{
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
else if (host.KeepsDataOnDevice)
{
    // Started beside the window instead of before it: the service's start (its database, its first password hash)
    // runs while the window opens, and the game has its address before its world starts.
    starting = Task.Run(() => EmbeddedBackend.TryStartAsync(host.DataFolder, log));
}

try
{
    using (host)
    {
        RaylibWindow? window = null;
        if (!options.Headless)
        {
            window = RaylibWindow.TryOpen(log, out var error);
            if (window is null)
            {
                Console.Error.WriteLine(error);
                return 1;
            }
        }

        // Waited for here, not awaited: the window's GL context belongs to this thread, and an await could go on
        // on another one.
        if (starting is not null)
        {
            embedded = starting.GetAwaiter().GetResult();
            host.BackendAddress = embedded?.BaseAddress;
        }

        using (window)
        {
            return host.Run(window);
        }
    }
}
finally
{
    // A window that could not open leaves a service that started meanwhile: it is stopped all the same.
    if (embedded is null && starting is not null)
    {
        embedded = await starting;
    }

    if (embedded is not null)
    {
        // The game's main-thread context is no longer drained: stop without coming back to it.
        SynchronizationContext.SetSynchronizationContext(null);
        await embedded.StopAsync().ConfigureAwait(false);
    }
}
