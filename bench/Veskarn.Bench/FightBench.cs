using System.Diagnostics;

namespace Veskarn.Bench;

/// <summary>
/// Headless frame cost of the altar room during a fight: the real game played into the minigame with the flock's
/// ten fish in the shaft (<see cref="FishingFight"/>), the hook kept on the fish. Prints microseconds and bytes
/// allocated per frame, and how many frames the fight lasted when it ended before the count. Rounds alternate
/// between the scene as it is and the scene with 10,000 inactive nodes added under one active root, which should
/// cost nothing a frame; each round is a fresh game played into the fight. A first round is played unprinted, so
/// every printed one runs the game's code already compiled at its final tier.
/// </summary>
internal static class FightBench
{
    private const int Rounds = 3;
    private const int InactiveNodes = 10_000;

    public static void Run(int warmup, int measured)
    {
        Measure(warmup, measured, inactiveNodes: 0, print: false);
        for (var round = 0; round < Rounds; round++)
        {
            Measure(warmup, measured, inactiveNodes: 0);
            Measure(warmup, measured, InactiveNodes);
        }
    }

    private static void Measure(int warmup, int measured, int inactiveNodes, bool print = true)
    {
        using var host = FishingFight.Start();
        if (inactiveNodes > 0)
        {
            var crowd = host.World.Scenes.ActiveScene!.CreateRoot("inactive crowd");
            for (var i = 0; i < inactiveNodes; i++)
            {
                crowd.CreateChild("idle").SetActive(false);
            }
        }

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
        if (!print)
        {
            return;
        }

        var what = inactiveNodes > 0 ? $"+{inactiveNodes} inactive" : "as played";
        Console.WriteLine($"fight frame ({what,-16}): {watch.Elapsed.TotalMicroseconds / Math.Max(1, fought),8:F1} us   {allocated / (double)Math.Max(1, fought),8:F0} B allocated   ({sprites} world sprites, {images} canvas images, {labels} labels drawn per frame)");
        if (fought < measured)
        {
            Console.WriteLine($"the fight ended after {fought} of {measured} measured frames");
        }
    }
}
