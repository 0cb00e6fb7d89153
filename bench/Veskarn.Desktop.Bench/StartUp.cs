using System.Diagnostics;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Start to first frame of the game beside a bare Raylib window opened with the game's flags, each a child process
/// timed from its start to the line it prints once its first frame is drawn. Rounds interleave the two: a fresh data
/// folder's first start (cold: no picture cache yet), a bare window, the same folder's second start (warm), a bare
/// window. Prints every round, then medians and ranges and the warm start's ratio to the bare window after it.
/// </summary>
internal static class StartUp
{
    /// <summary>What the bare window prints after its first frame: the game's own log line starts the same way.</summary>
    public const string FirstFrameLine = "[INFO] First frame after";

    private const int Rounds = 5;

    /// <summary>Runs the rounds; <paramref name="gameDll"/> is another build of the game to measure (an older one), else the bench's own.</summary>
    public static void Run(string? gameDll = null)
    {
        string[] game = ["dotnet", gameDll ?? Path.Combine(AppContext.BaseDirectory, "Veskarn.dll"), "--frames", "1", "--data-dir"];
        string[] bare = ["dotnet", Path.Combine(AppContext.BaseDirectory, "Veskarn.Desktop.Bench.dll"), "bare-window"];
        var cold = new List<double>();
        var warm = new List<double>();
        var bareTimes = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            var folder = Directory.CreateTempSubdirectory("veskarn-bench-").FullName;
            try
            {
                cold.Add(ToFirstFrame([.. game, folder]));
                bareTimes.Add(ToFirstFrame(bare));
                warm.Add(ToFirstFrame([.. game, folder]));
                var after = ToFirstFrame(bare);
                bareTimes.Add(after);
                ratios.Add(warm[^1] / after);
                Console.WriteLine($"round {round + 1}: game cold {cold[^1],6:F0} ms, bare {bareTimes[^2],5:F0} ms, game warm {warm[^1],6:F0} ms, bare {after,5:F0} ms");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Console.WriteLine($"start to first frame, game warm (second start): median {Median(warm),6:F0} ms ({warm.Min():F0}-{warm.Max():F0})");
        Console.WriteLine($"start to first frame, game cold (first start):  median {Median(cold),6:F0} ms ({cold.Min():F0}-{cold.Max():F0})");
        Console.WriteLine($"start to first frame, bare window, same flags:  median {Median(bareTimes),6:F0} ms ({bareTimes.Min():F0}-{bareTimes.Max():F0})");
        Console.WriteLine($"warm game / bare window:                        median {Median(ratios),6:F2} x ({ratios.Min():F2}-{ratios.Max():F2}x)");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    // Milliseconds from the child's start to its first-frame line; the child then ends by itself.
    private static double ToFirstFrame(string[] command)
    {
        var info = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in command[1..])
        {
            info.ArgumentList.Add(arg);
        }

        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;

        // The game logs to the error stream, the bare window prints to the output: either may carry the line.
        var firstFrame = -1L;
        void Watch(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data?.StartsWith(FirstFrameLine, StringComparison.Ordinal) == true)
            {
                Interlocked.CompareExchange(ref firstFrame, watch.Elapsed.Ticks, -1L);
            }
        }

        process.OutputDataReceived += Watch;
        process.ErrorDataReceived += Watch;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        return firstFrame >= 0 ? TimeSpan.FromTicks(firstFrame).TotalMilliseconds : throw new InvalidOperationException($"{string.Join(' ', command)} drew no first frame (exit code {process.ExitCode}).");
    }
}
