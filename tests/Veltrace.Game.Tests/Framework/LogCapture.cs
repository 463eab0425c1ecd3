/*
 * Adds itself to the static Log on construction and takes itself off on disposal, keeping the
 * lines in between for tests to query by level. It also sets the minimum level to Info and puts
 * the former level back, so it has to be disposed.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Tests.Framework;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly LogLevel _previousLevel;

    public LogCapture()
    {
        _previousLevel = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Info;
        Log.AddSink(this);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>
    /// Filters Lines afresh whenever it is enumerated, so a test comparing before and after must
    /// store a count, not this sequence.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Debugs => Lines.Where(l => l.Level == LogLevel.Debug).Select(l => l.Message);

    public IEnumerable<string> Infos => Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message);

    public void Write(LogLevel level, string message, object? context, Exception? exception)
    {
        lock (Lines)
            Lines.Add((level, message));
    }

    public void Dispose()
    {
        Log.RemoveSink(this);
        Log.MinimumLevel = _previousLevel;
    }
}
