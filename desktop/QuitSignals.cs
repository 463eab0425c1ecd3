using System.Runtime.InteropServices;
using Veltrace.Engine;

namespace Veltrace.Desktop;

/// <summary>
/// Ctrl+C and SIGTERM end the game the way closing its window does: the main loop is asked to quit, so the embedded
/// server stops, preferences are written and the database closes. A second signal, or a loop that has not ended
/// in time, ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long the orderly quit may take before the process is ended anyway.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration[] _registrations;
    private int _signal;
    private Timer? _watchdog;

    private QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>The exit code a received signal calls for (130 for Ctrl+C, 143 for SIGTERM); 0 when none came.</summary>
    public int ExitCode => Volatile.Read(ref _signal) switch
    {
        0 => 0,
        int s => 128 + s,
    };

    public bool Received => Volatile.Read(ref _signal) != 0;

    public static QuitSignals Install() => new();

    /// <summary>Quits if a signal came before the loop could see it; call at the start of the loop.</summary>
    public void ApplyPending()
    {
        if (Received)
        {
            Application.Quit();
        }
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration r in _registrations)
        {
            r.Dispose();
        }
        _watchdog?.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        int number = context.Signal == PosixSignal.SIGINT ? 2 : 15;
        if (Interlocked.CompareExchange(ref _signal, number, 0) != 0)
        {
            // Asked twice: the default action ends the process now.
            return;
        }
        context.Cancel = true;
        Console.Error.WriteLine(context.Signal == PosixSignal.SIGINT ? "Interrupted: quitting." : "Terminated: quitting.");
        MainThread.Post(Application.Quit);
        _watchdog = new Timer(_ => Environment.Exit(128 + number), null, Deadline, Timeout.InfiniteTimeSpan);
    }
}
