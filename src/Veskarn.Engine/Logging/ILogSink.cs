namespace Veskarn.Engine.Logging;

/// <summary>Receives every log line at or above its level. Called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
