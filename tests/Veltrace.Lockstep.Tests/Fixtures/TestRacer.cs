/*
 * Per-racer frame state, packed without padding because the frame layout refuses padded
 * components.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Tests.Fixtures;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct TestRacer
{
    public FP Score;
    public FrameList<FP> Laps;
    public int Player;
    public byte Flags;
}
