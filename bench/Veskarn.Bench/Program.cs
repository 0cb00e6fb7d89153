using System.Diagnostics;
using Veskarn.Bench;
using Veskarn.Engine.Hosting;

// Headless frame cost of a busy scene beside a bare loop doing the same work. Prints microseconds per
// frame, bytes allocated per frame and the ratio; run with: dotnet run -c Release --project bench/Veskarn.Bench
// ("-- altar" measures the game scene's altar room beside its hallway instead; "-- flock" a fishing run's
// flock of 10, 100 and 1,000 fish; "-- fight" the altar room during a fight, played there from the title).
const int warmup = 300;
const int measured = 3_000;

if (args.Contains("altar"))
{
    AltarRoomBench.Run(warmup, measured);
    return 0;
}

if (args.Contains("fight"))
{
    FightBench.Run(warmup, measured);
    return 0;
}

if (args.Contains("flock"))
{
    FlockBench.Run(warmup, measured);
    return 0;
}

using var host = new HeadlessHost(new BusyScene(), new HeadlessHostOptions { RethrowHookExceptions = false });
BusyScene.StartRoutines(host.World);
host.Step(warmup);
var (engineMicros, engineBytes) = Measure(() => host.Step());

var baseline = new Baseline();
for (var i = 0; i < warmup; i++)
{
    baseline.Frame(1f / 60f);
}

var (bareMicros, bareBytes) = Measure(() => baseline.Frame(1f / 60f));

Console.WriteLine($"nodes {BusyScene.NodeCount}, routines {host.World.Routines.Count}, screens {BusyScene.ScreenCount}, live components {host.World.Lifecycle.LiveCount}");
Console.WriteLine($"engine frame:   {engineMicros,8:F1} us   {engineBytes,8:F0} B allocated");
Console.WriteLine($"bare baseline:  {bareMicros,8:F1} us   {bareBytes,8:F0} B allocated");
Console.WriteLine($"ratio:          {engineMicros / bareMicros,8:F1} x");
return 0;

static (double Micros, double Bytes) Measure(Action frame)
{
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    for (var i = 0; i < measured; i++)
    {
        frame();
    }

    watch.Stop();
    return (watch.Elapsed.TotalMicroseconds / measured, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)measured);
}
