using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// An inner node of the static tree as traversal reads it: both children's bounds in 1/256 units (rounded
/// outwards, so tests stay conservative) and their references, in one cache line. A reference of 0 or more is
/// another inner node; a negative one is a leaf, ~(first item × 8 + item count).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct BvhPair
{
    public QuantizedBox LeftBounds;
    public QuantizedBox RightBounds;
    public int Left;
    public int Right;
}
