/*
 * Keeps each log message and its level in memory, in the order written, under one lock so that
 * both lists share their indexes.
 */
namespace Veltrace.Engine.Tests;

/// <summary>Collects log lines for assertions.</summary>
public sealed class ListSink : ILogSink
{
    public List<string> Lines { get; } = new();

    public List<LogLevel> Levels { get; } = new();

    public void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        lock (Lines)
        {
            Lines.Add(message);
            Levels.Add(level);
        }
    }
}
