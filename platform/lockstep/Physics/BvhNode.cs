using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Physics;

/// <summary>A node of the static bounding-volume hierarchy: an inner node (Count = 0, children Left and Left + 1) or a leaf of Count items from Start.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BvhNode
{
    public Aabb Bounds;
    public int Left;
    public int Start;
    public int Count;
}
