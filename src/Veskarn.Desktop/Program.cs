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
if (options.Backend is { } remote)
{
    host.BackendAddress = remote;
}
else if (host.KeepsDataOnDevice)
{
    embedded = await EmbeddedBackend.TryStartAsync(host.DataFolder, log);
    host.BackendAddress = embedded?.BaseAddress;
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

        using (window)
        {
            return host.Run(window);
        }
    }
}
finally
{
    if (embedded is not null)
    {
        // The game's main-thread context is no longer drained: stop without coming back to it.
        SynchronizationContext.SetSynchronizationContext(null);
        await embedded.StopAsync().ConfigureAwait(false);
    }
}
