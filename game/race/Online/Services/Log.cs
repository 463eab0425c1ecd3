/*
 * Turns log calls of the online layer into single text lines. The public level methods all funnel
 * into Write, which compares the level with the group's threshold, builds the prefix and text, and
 * then hands the line to the Messages list, the engine's log or both. Settings are plain public
 * fields read on each call, so a change applies from the next line on. No other service is needed,
 * so Initialize and Tick do nothing.
 */
using System.Globalization;
using System.Text;

namespace Veltrace.Game.Race.Online.Services;

/// <summary>The online layer's log: one severity per group, lines optionally kept, prefixed with frame and time.</summary>
public sealed class Log : IService
{
    private const int GroupCount = 128;
    /// <summary>
    /// One buffer per thread, so lines built on different threads cannot mix. An initialiser would
    /// run for one thread only, hence the creation on first use in Write.
    /// </summary>
    [ThreadStatic] private static StringBuilder? _builder;

    public bool EnableFrameCount;
    public bool EnableTimeStamp = true;
    public bool OutputToEngineLog = true;
    public bool SaveMessages;
    public readonly List<string> Messages = [];
    public readonly ELogSeverity[] Severity = Enumerable.Repeat(ELogSeverity.Info, GroupCount).ToArray();

    public void Initialize(IServiceProvider serviceProvider) { }

    public void Deinitialize() => Messages.Clear();

    public void Tick() { }

    public void SetSeverity(ELogGroup group, ELogSeverity severity) => Severity[(int)group] = severity;

    public void SetSeverity(ELogSeverity severity) => Array.Fill(Severity, severity);

    /// <summary>
    /// Passes null parameters, so Write appends the text as it is and braces in it are not read as
    /// format items.
    /// </summary>
    public void Info(ELogGroup group, string message) => Write(ELogSeverity.Info, group, message, null);
    public void Info(ELogGroup group, object message) => Write(ELogSeverity.Info, group, message?.ToString() ?? "", null);
    public void Info(ELogGroup group, string format, params object?[] parameters) => Write(ELogSeverity.Info, group, format, parameters);
    public void Warning(ELogGroup group, string message) => Write(ELogSeverity.Warning, group, message, null);
    public void Warning(ELogGroup group, object message) => Write(ELogSeverity.Warning, group, message?.ToString() ?? "", null);
    public void Warning(ELogGroup group, string format, params object?[] parameters) => Write(ELogSeverity.Warning, group, format, parameters);
    public void Error(ELogGroup group, string message) => Write(ELogSeverity.Error, group, message, null);
    public void Error(ELogGroup group, object message) => Write(ELogSeverity.Error, group, message?.ToString() ?? "", null);
    public void Error(ELogGroup group, string format, params object?[] parameters) => Write(ELogSeverity.Error, group, format, parameters);
    public void Exception(ELogGroup group, string message) => Write(ELogSeverity.Exception, group, message, null);
    public void Exception(ELogGroup group, object message) => Write(ELogSeverity.Exception, group, message?.ToString() ?? "", null);
    public void Exception(ELogGroup group, string format, params object?[] parameters) => Write(ELogSeverity.Exception, group, format, parameters);

    private void Write(ELogSeverity level, ELogGroup group, string message, object?[]? parameters)
    {
        int index = (int)group;
        // A higher number is more verbose: a group set to Warning (3) drops Info (4) but keeps
        // Error (2), and None (0) drops everything. A group outside the array is dropped silently
        // here, whereas SetSeverity would throw.
        if (index < 0 || index >= GroupCount || Severity[index] < level) return;
        if (!OutputToEngineLog && !SaveMessages) return;
        var b = _builder ??= new StringBuilder(256);
        b.Clear();
        if (EnableFrameCount) b.Append('[').Append(Veltrace.Engine.Time.FrameCount).Append(']');
        if (EnableTimeStamp) b.Append('[').Append(DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)).Append(']');
        if (b.Length > 0) b.Append(' ');
        if (parameters is null) b.Append(message);
        else b.AppendFormat(CultureInfo.InvariantCulture, message, parameters);
        string line = b.ToString();
        if (SaveMessages) Messages.Add(line);
        if (!OutputToEngineLog) return;
        // The engine call follows the level; Error and Exception both end up as engine errors.
        switch (level)
        {
            case ELogSeverity.Info: Veltrace.Engine.Log.Info(line); break;
            case ELogSeverity.Warning: Veltrace.Engine.Log.Warning(line); break;
            default: Veltrace.Engine.Log.Error(line); break;
        }
    }
}
