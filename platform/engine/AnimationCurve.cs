/*
 * Keeps keyframes sorted by time and interpolates between neighbours. The constructor, and through
 * it both factories, feeds each key to AddKey, which maintains the ascending order that Evaluate
 * needs for its end clamps and its segment search.
 */
namespace Veltrace.Engine;

/// <summary>A value over time through keyframes joined by cubic Hermite segments; clamped outside the keys.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (Keyframe k in keys)
        {
            AddKey(k);
        }
    }

    public int Length => _keys.Count;

    public IReadOnlyList<Keyframe> Keys => _keys;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero, so the slope falls back to 0.
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key in time order; returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        // Stops at the first key that is not earlier, so a key with an equal time goes in front of
        // the existing one.
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time)
        {
            i++;
        }
        _keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        if (time >= _keys[n - 1].Time)
        {
            return _keys[n - 1].Value;
        }
        // Time now lies strictly between the first and last key, so the search ends at the last
        // key at the latest and needs no bounds check.
        int i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }
        Keyframe a = _keys[i - 1];
        Keyframe b = _keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }
        float t = (time - a.Time) / dt;
        float t2 = t * t;
        float t3 = t2 * t;
        // Hermite weights: at t = 0.5 they are 0.5, 0.125, 0.5 and -0.125. Tangents are slopes per
        // unit of time, hence the factor dt below.
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
