using System.Diagnostics;

namespace Veskarn.Desktop.Bench;

/// <summary>Frames per second of a frame drawn by hand: <paramref name="warmup"/> frames untimed, then <paramref name="measured"/> timed.</summary>
internal static class FrameRate
{
    public static double Of(Action frame, int warmup, int measured)
    {
        for (var i = 0; i < warmup; i++)
        {
            frame();
        }

        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++)
        {
            frame();
        }

        return measured / watch.Elapsed.TotalSeconds;
    }
}
