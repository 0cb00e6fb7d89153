/*
 * Collects log output in memory: each logger the provider creates appends its formatted lines to
 * one shared queue, read back through Lines.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Veskarn.Backend.Tests;

/// <summary>A logging provider that keeps every line written at any level, exception text included.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<string> lines = new();

    /// <summary>
    /// The live queue, not a snapshot: lines logged later appear in it too.
    /// </summary>
    public IReadOnlyCollection<string> Lines => lines;

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// A null exception adds nothing after the last space, so category "A" logging "hi" at
        /// Information gives "A Information: hi ".
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{category} {logLevel}: {formatter(state, exception)} {exception}");
    }
}
