using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>Header of a frame list inside the heap: the element block moves when the list grows, the header does not.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct FrameListHeader
{
    public int Count;
    public int Capacity;
    public int Data;
    public int Unused;
}
