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
    // Started beside the window instead of before it: the service's start (its database) runs while the window opens
    // and the game draws its first frames; the game connects to it once it is up.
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

    // The service started beside the game (or beside a window that could not open) is stopped all the same.
    if (starting is not null)
    {
        embedded = await starting.ConfigureAwait(false);
    }

    if (embedded is not null)
    {
        await embedded.StopAsync().ConfigureAwait(false);
    }
}
