namespace Veltrace.Lockstep.Math;

/// <summary>
/// Authored curve evaluated with cubic Hermite segments between keys; before the first key it holds the first
/// value and after the last key the last value. An empty curve evaluates to 0.
/// </summary>
public sealed class FPAnimationCurve
{
    private readonly FPCurveKey[] _keys;

    public FPAnimationCurve(params FPCurveKey[] keys)
    {
        _keys = (FPCurveKey[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<FPCurveKey> Keys => _keys;

    /// <summary>A straight line from (0, start) to (1, end).</summary>
    public static FPAnimationCurve Linear(FP start, FP end)
    {
        FP slope = end - start;
        return new FPAnimationCurve(new FPCurveKey(FP.Zero, start, slope, slope), new FPCurveKey(FP.One, end, slope, slope));
    }

    public FP Evaluate(FP time)
    {
        var keys = _keys;
        if (keys.Length == 0) return FP.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        FP span = b.Time - a.Time;
        if (span.RawValue == 0) return b.Value;
        FP t = (time - a.Time) / span;
        FP t2 = t * t;
        FP t3 = t2 * t;
        FP h00 = 2 * t3 - 3 * t2 + 1;
        FP h10 = t3 - 2 * t2 + t;
        FP h01 = -2 * t3 + 3 * t2;
        FP h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
