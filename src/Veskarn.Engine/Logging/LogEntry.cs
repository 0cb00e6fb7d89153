namespace Veskarn.Engine.Logging;

/// <summary>One line of the log as the sinks receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, long Frame);
