namespace Veskarn.Engine.Logging;

/// <summary>Writes lines to standard error, prefixed with their level.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

        Console.Error.WriteLine($"[{entry.Level.ToString().ToUpperInvariant()}] {entry.Message}");
    }
}
