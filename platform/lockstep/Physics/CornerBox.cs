using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// A box whose corners are centre ± x ± y ± z (raw units, exactly: the step builds them so), used to drop the
/// triangles every corner lies too far above for <see cref="Narrow.Corner"/> to give a contact, before any
/// corner is tested.
/// </summary>
internal readonly struct CornerBox
{
    // Beyond this the exact products below could leave 64 bits; such boxes are never dropped.
    private const long Limit = 1L << 40;

    private readonly long _cx, _cy, _cz, _xx, _xy, _xz, _yx, _yy, _yz, _zx, _zy, _zz, _clearance;
    // The centre's height over a plane below which the box can hardly clear it: the clearance and the shortest half axis.
    private readonly long _near;

    public bool IsSet { get; }

    /// <summary>
    /// The box with corners centre ± x ± y ± z, each sum taken in raw units as it is written; a triangle is dropped
    /// when every corner is more than <paramref name="clearance"/> above its plane.
    /// </summary>
    public CornerBox(FPVector3 center, FPVector3 x, FPVector3 y, FPVector3 z, long clearance)
    {
        _cx = center.X.RawValue; _cy = center.Y.RawValue; _cz = center.Z.RawValue;
        _xx = x.X.RawValue; _xy = x.Y.RawValue; _xz = x.Z.RawValue;
        _yx = y.X.RawValue; _yy = y.Y.RawValue; _yz = y.Z.RawValue;
        _zx = z.X.RawValue; _zy = z.Y.RawValue; _zz = z.Z.RawValue;
        _clearance = clearance;
        long largest = Magnitude(_cx) | Magnitude(_cy) | Magnitude(_cz) | Magnitude(_xx) | Magnitude(_xy) | Magnitude(_xz)
            | Magnitude(_yx) | Magnitude(_yy) | Magnitude(_yz) | Magnitude(_zx) | Magnitude(_zy) | Magnitude(_zz) | Magnitude(clearance);
        IsSet = largest < Limit;
        _near = clearance + System.Math.Min(System.Math.Min(Longest(_xx, _xy, _xz), Longest(_yx, _yy, _yz)), Longest(_zx, _zy, _zz));
    }

    private static long Magnitude(long v) => v ^ (v >> 63);

    private static long Longest(long x, long y, long z) => System.Math.Max(System.Math.Max(System.Math.Abs(x), System.Math.Abs(y)), System.Math.Abs(z));

    /// <summary>
    /// Whether every corner lies more than the clearance above the plane, measured as <see cref="FPVector3.Dot"/>
    /// minus the offset. That dot floors each of its three products, so it is at least the floor of the exact
    /// sum less two; the exact sum is least at the corner against the normal, centre·n − |x·n| − |y·n| − |z·n|.
    /// </summary>
    public bool Clears(in TrianglePlane p)
    {
        long center = p.X * _cx + p.Y * _cy + p.Z * _cz;
        // A box resting on the plane is not worth the full test; saying it does not clear only keeps the triangle.
        if ((center >> FP.FractionBits) - p.D <= _near) return false;
        long lowest = center
            - System.Math.Abs(p.X * _xx + p.Y * _xy + p.Z * _xz)
            - System.Math.Abs(p.X * _yx + p.Y * _yy + p.Z * _yz)
            - System.Math.Abs(p.X * _zx + p.Y * _zy + p.Z * _zz);
        return (lowest >> FP.FractionBits) - 2 - p.D > _clearance;
    }
}

/// <summary>A triangle's plane in raw units: unit normal and offset, as the primitive holds them.</summary>
internal struct TrianglePlane
{
    public long X, Y, Z, D;
}
