using System.Diagnostics;

namespace Veskarn.Bench;

/// <summary>
/// Headless frame cost of the altar room during a fight: the real game played into the minigame with the flock's
/// ten fish in the shaft (<see cref="FishingFight"/>), the hook kept on the fish. Prints microseconds and bytes
/// allocated per frame, and how many frames the fight lasted when it ended before the count. Each round plays a
/// fresh game into the fight three times, one after the other: the scene as it is; the same fight with its work
/// done by a bare loop (<see cref="BareFight"/>); and the scene with 10,000 inactive nodes added under one active
/// root, which should cost nothing a frame. A first round is played unprinted, so every printed one runs code
/// already compiled at its final tier. The summary gives medians and ranges over the rounds and the frame's
/// ratio to the bare loop, round by round.
/// </summary>
internal static class FightBench
{
    private const int Rounds = 5;
    private const int InactiveNodes = 10_000;

    private enum Way
    {
        AsPlayed,
        Bare,
        Inactive,
    }

    public static void Run(int warmup, int measured)
    {
        foreach (var way in Enum.GetValues<Way>())
        {
            Measure(warmup, measured, way);
        }

        var figures = Enum.GetValues<Way>().ToDictionary(w => w, _ => new List<(double Micros, double Bytes)>());
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var way in Enum.GetValues<Way>())
            {
                var figure = Measure(warmup, measured, way);
                figures[way].Add(figure);
                Console.WriteLine($"round {round + 1} {Name(way),-22}: {figure.Micros,8:F1} us   {figure.Bytes,8:F0} B allocated");
            }
        }

        Console.WriteLine();
        foreach (var (way, list) in figures)
        {
            var micros = list.Select(f => f.Micros).ToList();
            var bytes = list.Select(f => f.Bytes).ToList();
            Console.WriteLine($"{Name(way),-22}: median {Median(micros),7:F1} us ({micros.Min():F1}-{micros.Max():F1}), {Median(bytes),6:F0} B ({bytes.Min():F0}-{bytes.Max():F0})");
        }

        var ratios = figures[Way.AsPlayed].Zip(figures[Way.Bare], (game, bare) => game.Micros / bare.Micros).ToList();
        Console.WriteLine($"frame / bare loop     : median {Median(ratios):F2}x ({ratios.Min():F2}-{ratios.Max():F2}x)");
    }

    private static string Name(Way way) => way switch
    {
        Way.AsPlayed => "fight frame",
        Way.Bare => "bare loop, same work",
        _ => $"+{InactiveNodes} inactive nodes",
    };

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static (double Micros, double Bytes) Measure(int warmup, int measured, Way way)
    {
        using var host = FishingFight.Start();
        if (way == Way.Inactive)
        {
            var crowd = host.World.Scenes.ActiveScene!.CreateRoot("inactive crowd");
            for (var i = 0; i < InactiveNodes; i++)
            {
                crowd.CreateChild("idle").SetActive(false);
            }
        }

        var frame = 0;
        while (frame < warmup && FishingFight.Fight(host))
        {
            frame++;
        }

        Func<bool> fight = () => FishingFight.Fight(host);
        if (way == Way.Bare)
        {
            var bare = new BareFight(host);
            fight = bare.Frame;
            for (var i = 0; i < warmup && fight(); i++)
            {
            }
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var fought = 0;
        while (fought < measured && fight())
        {
            fought++;
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (fought < measured)
        {
            Console.WriteLine($"the fight ended after {fought} of {measured} measured frames ({Name(way)})");
        }

        return (watch.Elapsed.TotalMicroseconds / Math.Max(1, fought), allocated / (double)Math.Max(1, fought));
    }
}
