namespace Veskarn.Engine.Logging;

/// <summary>How serious a log line is; sinks filter on it.</summary>
public enum LogLevel
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
