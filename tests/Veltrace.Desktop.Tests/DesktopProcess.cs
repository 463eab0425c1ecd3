using System.Diagnostics;

namespace Veltrace.Desktop.Tests;

/// <summary>Starts the built executable (copied beside the tests) and waits for it to end.</summary>
internal static class DesktopProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Veltrace.dll");

    /// <summary>Runs with the given arguments; a window run goes through xvfb-run when there is no display.</summary>
    public static (int ExitCode, string Output) Run(bool needsDisplay, params string[] args) => Run(needsDisplay, TimeSpan.FromMinutes(2), args);

    /// <summary>As <see cref="Run(bool, string[])"/>, for a run that may take longer than two minutes (a whole race in a script).</summary>
    public static (int ExitCode, string Output) Run(bool needsDisplay, TimeSpan limit, params string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (needsDisplay && !hasDisplay)
        {
            string xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException(
                "No DISPLAY and no xvfb-run: install Xvfb (apt-get install xvfb xauth) to run the window test.");
            start.FileName = xvfb;
            // xvfb-run -a takes the first free display number, and two started at once can take the same one:
            // window runs here go one at a time, from a random number, away from other runs on the machine.
            string first = Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (string a in new[] { "-a", "-n", first, "-s", "-screen 0 1280x720x24", "dotnet", ExecutablePath })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(ExecutablePath);
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (needsDisplay && !hasDisplay)
        {
            lock (WindowGate)
            {
                return Wait(start, limit);
            }
        }
        return Wait(start, limit);
    }

    private static readonly object WindowGate = new();

    private static (int ExitCode, string Output) Wait(ProcessStartInfo start, TimeSpan limit)
    {
        using Process p = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not exit within {limit.TotalSeconds:0} s.");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }

    private static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
