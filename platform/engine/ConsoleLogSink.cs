/*
 * Builds one text from the level tag, the message, the context in parentheses when there is one
 * and the exception on the lines below, then sends it to standard error in a single call.
 */
namespace Veltrace.Engine;

/// <summary>Writes log lines to standard error, so standard output stays free for tools.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        string tag = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "INFO",
        };
        string line = context is null ? $"[{tag}] {message}" : $"[{tag}] {message} ({Log.DescribeContext(context)})";
        if (exception is not null)
        {
            line += Environment.NewLine + exception;
        }
        Console.Error.WriteLine(line);
    }
}
