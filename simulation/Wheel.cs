/*
 * Holds one wheel's suspension ray result from Vehicle.Update, which reads the previous
 * Compression to work out damping.
 */
using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>One wheel's suspension state of the tick.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Wheel
{
    public int Index;
    public bool Grounded;
    public EntityRef Hit;
    public FP Compression;
    public FPVector3 Normal;
    public FPVector3 Point;
    public FPVector3 Position;
}
