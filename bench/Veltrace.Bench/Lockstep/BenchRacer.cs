/*
 * Packed per-car race state; LapTimes refers to a list that BenchTrack.Populate allocates from the
 * frame for each car.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;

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
