namespace Veltrace.Config.Loading;

/// <summary>
/// Where the tables' diagnostics go. The game points it at the engine log, the server at its logger;
/// until then warnings and errors go to the standard error stream and information is dropped.
/// </summary>
public static class ConfigLog
{
    private static Action<ConfigLogLevel, string> _sink = DefaultSink;

    public static Action<ConfigLogLevel, string> Sink
    {
        get => _sink;
        set => _sink = value ?? DefaultSink;
    }

    public static void Info(string message) => _sink(ConfigLogLevel.Information, message);

    public static void Warning(string message) => _sink(ConfigLogLevel.Warning, message);

    public static void Error(string message) => _sink(ConfigLogLevel.Error, message);

    private static void DefaultSink(ConfigLogLevel level, string message)
    {
        if (level != ConfigLogLevel.Information) Console.Error.WriteLine(message);
    }
}
