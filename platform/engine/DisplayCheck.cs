namespace Veltrace.Engine;

/// <summary>
/// Whether a native window can be opened here at all. The window library crashes the process when there is no
/// display, so the window backend asks first and explains instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display to open the window on (DISPLAY is not set). Run with --headless, or under Xvfb: xvfb-run -a dotnet Veltrace.dll";

    /// <summary>Why no window can open, or null when one can be tried.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"), OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    /// <summary>The rule with its inputs given: the DISPLAY value and whether the window goes through X11.</summary>
    public static string? Problem(string? display, bool usesX11)
    {
        if (!usesX11)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(display))
        {
            return NoDisplayMessage;
        }
        // A local display ":N" is a socket in /tmp/.X11-unix; without it nothing answers and the library would crash.
        if (display.StartsWith(':') && int.TryParse(display.AsSpan(1, IndexOrEnd(display, '.') - 1), out int number)
            && !File.Exists($"/tmp/.X11-unix/X{number}") && !Directory.Exists("/tmp/.X11-unix/X" + number))
        {
            return $"No X server answers on display {display}. Start one, or run with --headless, or under Xvfb: xvfb-run -a dotnet Veltrace.dll";
        }
        return null;
    }

    private static int IndexOrEnd(string s, char c)
    {
        int i = s.IndexOf(c, 1);
        return i < 0 ? s.Length : i;
    }
}
