/*
 * Compares several routes to the same box-against-box answer over 3000 seeded random pairs.
 * Narrow.Shapes starts from colliders, Narrow.Boxes from axes prepared by BoxAxes.Of, and SixAxes
 * recomputes depth and normal in the plainest way. Results are compared exactly, so a different
 * order of rounding in any one of them fails the test.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

/// <summary>Box pairs tested through axes worked out once per box, against the same pair worked out from scratch.</summary>
public class BoxPairTests
{
    [Fact]
    public void AxesWorkedOutOnceGiveTheSameContactsAndTheTriggerAnswerTheContactsGive()
    {
        var random = new Random(3);
        // Uniform between -range and range. The 600 raw added to each extent, about 0.009, keeps
        // boxes from having no thickness.
        FP Raw(double range) => FP.FromRaw((long)((random.NextDouble() * 2 - 1) * range * FP.OneRaw));
        int overlapping = 0, apart = 0;
        for (int n = 0; n < 3000; n++)
        {
            // Car-sized boxes a few metres apart at most, turned every way; some pairs thin, some cubes.
            var ea = new FPVector3(FPMath.Abs(Raw(2)) + FP.FromRaw(600), FPMath.Abs(Raw(1)) + FP.FromRaw(600), FPMath.Abs(Raw(2)) + FP.FromRaw(600));
            var eb = new FPVector3(FPMath.Abs(Raw(2)) + FP.FromRaw(600), FPMath.Abs(Raw(1)) + FP.FromRaw(600), FPMath.Abs(Raw(2)) + FP.FromRaw(600));
            var ca = new FPVector3(Raw(100), Raw(5), Raw(100));
            var cb = ca + new FPVector3(Raw(4), Raw(2), Raw(4));
            var ra = FPQuaternion.Euler(Raw(180), Raw(180), Raw(180));
            var rb = FPQuaternion.Euler(Raw(180), Raw(180), Raw(180));
            var a = PhysicsCollider3D.CreateBox(ea);
            var b = PhysicsCollider3D.CreateBox(eb);

            var fresh = new ContactBuffer();
            Narrow.Shapes(a, ca, ra, b, cb, rb, 0, 1, EntityRef.None, FP.Half, fresh);
            var cached = new ContactBuffer();
            Narrow.Boxes(ea, ca, ra, BoxAxes.Of(ra, ea), eb, cb, rb, BoxAxes.Of(rb, eb), 0, 1, EntityRef.None, FP.Half, cached);

            // Only the first Count entries are contacts, so both buffers are cut to that length.
            // The order of contacts must match too.
            Assert.Equal(fresh.Items.AsSpan(0, fresh.Count).ToArray(), cached.Items.AsSpan(0, cached.Count).ToArray());
            var (separated, best, normal) = SixAxes(ea, ca, ra, eb, cb, rb);
            Assert.Equal(separated, fresh.Count == 0);
            for (int i = 0; i < fresh.Count; i++) Assert.Equal((best, normal), (fresh.Items[i].Depth, fresh.Items[i].Normal));
            // Contacts are also made across gaps of up to 0.02, with negative depth. Such a pair
            // has contacts but does not count as touching for a trigger.
            bool touching = fresh.Items.AsSpan(0, fresh.Count).ToArray().Any(c => c.Depth.RawValue >= 0);
            Assert.Equal(touching, Narrow.BoxesOverlap(ea, ca, BoxAxes.Of(ra, ea), eb, cb, BoxAxes.Of(rb, eb)));
            Assert.Equal(touching, Narrow.Overlap(a, ca, ra, b, cb, rb));
            if (touching) overlapping++;
            else apart++;
        }
        // Both answers came up often enough to mean something.
        Assert.InRange(overlapping, 300, 2700);
        Assert.InRange(apart, 300, 2700);
    }

    // Each box's three axes rotated in full and every projection taken separately: the plain form of the test.
    private static (bool Separated, FP Best, FPVector3 Normal) SixAxes(FPVector3 ea, FPVector3 ca, FPQuaternion ra, FPVector3 eb, FPVector3 cb, FPQuaternion rb)
    {
        // The first three axes belong to box a and the last three to box b; the projections below
        // rely on that order.
        FPVector3[] axes = [ra * FPVector3.Right, ra * FPVector3.Up, ra * FPVector3.Forward, rb * FPVector3.Right, rb * FPVector3.Up, rb * FPVector3.Forward];
        FPVector3 d = ca - cb;
        FP best = FP.MaxValue;
        FPVector3 normal = FPVector3.Up;
        foreach (var axis in axes)
        {
            FP projA = FPMath.Abs(FPVector3.Dot(axes[0], axis)) * ea.X + FPMath.Abs(FPVector3.Dot(axes[1], axis)) * ea.Y + FPMath.Abs(FPVector3.Dot(axes[2], axis)) * ea.Z;
            FP projB = FPMath.Abs(FPVector3.Dot(axes[3], axis)) * eb.X + FPMath.Abs(FPVector3.Dot(axes[4], axis)) * eb.Y + FPMath.Abs(FPVector3.Dot(axes[5], axis)) * eb.Z;
            FP separation = FPVector3.Dot(d, axis);
            FP overlap = projA + projB - FPMath.Abs(separation);
            // 1311 raw is about 0.02. The best and normal returned here are only partial, and the
            // caller reads them only when contacts exist.
            if (overlap < -FP.FromRaw(1311)) return (true, best, normal);
            // Strictly less, so the earlier axis wins a tie and decides the normal.
            if (overlap < best)
            {
                best = overlap;
                // The normal points from b towards a. With a at x = 3, b at the origin and half
                // sizes of 2, the X overlap is 2 + 2 - 3 = 1 and the normal is +X; at x = -3 it is
                // -X.
                normal = separation.RawValue >= 0 ? axis : -axis;
            }
        }
        return (false, best, normal);
    }
}
