using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;
using Veltrace.Lockstep.Serialization;

namespace Veltrace.Bench.Lockstep;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BenchRacer
{
    public FP ResetTime, StuckTime, RaceTime, Distance;
    public FPVector3 ResetStart, ResetEnd;
    public FrameList<FP> LapTimes;
    public int PlayerRef, Position;
    public byte Flags, Lap, LastCheckpoint;
}
