using System.Globalization;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Platform.Store;
using Veskarn.Engine.Storage;
using Veskarn.Game.Store;
using Veskarn.TestProcess;

// A second copy of the game for tests that kill it or race it. Each command prints one line when it has
// done its work, then waits until it is killed, so the test decides when and how it ends.
//   write-settings <dataDir> <key> <int>   take the folder lock, write one integer (no flush), print "written"
//   hold-lock <dataDir>                    take the folder lock, print "locked"; exit 3 with "busy" when it is held
//   buy-gold <dataDir> <stop>              buy the 5000-gold pack through the sandbox store and stop, printing "stopped",
//                                          either inside the grant (in-grant) or after it was kept, before the store
//                                          consumes the purchase (before-consume)
//   stream-settings <dataDir>              write a counter about once a millisecond, printing every tenth value; on
//                                          SIGTERM close the store, print "last N" and exit 0
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: write-settings <dataDir> <key> <int> | hold-lock <dataDir> | buy-gold <dataDir> <in-grant|before-consume> | stream-settings <dataDir>");
    return 2;
}

var dataDir = args[1];
DataFolderLock folderLock;
try
{
    folderLock = DataFolderLock.Acquire(dataDir);
}
catch (DataFolderLockedException)
{
    Console.WriteLine("busy");
    return 3;
}

// Held until the process dies: a collected store would close its file and so checkpoint it.
object? keepOpen = null;
using (folderLock)
{
    switch (args[0])
    {
        case "hold-lock":
            Report("locked");
            break;
        case "write-settings" when args.Length == 4:
            var log = new GameLog();
            log.AddSink(new ConsoleLogSink(LogLevel.Warning));
            // Never disposed or flushed: the test kills this process 100 ms later to show the write was committed by then.
            var store = SettingsStore.Open(dataDir, log);
            store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
            keepOpen = store;
            Report("written");
            break;
        case "stream-settings":
            return StreamSettings(dataDir);
        case "buy-gold" when args.Length == 3 && args[2] is "in-grant" or "before-consume":
            // Stopped from inside the game's own call: the frame never ends, and nothing after the stop runs.
            static void Stop()
            {
                Report("stopped");
                Thread.Sleep(Timeout.Infinite);
            }

            var game = args[2] == "in-grant" ? new GoldPurchaseGame { AfterGrant = Stop } : new GoldPurchaseGame { AfterProcess = Stop };
            var host = new HeadlessHost(game, new HeadlessHostOptions { DataFolder = dataDir });
            keepOpen = host;
            host.Step(2);
            Purchaser.Instance!.BuyProductID(GoldPurchaseGame.ProductId);
            var platform = Purchaser.Instance.store;
            (platform as GoldPurchaseGame.HeldStore)?.Sandbox.Confirm();
            (platform as SandboxStore)?.Confirm();

            // The store consumes the purchase in a later frame, once the settings writer says the grant is on disk.
            for (var frame = 0; frame < 2000; frame++)
            {
                host.Step();
                Thread.Sleep(5);
            }

            Console.Error.WriteLine("the purchase went through without stopping");
            return 4;
        default:
            Console.Error.WriteLine($"unknown command: {string.Join(' ', args)}");
            return 2;
    }

    Thread.Sleep(Timeout.Infinite);
    GC.KeepAlive(keepOpen);
}

return 0;

// Writes "count" = 1, 2, ... about once a millisecond, printing every tenth value, until SIGTERM: then stops
// writing, closes the store as the game does on SIGTERM, and prints "last N".
static int StreamSettings(string dataDir)
{
    var log = new GameLog();
    log.AddSink(new ConsoleLogSink(LogLevel.Warning));
    var store = SettingsStore.Open(dataDir, log);
    var stop = false;
    using var sigterm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        Volatile.Write(ref stop, true);
    });
    var count = 0;
    while (!Volatile.Read(ref stop))
    {
        store.SetInt("count", ++count);
        if (count % 10 == 0)
        {
            Report(count.ToString(CultureInfo.InvariantCulture));
        }

        Thread.Sleep(1);
    }

    store.Dispose();
    Report($"last {count}");
    return 0;
}

static void Report(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
