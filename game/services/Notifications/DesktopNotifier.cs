using System.Diagnostics;
using Veltrace.Engine;

namespace Veltrace.Game.Services.Notifications;

/// <summary>Shows one desktop notification through notify-send when it is installed, else writes it to the log.</summary>
public static class DesktopNotifier
{
    private static string? _notifySend;
    private static bool _looked;

    /// <summary>Replaces the delivery (tests); null restores notify-send or the log.</summary>
    public static Action<string, string>? Override { get; set; }

    public static void Show(string title, string body)
    {
        if (Override is { } custom)
        {
            custom(title, body);
            return;
        }
        var tool = FindNotifySend();
        if (tool is null)
        {
            Log.Info("Notification: " + title + " - " + body);
            return;
        }
        try
        {
            // Arguments go as a list, never through a shell: the texts are data.
            var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add("--app-name=Veltrace");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(body);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("notify-send failed (" + e.Message + "); notification: " + title + " - " + body);
        }
    }

    private static string? FindNotifySend()
    {
        if (_looked) return _notifySend;
        _looked = true;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "notify-send");
            if (File.Exists(candidate)) return _notifySend = candidate;
        }
        return null;
    }
}
