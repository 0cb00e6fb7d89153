using System.Diagnostics;
using Veskarn.Bench;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Frames per second of the altar room during a fight in the window, beside a bare Raylib loop replaying one of the
/// game's own frames (<see cref="DrawReplay"/>: the same pictures at the same sizes, the same rectangles and labels).
/// After a warm-up of both, rounds alternate the two in the same window; each round prints, then the medians and
/// ranges, the ratio round by round and the bytes the game's frame allocates in the window.
/// </summary>
internal static class FightWindow
{
    private const int Rounds = 5;

    public static void Run(RaylibWindow window, int warmup, int measured)
    {
        using var host = FishingFight.Start();

        // Attached only now: the window's own input would stop the scripted way to the fight.
        window.Attach(host.World);
        var frame = 0;
        while (frame < warmup && FishingFight.Fight(host))
        {
            frame++;
        }

        var list = DrawListBuilder.Build(host.World);
        using var replay = new DrawReplay(list, Display.Of(host.World), new GameLog());
        FrameRate.Of(replay.Frame, warmup, 0);

        var game = new List<double>();
        var bare = new List<double>();
        var bytes = new List<double>();
        var ended = false;
        for (var round = 0; round < Rounds && !ended; round++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var fought = 0;
            while (fought < measured && FishingFight.Fight(host))
            {
                fought++;
            }

            watch.Stop();
            ended = fought < measured;
            game.Add(fought / watch.Elapsed.TotalSeconds);
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Math.Max(1, fought));
            bare.Add(FrameRate.Of(replay.Frame, 0, measured));
            Console.WriteLine($"round {round + 1}: game {game[^1],7:F1} frames/s ({bytes[^1]:F0} B a frame), bare replay {bare[^1],7:F1} frames/s{(ended ? $"   (the fight ended after {fought} frames)" : string.Empty)}");
        }

        var ratios = bare.Zip(game, (b, g) => b / g).ToList();
        Console.WriteLine($"fight: {list.World.Count} world and {list.Ui.Count} canvas commands a frame ({replay.Count} replayed), {Environment.ProcessorCount} cores");
        Console.WriteLine($"game frames/s:          median {Median(game),7:F1} ({game.Min():F1}-{game.Max():F1})");
        Console.WriteLine($"bare replay frames/s:   median {Median(bare),7:F1} ({bare.Min():F1}-{bare.Max():F1})");
        Console.WriteLine($"ratio (bare/game):      median {Median(ratios),7:F2} x ({ratios.Min():F2}-{ratios.Max():F2}x)");
        Console.WriteLine($"game frame allocates:   median {Median(bytes),7:F0} B ({bytes.Min():F0}-{bytes.Max():F0})");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
