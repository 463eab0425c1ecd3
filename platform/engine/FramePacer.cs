using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Veltrace.Engine;

/// <summary>
/// Holds a loop to a frame rate whether or not the display paces it: sleeps through most of the time left in the
/// frame, then spins the last stretch, since a sleep alone wakes up to a millisecond or two late.
/// </summary>
public sealed partial class FramePacer
{
    // Sleep on Linux wakes well within a millisecond of its time; the rest of the wait spins.
    private static readonly long SpinTicks = Stopwatch.Frequency / 1000;

    // A sleep to the microsecond wakes within a few tens of them, so only this much is left to spin: a spin is
    // CPU the frame pays for nothing (a millisecond to two of every frame with a sleep of whole milliseconds).
    private static readonly long FineSpinTicks = Stopwatch.Frequency / 5000;
    private static bool _fineSleep = OperatingSystem.IsLinux() && !Rendering.RenderPipeline.IsSkipped("FineSleep");

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool _spin;
    private long _deadline;

    /// <param name="spin">False sleeps through the whole wait: a loop nobody watches needs no exact frame times.</param>
    public FramePacer(bool spin = true) => _spin = spin;

    /// <summary>Seconds since the pacer was made.</summary>
    public double Elapsed => _clock.Elapsed.TotalSeconds;

    /// <summary>Waits until one frame at <paramref name="framesPerSecond"/> has passed since the last wait; 0 or less returns at once.</summary>
    public void Wait(int framesPerSecond)
    {
        long now = _clock.ElapsedTicks;
        if (framesPerSecond <= 0)
        {
            _deadline = now;
            return;
        }
        long period = Stopwatch.Frequency / framesPerSecond;
        _deadline += period;
        // A frame that ran long is not made up with a burst of short ones: the schedule restarts from now.
        if (_deadline < now - period)
        {
            _deadline = now;
            return;
        }
        long remaining = _deadline - now;
        if (!_spin)
        {
            if (remaining > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds((double)remaining / Stopwatch.Frequency));
            }
            return;
        }
        if (_fineSleep && remaining > FineSpinTicks)
        {
            FineSleep((remaining - FineSpinTicks) * 1_000_000_000 / Stopwatch.Frequency);
        }
        else if (remaining > SpinTicks)
        {
            Thread.Sleep(TimeSpan.FromSeconds((double)(remaining - SpinTicks) / Stopwatch.Frequency));
        }
        while (_clock.ElapsedTicks < _deadline)
        {
            Thread.SpinWait(32);
        }
    }

    private static void FineSleep(long nanoseconds)
    {
        var request = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
        try
        {
            // Woken early by a signal, the spin after it covers what is left.
            _ = NanoSleep(MonotonicClock, 0, in request, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _fineSleep = false;
        }
    }

    private const int MonotonicClock = 1;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int NanoSleep(int clock, int flags, in TimeSpec request, IntPtr remaining);
}
