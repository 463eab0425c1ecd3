/*
 * Stands in for a game vehicle component in the benchmark frames; Pack = 1 leaves no padding, so
 * its size is exactly the sum of its fields.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;

namespace Veltrace.Bench.Lockstep;

/// <summary>About the size of a race car's changing state.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BenchVehicle
{
    public AssetRef Prototype;
    public FP Speed, ForwardSpeed, Nitro, TurboDuration, PadBoostDuration, AirTime, WheelTraction, DriftTime;
    public FPVector3 AvgNormal, EngineForce;
    public BenchWheels Wheels;
    public byte Flags;
}
