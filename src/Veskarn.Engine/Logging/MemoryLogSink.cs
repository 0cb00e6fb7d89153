/*
 * Collects log entries in arrival order so that tests can query them afterwards. One lock guards
 * the list: Write and Clear change it under the lock, and the queries work on the copy that
 * Entries takes.
 */
namespace Veskarn.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        // Copying under the lock lets a caller enumerate the result while other threads log;
        // entries added later don't appear in it.
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel atLeast = LogLevel.Debug) =>
        Entries.Where(e => e.Level >= atLeast).Select(e => e.Message);

    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public bool ContainsPrefix(string prefix, LogLevel? level = null) =>
        Entries.Any(e => e.Message.StartsWith(prefix, StringComparison.Ordinal) && (level is null || e.Level == level));

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            entries.Add(entry);
        }
    }
}
