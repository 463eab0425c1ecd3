/*
 * Coarsens a box to 32-bit coordinates for the tree walk, rounding outward so boxes that overlap
 * exactly still overlap here.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Physics;

/// <summary>Bounds in 1/256 units.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct QuantizedBox
{
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    public static QuantizedBox From(in Aabb box) => new()
    {
        MinX = Down(box.MinX), MinY = Down(box.MinY), MinZ = Down(box.MinZ),
        MaxX = Up(box.MaxX), MaxY = Up(box.MaxY), MaxZ = Up(box.MaxZ),
    };

    /// <summary>
    /// The arithmetic shift floors negatives too: raw -1 gives -1, not 0.
    /// </summary>
    private static int Down(long raw) => (int)System.Math.Clamp(raw >> 8, int.MinValue, int.MaxValue);
    /// <summary>
    /// Any remainder rounds up: raw 257 gives 2, while 256 stays 1.
    /// </summary>
    private static int Up(long raw) => (int)System.Math.Clamp((raw >> 8) + ((raw & 255) != 0 ? 1 : 0), int.MinValue, int.MaxValue);

    /// <summary>
    /// Touching faces count as overlapping; &amp; avoids short-circuit branches.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in QuantizedBox o) =>
        (MinX <= o.MaxX) & (MaxX >= o.MinX) & (MinY <= o.MaxY) & (MaxY >= o.MinY) & (MinZ <= o.MaxZ) & (MaxZ >= o.MinZ);
}
