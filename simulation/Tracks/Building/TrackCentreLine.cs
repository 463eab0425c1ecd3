/*
 * Turns the control points into a closed ring of road frames, then answers queries about any place
 * on it. The constructor does the heavy work: it samples the spline, then derives axes and running
 * distance from neighbouring samples. FrameAt blends the two samples around a place, and
 * MinHeadingDotAhead calls it repeatedly to measure bends. Distances are sums of straight chords
 * between samples.
 */
using Veltrace.Simulation.Tracks.Authoring;

namespace Veltrace.Simulation.Tracks.Building;

/// <summary>The closed centre spline (uniform Catmull-Rom through the control points), sampled evenly enough to build the road from.</summary>
internal sealed class TrackCentreLine
{
    const decimal SampleSpacing = 2.5m;

    readonly List<TrackFrame> _samples = new();

    public IReadOnlyList<TrackFrame> Samples => _samples;
    public decimal Length { get; }

    /// <summary>
    /// Needs at least one point, each with three coordinates in P; an empty list throws when the
    /// closing length is taken.
    /// </summary>
    public TrackCentreLine(IReadOnlyList<TrackSplinePoint> points)
    {
        int n = points.Count;
        var positions = new List<DVec3>();
        var widths = new List<decimal>();
        var banks = new List<decimal>();
        DVec3 P(int i) { var p = points[((i % n) + n) % n].P; return new DVec3(p[0], p[1], p[2]); }
        for (int i = 0; i < n; i++)
        {
            DVec3 p0 = P(i - 1), p1 = P(i), p2 = P(i + 1), p3 = P(i + 2);
            // A 30 unit gap gives 12 steps; a 5 unit gap would give 2 and is raised to 4 so short
            // curves keep their shape.
            int steps = Math.Max(4, (int)decimal.Ceiling((p2 - p1).Length / SampleSpacing));
            var a = points[i];
            var b = points[(i + 1) % n];
            // Stops before t = 1, because that place is the next segment's first sample and would
            // otherwise appear twice.
            for (int s = 0; s < steps; s++)
            {
                decimal t = (decimal)s / steps;
                positions.Add(CatmullRom(p0, p1, p2, p3, t));
                widths.Add(a.W + (b.W - a.W) * t);
                banks.Add(a.Bank + (b.Bank - a.Bank) * t);
            }
        }

        int count = positions.Count;
        decimal distance = 0m;
        for (int k = 0; k < count; k++)
        {
            var prev = positions[(k - 1 + count) % count];
            var next = positions[(k + 1) % count];
            // The wrapped neighbours on both sides give the tangent, so the heading runs smoothly
            // over the start line too. It keeps its slope.
            var forward = (next - prev).Normalized;
            var flat = forward.Horizontal.Normalized;
            // A heading of +Z gives a right of +X.
            var right = new DVec3(flat.Z, 0m, -flat.X);
            decimal bank = banks[k];
            var bankedRight = right * DecimalMath.CosDeg(bank) + DVec3.Up * -DecimalMath.SinDeg(bank);
            var up = forward.Cross(bankedRight).Normalized;
            if (k > 0) distance += (positions[k] - positions[k - 1]).Length;
            _samples.Add(new TrackFrame(positions[k], forward, bankedRight, up, widths[k], distance));
        }
        Length = distance + (positions[0] - positions[count - 1]).Length;
    }

    /// <summary>The road frame at a fraction of the length from the start line; negative or above 1 wrap round the loop.</summary>
    public TrackFrame FrameAt(decimal at)
    {
        // Subtracting the floor wraps the input: -0.25 becomes 0.75 and 1 becomes 0.
        decimal d = (at - decimal.Floor(at)) * Length;
        int count = _samples.Count;
        // Binary search for the last sample at or before d.
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            // Rounds up, or lo = 3 with hi = 4 would pick 3 again and loop forever.
            int mid = (lo + hi + 1) / 2;
            if (_samples[mid].Distance <= d) lo = mid; else hi = mid - 1;
        }
        var a = _samples[lo];
        var b = _samples[(lo + 1) % count];
        // After the last sample comes sample 0, whose distance is 0, so the loop length ends that
        // span.
        decimal segmentEnd = lo + 1 < count ? b.Distance : Length;
        decimal span = segmentEnd - a.Distance;
        decimal t = span == 0m ? 0m : (d - a.Distance) / span;
        var forward = DVec3.Lerp(a.Forward, b.Forward, t).Normalized;
        var right = DVec3.Lerp(a.Right, b.Right, t).Normalized;
        var up = DVec3.Lerp(a.Up, b.Up, t).Normalized;
        return new TrackFrame(DVec3.Lerp(a.Centre, b.Centre, t), forward, right, up, a.Width + (b.Width - a.Width) * t, d);
    }

    /// <summary>The smallest cosine between the heading here and the headings over the next <paramref name="span"/> units: 1 on a straight.</summary>
    public decimal MinHeadingDotAhead(decimal at, decimal span)
    {
        var a = FrameAt(at).Forward.Horizontal.Normalized;
        decimal min = 1m;
        for (int i = 1; i <= 4; i++)
        {
            // Probes each quarter of the span, for 28 units at 7, 14, 21 and 28; dividing by
            // Length turns units into a fraction.
            var b = FrameAt(at + span * i / 4m / Length).Forward.Horizontal.Normalized;
            min = Math.Min(min, a.Dot(b));
        }
        return min;
    }

    static DVec3 CatmullRom(DVec3 p0, DVec3 p1, DVec3 p2, DVec3 p3, decimal t)
    {
        // The weights sum to 1; at t = 0.5 they are -0.0625, 0.5625, 0.5625 and -0.0625.
        decimal t2 = t * t, t3 = t2 * t;
        decimal c0 = (-t3 + 2m * t2 - t) / 2m;
        decimal c1 = (3m * t3 - 5m * t2 + 2m) / 2m;
        decimal c2 = (-3m * t3 + 4m * t2 + t) / 2m;
        decimal c3 = (t3 - t2) / 2m;
        return p0 * c0 + p1 * c1 + p2 * c2 + p3 * c3;
    }
}
