/*
 * Adds the message of each Error entry to a list owned by the caller, which can inspect it
 * afterwards; other levels are dropped.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Tests.Race;

/// <summary>Collects the error lines of the engine log.</summary>
public sealed class TestLogSink : ILogSink
{
    private readonly List<string> _errors;

    public TestLogSink(List<string> errors) => _errors = errors;

    public void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        if (level == LogLevel.Error) _errors.Add(message);
    }
}
