/*
 * State of one wheel, stored four times in each BenchVehicle through BenchWheels, without padding
 * between fields.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;

namespace Veltrace.Bench.Lockstep;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BenchWheel
{
    public FPVector3 Position, Normal, Point;
    public EntityRef Hit;
    public FP Compression, Slip;
    public int Index;
    public byte Grounded;
}
