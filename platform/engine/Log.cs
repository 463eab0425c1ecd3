namespace Veltrace.Engine;

/// <summary>
/// The engine log: three levels, an optional context object, a minimum level and an extra filter.
/// Sinks are called on the thread that logs; a sink that throws is dropped from that line only.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = { new ConsoleLogSink() };

    /// <summary>False drops every line (a shipped build may switch logging off).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Extra filter after the level check; returning false drops the line.</summary>
    public static Func<LogLevel, bool>? Filter { get; set; }

    public static void Debug(string message, object? context = null) => Write(LogLevel.Debug, message, context, null);

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context, null);

    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context, null);

    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context, null);

    /// <summary>Logs an exception at the error level.</summary>
    public static void Exception(Exception e, object? context = null)
    {
        CallbackFaults.Record(e);
        Write(LogLevel.Error, e.GetType().Name + ": " + e.Message, context, e);
    }

    public static bool IsEnabled(LogLevel level) => Enabled && level >= MinimumLevel && (Filter?.Invoke(level) ?? true);

    public static void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (Gate)
        {
            _sinks = _sinks.Append(sink).ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            _sinks = _sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }

    /// <summary>Removes every sink, including the console one.</summary>
    public static void ClearSinks()
    {
        lock (Gate)
        {
            _sinks = Array.Empty<ILogSink>();
        }
    }

    /// <summary>Back to one console sink, level Info and no filter.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            _sinks = new ILogSink[] { new ConsoleLogSink() };
        }
        MinimumLevel = LogLevel.Info;
        Filter = null;
        Enabled = true;
    }

    internal static string DescribeContext(object context) => context switch
    {
        GameObject go => "object '" + go.Name + "'",
        Component c => c.GetType().Name + " on '" + c.Name + "'",
        string s => s,
        _ => context.ToString() ?? context.GetType().Name,
    };

    private static void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        if (!IsEnabled(level))
        {
            return;
        }
        ILogSink[] sinks = _sinks;
        foreach (ILogSink sink in sinks)
        {
            try
            {
                sink.Write(level, message, context, exception);
            }
            catch
            {
                // A broken sink must not take the game down with it.
            }
        }
    }
}
