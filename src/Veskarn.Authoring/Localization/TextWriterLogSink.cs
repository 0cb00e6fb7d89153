using Veskarn.Engine.Logging;

namespace Veskarn.Authoring.Localization;

/// <summary>Writes log lines to a command's output, warnings and errors marked as such.</summary>
public sealed class TextWriterLogSink(TextWriter output) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var prefix = entry.Level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            _ => string.Empty,
        };
        output.WriteLine(prefix + entry.Message);
    }
}
