using System.Numerics;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

public class FusedTests
{
    // Raw values: small, mixed signs, and beyond 2^31 (past the single multiply's fast path), where the low
    // halves of the products carry into the high ones.
    [Theory]
    [InlineData(65536L, 65536L, -32768L, 3L, 7L, -1L)]
    [InlineData(-1L, 1L, -1L, 1L, -1L, 1L)]
    [InlineData(3_000_000_000L, -5_000_000_000L, 4_000_000_000L, 4_000_000_000L, -1L, 1L)]
    [InlineData(long.MaxValue >> 25, long.MaxValue >> 25, long.MaxValue >> 25, long.MaxValue >> 25, -(long.MaxValue >> 25), long.MaxValue >> 25)]
    [InlineData(0x3F_FFFF_FFFFL, 0x3F_FFFF_FFFFL, -0x3F_FFFF_FFFFL, 0x0F_FFFF_FFFFL, 123_456_789L, -987_654_321L)]
    public void SumsAreTheExactProductsRoundedDownOnce(long a, long b, long c, long d, long e, long f)
    {
        var x = new FPVector3(FP.FromRaw(a), FP.FromRaw(c), FP.FromRaw(e));
        var y = new FPVector3(FP.FromRaw(b), FP.FromRaw(d), FP.FromRaw(f));
        long Expected(params long[] terms)
        {
            BigInteger sum = 0;
            for (int i = 0; i < terms.Length; i += 2) sum += (BigInteger)terms[i] * terms[i + 1];
            // Arithmetic shift: rounds towards minus infinity, as a single fixed-point product does.
            return (long)(sum >> FP.FractionBits);
        }
        Assert.Equal(Expected(a, b, c, d, e, f), Fused.Dot(x, y).RawValue);
        Assert.Equal(Expected(a, b, c, d, e, f, b, a, d, c, f, e), Fused.Dot(x, y, y, x).RawValue);
        var combined = Fused.Combine(x, FP.FromRaw(b), y, FP.FromRaw(d), x, FP.FromRaw(f));
        Assert.Equal(Expected(a, b, b, d, a, f), combined.X.RawValue);
        Assert.Equal(Expected(e, b, f, d, e, f), combined.Z.RawValue);
        var m = new FPMatrix3x3 { M00 = FP.FromRaw(a), M01 = FP.FromRaw(b), M02 = FP.FromRaw(c), M10 = FP.FromRaw(d), M11 = FP.FromRaw(e), M12 = FP.FromRaw(f) };
        Assert.Equal(Expected(a, b, b, d, c, f), Fused.Transform(m, y).X.RawValue);
        Assert.Equal(Expected(d, b, e, d, f, f), Fused.Transform(m, y).Y.RawValue);
        // Where every product fits, the result agrees with the ordinary dot product to within its three roundings.
        if (new[] { a, b, c, d, e, f }.All(v => long.Abs(v) < 1L << 30))
            Assert.InRange(Fused.Dot(x, y).RawValue - FPVector3.Dot(x, y).RawValue, 0, 2);
    }
}
