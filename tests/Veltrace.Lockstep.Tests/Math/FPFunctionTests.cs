/*
 * Checks the fixed-point maths that lockstep play depends on: roots, trigonometry, vectors,
 * rotations, random draws and curves. Three kinds of check are used: closeness to System.Math
 * within a bound, exact equality where a result must match bit for bit, and one hash pinned as a
 * constant. SampleRaws feeds both the root test and the hash, so altering it alters the pinned
 * value. Random inputs come from fixed seeds, so a failure repeats on the next run.
 */
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Tests.Math;

public class FPFunctionTests
{
    /// <summary>
    /// Creates its Random anew on each enumeration, so both hash runs see the same sequence. The
    /// ranges cover raws below 2^40, then the rest of the positive range, then each seventh raw up
    /// to just past one (65536). NextInt64 excludes its upper bound, hence the separate
    /// long.MaxValue at the end.
    /// </summary>
    private static IEnumerable<long> SampleRaws()
    {
        var random = new Random(5);
        for (int i = 0; i < 4000; i++) yield return random.NextInt64(1, 1L << 40);
        for (int i = 0; i < 1000; i++) yield return random.NextInt64(1L << 40, long.MaxValue);
        for (long r = 1; r < 70000; r += 7) yield return r;
        yield return long.MaxValue;
    }

    [Fact]
    public void SqrtIsTheExactFloorRoot()
    {
        foreach (long raw in SampleRaws())
        {
            // A raw value is the number times 2^16, so the raw root is the square root of raw *
            // 2^16. That product outgrows 64 bits for large raws, hence UInt128. The two
            // inequalities admit a single integer: for 2.0, n is 2^33 and only 92681 fits, as
            // 92682 squared exceeds it.
            var root = (UInt128)FPMath.Sqrt(FP.FromRaw(raw)).RawValue;
            var n = (UInt128)(ulong)raw << 16;
            Assert.True(root * root <= n && (root + 1) * (root + 1) > n, $"sqrt of raw {raw} gave raw {root}");
        }
        // A negative input yields zero rather than an exception.
        Assert.Equal(FP.Zero, FPMath.Sqrt(FP.FromRaw(-5)));
        Assert.Equal(FP.FromInt(3), FPMath.Sqrt(FP.FromInt(9)));
    }

    [Fact]
    public void TrigonometryStaysWithinItsErrorBounds()
    {
        for (double x = -20; x <= 20; x += 0.0137)
        {
            var fp = FP.FromDouble(x);
            // The reference is taken at the value after rounding to fixed point, so the bound
            // measures the function's error and not the input's. 6e-5 is just under four raw
            // units.
            double exact = fp.AsDouble;
            Assert.InRange(FPMath.Sin(fp).AsDouble - System.Math.Sin(exact), -6e-5, 6e-5);
            Assert.InRange(FPMath.Cos(fp).AsDouble - System.Math.Cos(exact), -6e-5, 6e-5);
        }
        // The steps visit all four quadrants without landing on an axis; the origin is checked in
        // ExactAnglesGiveExactValues.
        for (double y = -3; y <= 3; y += 0.173)
        for (double x = -3; x <= 3; x += 0.191)
        {
            var fy = FP.FromDouble(y);
            var fx = FP.FromDouble(x);
            Assert.InRange(FPMath.Atan2(fy, fx).AsDouble - System.Math.Atan2(fy.AsDouble, fx.AsDouble), -1e-4, 1e-4);
        }
        for (double v = -1; v <= 1; v += 0.01)
        {
            var fv = FP.FromDouble(v);
            // The bound is wider because the arc cosine is steepest near its ends: one raw unit
            // below 1 already means an angle of about 0.0055.
            Assert.InRange(FPMath.Acos(fv).AsDouble - System.Math.Acos(fv.AsDouble), -3e-3, 3e-3);
        }
    }

    [Fact]
    public void ExactAnglesGiveExactValues()
    {
        Assert.Equal(FP.Zero, FPMath.Sin(FP.Zero));
        Assert.Equal(FP.One, FPMath.Cos(FP.Zero));
        Assert.Equal(FP.Zero, FPMath.Atan2(FP.Zero, FP.Zero));
        Assert.Equal(FP.Zero, FPMath.Acos(FP.One));
        Assert.Equal(FP.Zero, FPMath.Acos(FP.FromInt(5))); // clamped
    }

    [Fact]
    public void ResultsAreBitIdenticalOnEveryRun()
    {
        static ulong Run()
        {
            ulong hash = Checksum.Seed;
            foreach (long raw in SampleRaws())
            {
                // Keeps v from zero to just below 16384.
                var v = FP.FromRaw(raw % (1L << 30));
                hash = Checksum.Add(hash, (ulong)FPMath.Sqrt(v).RawValue);
                hash = Checksum.Add(hash, (ulong)FPMath.Sin(v).RawValue);
                hash = Checksum.Add(hash, (ulong)FPMath.Cos(v).RawValue);
                hash = Checksum.Add(hash, (ulong)FPMath.Atan2(v, FP.FromRaw(raw % 99991)).RawValue);
                // The + 1 keeps the divisor between 1 and 7777 raw, so it is never zero.
                hash = Checksum.Add(hash, (ulong)(v * FP.FromRaw(raw % 123457) / FP.FromRaw(raw % 7777 + 1)).RawValue);
            }
            return hash;
        }
        ulong first = Run();
        Assert.Equal(first, Run());
        // Pinned so that a change of table, algorithm or platform shows up here first.
        Assert.Equal(GoldenHash, first);
    }

    /// <summary>
    /// Depends on the samples and on the order of the Add calls as well as on the maths, so editing
    /// SampleRaws or Run changes it too.
    /// </summary>
    private const ulong GoldenHash = 7965326921754681071;

    [Fact]
    public void VectorsAndRotationsBehave()
    {
        var right = FPQuaternion.Euler(FP.Zero, FP.FromInt(90), FP.Zero) * FPVector3.Forward;
        Assert.InRange((right - FPVector3.Right).Magnitude.AsDouble, 0, 1e-3);
        var look = FPQuaternion.LookRotation(FPVector3.Right, FPVector3.Up);
        Assert.InRange((look * FPVector3.Forward - FPVector3.Right).Magnitude.AsDouble, 0, 1e-3);
        var axis = FPQuaternion.AngleAxis(FP.FromInt(180), FPVector3.Up) * FPVector3.Forward;
        Assert.InRange((axis - FPVector3.Back).Magnitude.AsDouble, 0, 1e-3);
        Assert.Equal(FPVector3.Zero, FPVector3.Normalize(FPVector3.Zero));
        // The length may fall short of one but not exceed it. With 0.6 and 0.8 rounded down to raw
        // 39321 and 52428, it is exactly 65535, one unit short.
        Assert.InRange(FPVector3.Normalize(new FPVector3(FP.FromInt(3), FP.Zero, FP.FromInt(4))).Magnitude.RawValue, FP.OneRaw - 4, FP.OneRaw);
        // Fixes the handedness: swapping the operands would give Down.
        Assert.Equal(FPVector3.Up, FPVector3.Cross(FPVector3.Forward, FPVector3.Right));
        Assert.Equal(FP.FromInt(5), FPVector3.Distance(FPVector3.Zero, new FPVector3(FP.FromInt(3), FP.FromInt(4), FP.Zero)));
    }

    [Fact]
    public void AxisRotationsGiveTheFullProductBitForBit()
    {
        // Unit rotations as the game makes them, and raw quaternions of any size, where rounding and the wide
        // multiply differ most; lengths from a raw unit up to kilometres.
        var random = new Random(11);
        var rotations = new List<FPQuaternion> { FPQuaternion.Identity, new(FP.Zero, FP.Zero, FP.Zero, FP.Zero) };
        for (int i = 0; i < 500; i++)
            rotations.Add(FPQuaternion.Euler(FP.FromRaw(random.NextInt64(-360L << 16, 360L << 16)), FP.FromRaw(random.NextInt64(-360L << 16, 360L << 16)), FP.FromRaw(random.NextInt64(-360L << 16, 360L << 16))));
        for (int i = 0; i < 500; i++)
            rotations.Add(new FPQuaternion(FP.FromRaw(random.NextInt64(-1L << 34, 1L << 34)), FP.FromRaw(random.NextInt64(-1L << 34, 1L << 34)), FP.FromRaw(random.NextInt64(-1L << 34, 1L << 34)), FP.FromRaw(random.NextInt64(-1L << 34, 1L << 34))));
        var lengths = new List<FP> { FP.One, FP.MinusOne, FP.Zero, FP.Epsilon, FP.FromRaw(-1), FP.FromInt(5000) };
        for (int i = 0; i < 6; i++) lengths.Add(FP.FromRaw(random.NextInt64(-1L << 36, 1L << 36)));
        foreach (var q in rotations)
        foreach (var s in lengths)
        {
            Assert.Equal(q * new FPVector3(s, FP.Zero, FP.Zero), q.RotateX(s));
            Assert.Equal(q * new FPVector3(FP.Zero, s, FP.Zero), q.RotateY(s));
            Assert.Equal(q * new FPVector3(FP.Zero, FP.Zero, s), q.RotateZ(s));
        }
        // Index 7 is one of the Euler rotations, which start at index 2. Left and Down matter
        // because products round towards minus infinity, so negating a rotated Right can differ
        // from rotating Left by a raw unit.
        var t = Transform3D.Create(FPVector3.Zero, rotations[7]);
        Assert.Equal(rotations[7] * FPVector3.Forward, t.Forward);
        Assert.Equal(rotations[7] * FPVector3.Left, t.Left);
        Assert.Equal(rotations[7] * FPVector3.Down, t.Down);
    }

    [Fact]
    public void RandomDrawsStayInTheirRangesAndRepeatFromTheSeed()
    {
        var a = new RNG(42);
        var b = new RNG(42);
        for (int i = 0; i < 2000; i++)
        {
            // Each draw from a is matched by one from b, in the same order, or the two streams
            // would drift apart. Upper bounds are exclusive in all three forms.
            var f = a.Next();
            Assert.Equal(f, b.Next());
            Assert.InRange(f.RawValue, 0, FP.OneRaw - 1);
            int n = a.Next(-3, 4);
            Assert.Equal(n, b.Next(-3, 4));
            Assert.InRange(n, -3, 3);
            var r = a.Next(FP.FromInt(2), FP.FromInt(5));
            Assert.Equal(r, b.Next(FP.FromInt(2), FP.FromInt(5)));
            Assert.True(r >= FP.FromInt(2) && r < FP.FromInt(5));
        }
        // An empty range returns its lower bound.
        Assert.Equal(7, a.Next(7, 7));
    }

    [Fact]
    public void AnimationCurveInterpolatesAndClampsItsEnds()
    {
        var curve = FPAnimationCurve.Linear(FP.Zero, FP.FromInt(10));
        Assert.Equal(FP.Zero, curve.Evaluate(-FP.One));
        Assert.Equal(FP.FromInt(10), curve.Evaluate(FP.Two));
        Assert.InRange(curve.Evaluate(FP.Half).AsDouble, 4.99, 5.01);
        // Keys are time and value, so halfway between 1 and 3 gives 2. A curve without keys
        // evaluates to zero.
        var steps = new FPAnimationCurve(new FPCurveKey(FP.Zero, FP.One), new FPCurveKey(FP.One, FP.FromInt(3)));
        Assert.InRange(steps.Evaluate(FP.Half).AsDouble, 1.99, 2.01);
        Assert.Equal(FP.Zero, new FPAnimationCurve().Evaluate(FP.One));
    }
}
