/*
 * Test component watched by SignalRecorder, packed so that its trailing byte adds no padding.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Tests.Frames;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Health
{
    public FP Value;
    public byte Flags;
}
