/*
 * Stores the smallest and largest raw fixed-point value on each axis, both inclusive. A box comes
 * from a centre and half size, or grows from the inverted Empty through Encapsulate; Expand then
 * pads it and Overlaps compares it with another. The arithmetic is on raw longs without range
 * checks, so coordinates must stay well inside 64 bits.
 */
using System.Runtime.CompilerServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>Axis-aligned box kept as raw values, so overlap tests are plain integer compares.</summary>
public struct Aabb
{
    public long MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    /// <summary>
    /// Inverted on purpose: the first point encapsulated replaces both ends of each axis, and
    /// merging Empty into another box leaves that box unchanged.
    /// </summary>
    public static Aabb Empty => new() { MinX = long.MaxValue, MinY = long.MaxValue, MinZ = long.MaxValue, MaxX = long.MinValue, MaxY = long.MinValue, MaxZ = long.MinValue };

    /// <summary>
    /// The points may be any two opposite corners, since each axis is sorted separately.
    /// </summary>
    public static Aabb FromPoints(FPVector3 a, FPVector3 b)
    {
        var box = Empty;
        box.Encapsulate(a);
        box.Encapsulate(b);
        return box;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Aabb FromCenter(FPVector3 center, FPVector3 halfSize) => new()
    {
        MinX = center.X.RawValue - halfSize.X.RawValue, MinY = center.Y.RawValue - halfSize.Y.RawValue, MinZ = center.Z.RawValue - halfSize.Z.RawValue,
        MaxX = center.X.RawValue + halfSize.X.RawValue, MaxY = center.Y.RawValue + halfSize.Y.RawValue, MaxZ = center.Z.RawValue + halfSize.Z.RawValue,
    };

    public void Encapsulate(FPVector3 p)
    {
        MinX = System.Math.Min(MinX, p.X.RawValue); MaxX = System.Math.Max(MaxX, p.X.RawValue);
        MinY = System.Math.Min(MinY, p.Y.RawValue); MaxY = System.Math.Max(MaxY, p.Y.RawValue);
        MinZ = System.Math.Min(MinZ, p.Z.RawValue); MaxZ = System.Math.Max(MaxZ, p.Z.RawValue);
    }

    public void Encapsulate(in Aabb other)
    {
        MinX = System.Math.Min(MinX, other.MinX); MaxX = System.Math.Max(MaxX, other.MaxX);
        MinY = System.Math.Min(MinY, other.MinY); MaxY = System.Math.Max(MaxY, other.MaxY);
        MinZ = System.Math.Min(MinZ, other.MinZ); MaxZ = System.Math.Max(MaxZ, other.MaxZ);
    }

    /// <summary>
    /// Pads both sides, so each width grows by twice the raw amount: 7..13 expanded by 2 becomes
    /// 5..15.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Expand(long raw)
    {
        MinX -= raw; MinY -= raw; MinZ -= raw;
        MaxX += raw; MaxY += raw; MaxZ += raw;
    }

    /// <summary>
    /// Touching counts as overlap: 0..5 meets 5..9, but not 6..9. One separated axis is enough to
    /// give false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Overlaps(in Aabb o) =>
        // Non-short-circuit: during tree descent the outcome is unpredictable, and branches would mispredict.
        (MinX <= o.MaxX) & (MaxX >= o.MinX) & (MinY <= o.MaxY) & (MaxY >= o.MinY) & (MinZ <= o.MaxZ) & (MaxZ >= o.MinZ);

    /// <summary>
    /// Halving before adding keeps the sum from overflowing, at the cost of one raw unit when both
    /// ends are odd: 3 and 5 give 1 + 2 = 3, not 4.
    /// </summary>
    public readonly FPVector3 Center => new(FP.FromRaw((MinX >> 1) + (MaxX >> 1)), FP.FromRaw((MinY >> 1) + (MaxY >> 1)), FP.FromRaw((MinZ >> 1) + (MaxZ >> 1)));
}
