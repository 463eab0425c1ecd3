using LiteNetLib;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The network library's own messages, which it would print to the console with stack traces (a busy port at
/// start, for one), go to the server's log at debug, first line only: the server explains such faults itself.
/// </summary>
internal sealed class QuietNetLogger(ILogger log) : INetLogger
{
    public void WriteNet(NetLogLevel level, string str, params object[] args)
    {
        if (!log.IsEnabled(LogLevel.Debug)) return;
        string text;
        try
        {
            text = args.Length == 0 ? str : string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args);
        }
        catch (FormatException)
        {
            text = str;
        }
        int end = text.IndexOfAny(['\r', '\n']);
        log.LogDebug("Network library ({Level}): {Message}", level, Hosting.LogText.Escape(end < 0 ? text : text[..end]));
    }
}
