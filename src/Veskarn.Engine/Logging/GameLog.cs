namespace Veskarn.Engine.Logging;

/// <summary>
/// The log every part of the game writes to. Many behaviours are specified as log lines, so tests read
/// them back through a <see cref="MemoryLogSink"/>. Safe to call from any thread; sinks are called
/// under a lock so their lines never interleave.
/// </summary>
public sealed class GameLog
{
    private readonly object gate = new();
    private ILogSink[] sinks = [];

    /// <summary>Frame number stamped on each line; set by the frame loop.</summary>
    public long Frame { get; set; }

    /// <summary>Lines below this level are dropped before reaching any sink.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(level, message, Frame);
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(entry);
            }
        }
    }
}
