/*
 * Compares the static world's line cast with a plain scan over its primitives, on real track
 * geometry. For a sample of triangles the test aims several kinds of segment at the centre,
 * corners and edge middles, runs both searches and requires the same hit in every detail. The scan
 * serves as the reference, so its order, tie rule and rounding are part of what is being checked.
 * A change to the arithmetic or the tie rule on one side has to be matched on the other.
 */
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Tests.Tracks;

public class TrackLineCastTests
{
    /// <summary>
    /// 6554 / 65536 is about 0.1.
    /// </summary>
    static readonly FP Tenth = FP.FromRaw(6554);

    [Theory]
    [InlineData("Neon_01")]
    [InlineData("Desert_01")]
    public void LineCastsOnABuiltTrackFindWhatAScanInPrimitiveOrderFinds(string name)
    {
        var world = TrackMapLoader.ToMapAsset(TestContent.Map(name)).StaticWorld;
        int mask = 1 << RaceSettings.DefaultLayer;
        // The fixed seed repeats the same rays in every run, so a failure can be reproduced.
        var random = new Random(5);
        int hits = 0, misses = 0;
        // Taking every third primitive limits the run time, since the scan goes through the whole
        // world for each ray.
        for (int i = 0; i < world.PrimitiveCount; i += 3)
        {
            ref readonly var p = ref world.Primitive(i);
            var n = p.Normal;
            // The triangle's centre, its corners and the middles of its edges, where neighbours meet.
            var points = new[] { (p.A + p.B + p.C) / 3, p.A, p.B, p.C, (p.A + p.B) * FP.Half, (p.B + p.C) * FP.Half, (p.C + p.A) * FP.Half };
            foreach (var point in points)
            {
                // Up to about 0.06 sideways (4000 / 65536), so the rays are not all exactly
                // parallel to the normal.
                var tilt = new FPVector3(Jitter(random), FP.Zero, Jitter(random));
                // A random horizontal direction, scaled to unit length so that the wall probe has
                // a fixed reach of about 1.1 (72083 / 65536).
                var side = new FPVector3(FP.FromRaw(random.Next(-65536, 65537)), FP.Zero, FP.FromRaw(random.Next(-65536, 65537))).Normalized;
                // In raw units 19659 is about 0.3, so the first ray runs from 0.3 above the
                // surface to 0.3 below it. Rays that end or start exactly on the surface test the
                // limits of the fraction, 1 and 0, where rounding decides between hit and miss.
                var rays = new (FPVector3 Start, FPVector3 End, int Mask)[]
                {
                    (point + n * FP.FromRaw(19659) + tilt, point - n * FP.FromRaw(19659) - tilt, mask), // a wheel's suspension through the point
                    (point + n * FP.Half, point, mask),                                                // ending on the surface
                    (point, point - n * FP.Half, mask),                                                // starting on it
                    (point + n * (FP.One + FP.Half), point + n * (FP.One - Tenth), mask),             // above it: a miss unless something overhangs
                    (point + FPVector3.Up * FP.Half, point + FPVector3.Up * FP.Half + side * FP.FromRaw(72083), mask), // a wall probe
                    (point + n * FP.Half, point - n * FP.Half, 0),                                    // no layer in the mask
                };
                foreach (var (start, end, rayMask) in rays)
                {
                    bool found = world.LineCast(start, end, rayMask, out var hit);
                    bool expected = Scan(world, start, end, rayMask, out FP t, out var normal, out int collider);
                    Assert.True(expected == found, $"{name}: cast from {start} to {end} found {found}, the scan {expected}.");
                    if (!found)
                    {
                        misses++;
                        continue;
                    }
                    hits++;
                    var d = end - start;
                    // The values are compared exactly, without a tolerance. Where neighbouring
                    // triangles meet at the same fraction, the collider and normal also show which
                    // one won the tie.
                    Assert.Equal(t, hit.CastFraction);
                    Assert.Equal(normal, hit.Normal);
                    Assert.Equal(collider, hit.StaticColliderIndex);
                    Assert.Equal(start + d * t, hit.Point);
                    Assert.Equal(d.Magnitude * t, hit.Distance);
                    Assert.Equal(EntityRef.None, hit.Entity);
                }
            }
        }
        // Guards against a test that passes because nearly all rays hit or nearly all miss; both
        // outcomes must be well represented.
        Assert.True(hits > 5000 && misses > 2000, $"{hits} hits, {misses} misses");
    }

    static FP Jitter(Random random) => FP.FromRaw(random.Next(-4000, 4001));

    /// <summary>
    /// Every primitive in ascending order, each tested while its bounds reach the segment as shortened by the nearest
    /// hit so far, with the vector form of the ray-triangle test.
    /// </summary>
    static bool Scan(StaticWorld world, FPVector3 start, FPVector3 end, int mask, out FP bestT, out FPVector3 bestNormal, out int collider)
    {
        var d = end - start;
        var segment = Aabb.FromPoints(start, end);
        bestT = FP.MaxValue;
        bestNormal = default;
        // Doubles as the result: it stays at -1 until a primitive is hit.
        collider = -1;
        for (int i = 0; i < world.PrimitiveCount; i++)
        {
            if (!world.PrimitiveBounds(i).Overlaps(segment)) continue;
            ref readonly var p = ref world.Primitive(i);
            // Triggers never count as hits, and a primitive counts only if the bit for its layer
            // is set in the mask, so a mask of 0 finds nothing.
            if (p.IsTrigger || (mask & (1 << (p.Layer & 31))) == 0) continue;
            // An equal fraction does not replace the earlier hit, so the lowest primitive index
            // wins a tie.
            if (!RayTriangle(p, start, d, out FP t, out var normal) || t >= bestT) continue;
            bestT = t;
            bestNormal = normal;
            collider = p.Collider;
            segment = Aabb.FromPoints(start, start + d * t);
        }
        return collider >= 0;
    }

    static bool RayTriangle(in StaticPrimitive p, FPVector3 s, FPVector3 d, out FP t, out FPVector3 normal)
    {
        // 8 / 65536, about 0.00012: a point rounded slightly past a shared edge still counts as
        // inside, so rays don't slip between neighbours.
        var tolerance = FP.FromRaw(8);
        t = default;
        normal = default;
        FP denom = FPVector3.Dot(p.Normal, d);
        // The segment runs parallel to the plane, and dividing would fail.
        if (denom.RawValue == 0) return false;
        FP num = p.PlaneD - FPVector3.Dot(p.Normal, s);
        // Rejects fractions outside 0 to 1 before dividing, with the comparisons mirrored for a
        // negative denominator. From 0.5 above a flat triangle to 0.5 below it, denom is -1 and
        // num is -0.5, which passes and gives 0.5.
        if (denom.RawValue > 0 ? (num.RawValue < 0 || num > denom) : (num.RawValue > 0 || num < denom)) return false;
        t = num / denom;
        FPVector3 point = s + d * t;
        // Each edge has a direction and a limit, and the point is inside only if it reaches all
        // three limits within the tolerance.
        if (FPVector3.Dot(p.E0, point) < p.D0 - tolerance) return false;
        if (FPVector3.Dot(p.E1, point) < p.D1 - tolerance) return false;
        if (FPVector3.Dot(p.E2, point) < p.D2 - tolerance) return false;
        // Triangles are hit from both sides, and the normal is turned to face the side the ray
        // came from.
        normal = denom.RawValue < 0 ? p.Normal : -p.Normal;
        return true;
    }
}
