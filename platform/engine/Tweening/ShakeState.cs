/*
 * Turns progress from 0 to 1 into a jitter offset by blending between directions picked once in
 * the constructor, so repeated passes over one instance give the same shake.
 */
using System.Numerics;

namespace Veltrace.Engine.Tweening;

/// <summary>Random shake offsets: a new direction every 1/vibrato of the way, blended between.</summary>
internal sealed class ShakeState
{
    private readonly Vector3 _strength;
    private readonly Vector3[] _points;
    private readonly bool _fadeOut;

    public ShakeState(Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        _strength = strength;
        _fadeOut = fadeOut;
        int n = Math.Max(1, vibrato);
        // Slots 0 and n stay zero, so the shake leaves rest and returns to it.
        _points = new Vector3[n + 1];
        var rng = new Random();
        float spread = MathUtil.Clamp(randomness, 0f, 180f) / 180f;
        Vector3 previous = Vector3.UnitX;
        for (int i = 1; i < n; i++)
        {
            // Each point heads roughly away from the last one; randomness widens the turn.
            var d = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
            if (d.LengthSquared() < 1e-6f)
            {
                d = Vector3.UnitY;
            }
            d = Vector3.Normalize(Vector3.Lerp(-previous, Vector3.Normalize(d), spread));
            // Opposite vectors blended at spread 0.5 cancel to zero length, and normalizing that
            // gives NaN.
            if (float.IsNaN(d.X))
            {
                d = -previous;
            }
            _points[i] = d;
            previous = d;
        }
    }

    public Vector3 Offset(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return Vector3.Zero;
        }
        float scaled = t * (_points.Length - 1);
        // With 10 intervals, t = 0.25 scales to 2.5, halfway between points 2 and 3. The cap keeps
        // i + 1 in range when t rounds up near 1.
        int i = Math.Min((int)scaled, _points.Length - 2);
        Vector3 dir = Vector3.Lerp(_points[i], _points[i + 1], scaled - i);
        float fade = _fadeOut ? 1f - t : 1f;
        return dir * _strength * fade;
    }
}
