using System.Diagnostics;

namespace Veskarn.Bench;

/// <summary>
/// Headless frame cost of the altar room during a fight: the real game played into the minigame with the flock's
/// ten fish in the shaft (<see cref="FishingFight"/>), the hook kept on the fish. Prints microseconds
/// and bytes allocated per frame, and how many frames the fight lasted when it ended before the count.
/// </summary>
internal static class FightBench
{
    public static void Run(int warmup, int measured)
    {
        using var host = FishingFight.Start();
        var frame = 0;
        while (frame < warmup && FishingFight.Fight(host))
        {
            frame++;
        }

        var (sprites, images, labels) = FishingFight.Counts(host);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var fought = 0;
        while (fought < measured && FishingFight.Fight(host))
        {
            fought++;
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"fight in the altar room: {sprites} world sprites, {images} canvas images, {labels} labels drawn per frame");
        Console.WriteLine($"fight frame:      {watch.Elapsed.TotalMicroseconds / Math.Max(1, fought),8:F1} us   {allocated / (double)Math.Max(1, fought),8:F0} B allocated");
        if (fought < measured)
        {
            Console.WriteLine($"the fight ended after {fought} of {measured} measured frames");
        }
    }
}
