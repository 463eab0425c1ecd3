/*
 * Runs a .NET executable as a child process and lets a test watch, signal and end it. Start builds
 * the command line and environment, and the constructor begins reading both output streams. Their
 * lines arrive on other threads and gather in one buffer, which Output and WaitForOutput read
 * under the same lock. Callers dispose the object, which kills a process that is still running.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Veltrace.Desktop.Tests;

/// <summary>The built executable started in the background: its output as it comes, signals, and its end.</summary>
internal sealed partial class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    /// <summary>
    /// Guards _output: the two streams raise their events on pool threads while the test reads, and
    /// StringBuilder is not thread-safe.
    /// </summary>
    private readonly object _gate = new();
    private bool _disposed;

    private RunningGame(Process process)
    {
        _process = process;
        // The handlers are attached before reading begins, so no early line is missed. Both
        // streams must be drained, or a full pipe would block the child.
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_gate)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Starts "dotnet Veltrace.dll args"; environment entries with a null value are removed.</summary>
    public static RunningGame Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        string? executable = null, string? workingDirectory = null)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be off.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(executable ?? DesktopProcess.ExecutablePath);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The child starts with a copy of this process's variables, so entries here override or
        // remove single ones and the rest is inherited.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }
        return new RunningGame(Process.Start(start) ?? throw new InvalidOperationException("Could not start the game."));
    }

    /// <summary>Waits until the output holds the text; false when the game ended or the time ran out first.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
            if (_process.HasExited)
            {
                // Looks once more, since the text may have arrived between the check above and the
                // exit.
                return Output.Contains(text, StringComparison.Ordinal);
            }
            Thread.Sleep(20);
        }
        return false;
    }

    public void Signal(int signal)
    {
        // Returns once the signal is sent, not when the process has reacted; WaitForExit follows
        // for that.
        if (Kill(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>The exit code, or null when the game was still running after the timeout.</summary>
    public int? WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            return null;
        }
        // The wait with a timeout can return before the last output lines were handled. This one
        // also waits for the end of both streams, so Output is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (!_process.HasExited)
        {
            // Takes child processes along and waits for the end, so that the data folder can be
            // deleted next.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private void Append(string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line is null)
        {
            return;
        }
        lock (_gate)
        {
            _output.AppendLine(line);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
