using Veskarn.Engine.Hosting;

namespace Veskarn.Game.Tests.Fixtures;

/// <summary>
/// Frames for work that waits on the settings store's writer thread (a flush, then its answer posted back to the main
/// thread): headless frames take microseconds, so these run frames with a short real pause between them until the
/// condition holds, within a generous bound for a busy machine.
/// </summary>
internal static class SettingsWriterFrames
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    public static void StepUntilWritten(this HeadlessHost host, Func<bool> condition, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; !condition(); frames++)
        {
            if (waited.Elapsed > patience)
            {
                throw new HostTimeoutException(what, frames);
            }

            host.Step();
            Thread.Sleep(2);
        }
    }
}
