namespace Veltrace.Simulation;

/// <summary>Stateless fixed-point helpers; the random ones draw from the frame's random source, radius first.</summary>
public static class FPMathUtility
{
    public static FP ClampBetween(FP value, FP a, FP b) => a < b ? FPMath.Clamp(value, a, b) : FPMath.Clamp(value, b, a);

    /// <summary>
    /// Whether <c>FPMath.Sqrt(square) &gt; value</c>, without taking the root: that root is the floor of
    /// √(raw · 2^16), so it exceeds value exactly when raw · 2^16 reaches (value's raw + 1)².
    /// </summary>
    public static bool SqrtGreaterThan(FP square, FP value)
    {
        long s = square.RawValue, v = value.RawValue;
        if (v < 0) return true;
        if (s <= 0) return false;
        ulong above = (ulong)v + 1;
        // Both sides fit in 64 bits for every distance a track has.
        if (s < 1L << 47 && v < 1L << 31) return ((ulong)s << FP.FractionBits) >= above * above;
        // A root is below 2^40 raw units, so larger values are never exceeded (and their square would overflow).
        if (v >= 1L << 40) return false;
        return ((UInt128)(ulong)s << FP.FractionBits) >= (UInt128)above * above;
    }

    public static FP ClampAngleTo180(FP angle) => angle > 180 ? angle - 360 : angle;

    public static FPVector2 RandomInsideUnitCircle(Frame frame)
    {
        var r = FPMath.Sqrt(frame.RNG.Next());
        var theta = frame.RNG.Next() * FP.PiTimes2;
        return new FPVector2(r * FPMath.Cos(theta), r * FPMath.Sin(theta));
    }

    public static FPVector2 RandomInsideUnitCircleNonUniform(Frame frame)
    {
        var r = frame.RNG.Next();
        var theta = frame.RNG.Next() * FP.PiTimes2;
        return new FPVector2(r * FPMath.Cos(theta), r * FPMath.Sin(theta));
    }

    public static FPVector2 RandomOnUnitCircle(Frame frame)
    {
        var theta = frame.RNG.Next() * FP.PiTimes2;
        return new FPVector2(FPMath.Cos(theta), FPMath.Sin(theta));
    }

    public static FP Map(FP inMin, FP inMax, FP outMin, FP outMax, FP value)
    {
        if (value <= inMin) return outMin;
        if (value >= inMax) return outMax;
        return outMin + (value - inMin) / (inMax - inMin) * (outMax - outMin);
    }

    public static FP Map(FPVector2 inRange, FPVector2 outRange, FP value) => Map(inRange.X, inRange.Y, outRange.X, outRange.Y, value);

    public static bool HasSameSign(FP a, FP b) => (a >= FP.Zero) == (b >= FP.Zero);

    public static FP ExpApproximate(FP x)
    {
        var y = FP.One + FP.FromRaw(x.RawValue / 256);
        for (int i = 0; i < 8; i++) y *= y;
        return y;
    }

    public static FPVector3 ComponentMin(FPVector3 a, FPVector3 b) => FPVector3.Min(a, b);

    public static FPVector3 ComponentMax(FPVector3 a, FPVector3 b) => FPVector3.Max(a, b);

    public static FP MoveTowards(FP current, FP target, FP maxDelta)
        => FPMath.Abs(target - current) <= maxDelta ? target : current + maxDelta * FPMath.Sign(target - current);

    public static FPVector3 ClosestPointOnLine(FPVector3 position, FPVector3 lineStart, FPVector3 lineEnd)
    {
        var d = lineEnd - lineStart;
        var l2 = FPVector3.Dot(d, d);
        if (l2 == FP.Zero) return lineStart;
        return lineStart + d * FPMath.Clamp01(FPVector3.Dot(position - lineStart, d) / l2);
    }
}
