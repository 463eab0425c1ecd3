/*
 * Minimal second component for tests of filters, singletons and optional adds.
 */
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Tests.Frames;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Tag
{
    public int Id;
}
