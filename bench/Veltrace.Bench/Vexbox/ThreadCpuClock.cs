using System.Runtime.InteropServices;

namespace Veltrace.Bench.Vexbox;

/// <summary>
/// The CPU time of the calling thread (Linux), in nanoseconds: a frame's own work, without the time the thread
/// waited for a core on a busy machine, which wall-clock stopwatches count.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static long Nanoseconds()
    {
        if (ClockGetTime(ThreadCpuTimeId, out var t) != 0)
            throw new InvalidOperationException("The thread's CPU clock cannot be read.");
        return t.Seconds * 1_000_000_000 + t.Nanoseconds;
    }
}
