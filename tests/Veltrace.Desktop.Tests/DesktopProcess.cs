using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Veltrace.Desktop.Tests;

/// <summary>Starts the built executable (copied beside the tests) and waits for it to end.</summary>
internal static partial class DesktopProcess
{
    public static string ExecutablePath => Path.Combine(AppContext.BaseDirectory, "Veltrace.dll");

    /// <summary>Runs with the given arguments; a window run gets a virtual display of its own when there is none.</summary>
    public static (int ExitCode, string Output) Run(bool needsDisplay, params string[] args) => Run(needsDisplay, TimeSpan.FromMinutes(2), args);

    /// <summary>As <see cref="Run(bool, string[])"/>, for a run that may take longer than two minutes (a whole race in a script).</summary>
    public static (int ExitCode, string Output) Run(bool needsDisplay, TimeSpan limit, params string[] args) => Run(needsDisplay, limit, null, args);

    /// <summary>As <see cref="Run(bool, TimeSpan, string[])"/>, with variables set in the game's environment.</summary>
    public static (int ExitCode, string Output) Run(bool needsDisplay, TimeSpan limit, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        start.ArgumentList.Add(ExecutablePath);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (!needsDisplay || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return Wait(start, limit);
        }
        int slot = TakeWindowSlot();
        try
        {
            using VirtualDisplay display = VirtualDisplay.Start(DisplayBase + slot * 40);
            start.Environment["DISPLAY"] = display.Name;
            start.Environment.Remove("XAUTHORITY");
            return Wait(start, limit);
        }
        finally
        {
            GiveBackWindowSlot(slot);
        }
    }

    // Window runs mostly wait on the game's own clock (a race runs in real time), so a few go at once; more would
    // make their software-drawn frames compete for the cores. VELTRACE_TEST_WINDOWS sets how many (1 = one at a time).
    private static readonly int WindowSlots = WindowSlotCount();
    // Each slot searches for a free display number from its own, far from the other slots' and other runs'.
    private static readonly int DisplayBase = Random.Shared.Next(100, 30000);
    private static readonly SemaphoreSlim WindowGate = new(WindowSlots, WindowSlots);
    private static readonly bool[] SlotTaken = new bool[WindowSlots];

    private static int WindowSlotCount()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_TEST_WINDOWS"), out int n) && n >= 1)
        {
            return Math.Min(n, 8);
        }
        return Math.Clamp(Environment.ProcessorCount / 3, 1, 3);
    }

    private static int TakeWindowSlot()
    {
        WindowGate.Wait();
        lock (SlotTaken)
        {
            int free = Array.IndexOf(SlotTaken, false);
            SlotTaken[free] = true;
            return free;
        }
    }

    private static void GiveBackWindowSlot(int slot)
    {
        lock (SlotTaken)
        {
            SlotTaken[slot] = false;
        }
        WindowGate.Release();
    }

    /// <summary>An Xvfb server for one run: 1280×720, local connections only, stopped when disposed.</summary>
    private sealed partial class VirtualDisplay : IDisposable
    {
        private readonly Process _server;
        private readonly int _number;

        private VirtualDisplay(Process server, int number)
        {
            _server = server;
            _number = number;
            Name = ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        public string Name { get; }

        public static VirtualDisplay Start(int from)
        {
            string xvfb = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
                "No DISPLAY and no Xvfb: install it (apt-get install xvfb) to run the window test.");
            for (int number = from; number < from + 40; number++)
            {
                // A lock file or socket means another server has the number (or had it and left it behind).
                if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    continue;
                }
                var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (string a in new[] { ":" + number, "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
                {
                    start.ArgumentList.Add(a);
                }
                Process server = Process.Start(start) ?? throw new InvalidOperationException("Could not start Xvfb.");
                server.OutputDataReceived += (_, _) => { };
                server.ErrorDataReceived += (_, _) => { };
                server.BeginOutputReadLine();
                server.BeginErrorReadLine();
                var clock = Stopwatch.StartNew();
                // The server is ready once its socket is there; it ends at once when another took the number first.
                while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && clock.Elapsed < TimeSpan.FromSeconds(20))
                {
                    Thread.Sleep(20);
                }
                if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
                {
                    return new VirtualDisplay(server, number);
                }
                Stop(server, number);
            }
            throw new InvalidOperationException($"No free display from :{from} to :{from + 39}.");
        }

        public void Dispose() => Stop(_server, _number);

        // SIGTERM lets Xvfb remove its lock file and socket; a killed one leaves both, and the number stays taken.
        private static void Stop(Process server, int number)
        {
            if (!server.HasExited)
            {
                _ = Kill(server.Id, 15);
                if (!server.WaitForExit(5000))
                {
                    server.Kill();
                    server.WaitForExit(5000);
                    File.Delete($"/tmp/.X{number}-lock");
                    File.Delete($"/tmp/.X11-unix/X{number}");
                }
            }
            server.Dispose();
        }

        [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
        private static partial int Kill(int pid, int signal);
    }

    private static (int ExitCode, string Output) Wait(ProcessStartInfo start, TimeSpan limit)
    {
        using Process p = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            // The end of what it printed says where the script stood.
            string said = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
            throw new TimeoutException($"The game did not exit within {limit.TotalSeconds:0} s. Its last output:\n{said[Math.Max(0, said.Length - 4000)..]}");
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
