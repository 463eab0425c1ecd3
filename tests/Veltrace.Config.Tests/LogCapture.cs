/*
 * Swaps the static ConfigLog.Sink for one that fills Lines and puts the previous sink back on
 * Dispose, so nested captures must be disposed in reverse order.
 */
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tests;

/// <summary>Collects the tables' log lines while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<ConfigLogLevel, string> _previous;

    public LogCapture()
    {
        _previous = ConfigLog.Sink;
        ConfigLog.Sink = (level, text) => Lines.Add((level, text));
    }

    public List<(ConfigLogLevel Level, string Text)> Lines { get; } = [];

    public void Dispose() => ConfigLog.Sink = _previous;
}
