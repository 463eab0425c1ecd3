namespace Veltrace.Engine;

/// <summary>Receives every log line that passes the level and the filter.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, object? context, Exception? exception);
}
