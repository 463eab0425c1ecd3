namespace Veltrace.Engine;

/// <summary>
/// Whether a native window can be opened here at all. The window library crashes the process when there is no
/// display, so the window backend asks first and explains instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The command that started this run, as the reader would type it under Xvfb; the executable sets it.</summary>
    public static string Command { get; set; } = "dotnet run --project desktop";

    public static string NoDisplayMessage =>
        "No display to open the window on (DISPLAY is not set). Run with --headless, or under Xvfb: xvfb-run -a " + Command;

    /// <summary>
    /// How the reader started this program: a build output's own launcher is what "dotnet run" starts, the dotnet
    /// host with the assembly is "dotnet PATH.dll", anything else is its own path; then the arguments.
    /// </summary>
    public static string DescribeCommand(string? processPath, string assemblyPath, IReadOnlyList<string> args)
    {
        static string Quote(string a) => a.Length == 0 || a.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'' or '$') ? "'" + a.Replace("'", "'\\''") + "'" : a;
        string rest = args.Count == 0 ? "" : " " + string.Join(' ', args.Select(Quote));
        string name = Path.GetFileNameWithoutExtension(processPath ?? "");
        if (name == "dotnet")
        {
            string here = Environment.CurrentDirectory + Path.DirectorySeparatorChar;
            string shown = assemblyPath.StartsWith(here, StringComparison.Ordinal) ? assemblyPath[here.Length..] : assemblyPath;
            return "dotnet " + Quote(shown) + rest;
        }
        string dir = Path.GetDirectoryName(processPath ?? "") ?? "";
        if (dir.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return "dotnet run --project desktop" + (rest.Length == 0 ? "" : " --" + rest);
        return Quote(processPath ?? "Veltrace") + rest;
    }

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
            return $"No X server answers on display {display}. Start one, or run with --headless, or under Xvfb: xvfb-run -a {Command}";
        }
        return null;
    }

    private static int IndexOrEnd(string s, char c)
    {
        int i = s.IndexOf(c, 1);
        return i < 0 ? s.Length : i;
    }
}
