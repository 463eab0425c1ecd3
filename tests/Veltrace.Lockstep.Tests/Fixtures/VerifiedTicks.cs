using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Tests.Fixtures;

/// <summary>Counts the ticks simulated as verified frames (state that only verified frames change).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct VerifiedTicks
{
    public int Count;
}
