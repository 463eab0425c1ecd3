/*
 * Keeps a server's log output in memory for tests to search. CreateLogger hands out loggers that
 * share the provider's one queue, and Log appends a line to it with level, category, message and
 * exception.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Veltrace.Server.Tests.Support;

/// <summary>Every formatted log line of a server, exception text included.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    /// <summary>
    /// Concurrent because server threads may log while a test reads.
    /// </summary>
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLogs owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
