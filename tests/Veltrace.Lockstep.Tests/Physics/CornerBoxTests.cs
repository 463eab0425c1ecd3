using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

/// <summary>The plane test that lets the corner gather drop triangles before any corner is tested.</summary>
public class CornerBoxTests
{
    [Fact]
    public void DropsOnlyPlanesEveryCornerClearsAndDropsThoseWellClear()
    {
        var random = new Random(5);
        FP Between(double lo, double hi) => FP.FromDouble(lo + random.NextDouble() * (hi - lo));
        long clearance = Narrow.Margin.RawValue;
        int dropped = 0, keptClear = 0;
        for (int n = 0; n < 20000; n++)
        {
            var rotation = FPQuaternion.Euler(Between(-180, 180), Between(-180, 180), Between(-180, 180));
            var center = new FPVector3(Between(-3000, 3000), Between(-50, 50), Between(-3000, 3000));
            var extents = new FPVector3(Between(0.05, 1.2), Between(0.05, 0.6), Between(0.05, 2.5));
            var m = FPMatrix3x3.Rotation(rotation);
            FPVector3 x = m.Column(0) * extents.X, y = m.Column(1) * extents.Y, z = m.Column(2) * extents.Z;
            var corners = new FPVector3[8];
            int c = 0;
            for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                corners[c++] = center + x * sx + y * sy + z * sz;
            var normal = FPVector3.Normalize(new FPVector3(Between(-1, 1), Between(-1, 1), Between(-1, 1)));
            if (normal.IsZero) continue;
            // Planes from a little below the lowest corner to a little above it, where rounding decides.
            FP lowest = corners.Min(k => FPVector3.Dot(normal, k));
            FP d = lowest - Narrow.Margin - Between(-0.001, 0.3);
            var plane = new TrianglePlane { X = normal.X.RawValue, Y = normal.Y.RawValue, Z = normal.Z.RawValue, D = d.RawValue };
            bool clearsAll = corners.All(k => (FPVector3.Dot(normal, k) - d).RawValue > clearance);
            bool drops = new CornerBox(center, x, y, z, clearance).Clears(plane);
            Assert.False(drops && !clearsAll, $"dropped a plane a corner reaches: box {center} {rotation} {extents}, plane {normal} {d}");
            if (drops) dropped++;
            else if (clearsAll && (lowest - d - Narrow.Margin).RawValue > 16) keptClear++;
        }
        // Boxes standing on the plane are kept without the full test; most of those clear of it are dropped.
        Assert.InRange(dropped, 5000, int.MaxValue);
        Assert.InRange(keptClear, 0, dropped / 2);
    }
}
