/*
 * Four one-byte fields, packed without padding, that BenchTrack puts on track objects.
 */
using System.Runtime.InteropServices;

namespace Veltrace.Bench.Lockstep;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BenchCheckpoint
{
    public byte Flags, Index, RoadSign, TutorialStep;
}
