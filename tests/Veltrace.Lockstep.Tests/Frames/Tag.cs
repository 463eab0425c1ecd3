using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Frames;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Tag
{
    public int Id;
}
