/*
 * Builds repeatable roadside scenery from the road's edge points, sending solid shapes to one mesh
 * builder and glowing ones to another. Add derives the centre line, the half widths and a ground
 * level, then hands its local functions Spots and Clear to one theme method. That method takes a
 * proposed place, draws a random size, and builds only if Clear accepts it. One seeded generator
 * is shared throughout and Spots runs lazily, so the number and order of random draws decide the
 * layout: an extra draw shifts everything after it.
 */
using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Race.Track;

/// <summary>
/// The scenery each theme is known by, placed beside the road and never on it: neon towers with glowing windows
/// and arches for the neon city, concrete blocks, a rail viaduct and street lamps for the metro, mesas, rocks and
/// cacti for the desert.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// The two lists are read in parallel: right needs at least as many points as left, and the two
    /// points of a pair must differ, since their difference is normalised into the sideways
    /// direction.
    /// </summary>
    public static void Add(MeshBuilder lit, MeshBuilder glow, string theme, List<Vector3> left, List<Vector3> right, string seedName)
    {
        if (left.Count < 4) return;
        // The same seedName gives the same sequence of draws, and so the same scenery each time
        // the track is built.
        var random = new Random(StableSeed(seedName));
        var centres = new List<Vector3>(left.Count);
        var halfWidths = new List<float>(left.Count);
        for (int i = 0; i < left.Count; i++)
        {
            centres.Add((left[i] + right[i]) / 2f);
            halfWidths.Add(Vector3.Distance(left[i], right[i]) / 2f);
        }
        // One flat level just under the lowest road point, so spots beside a raised stretch still
        // stand on the common ground.
        float ground = centres.Min(c => c.Y) - 0.4f;

        // Tests a circle against every centre point, not just the one the spot came from, because
        // a circuit can bend back to where a spot lies. Height is ignored. With a half width of 6
        // and a radius of 4.5, the centre must be at least 6 + 2.5 + 4.5 = 13 away.
        bool Clear(Vector3 p, float radius)
        {
            for (int i = 0; i < centres.Count; i++)
            {
                float dx = centres[i].X - p.X, dz = centres[i].Z - p.Z;
                float min = halfWidths[i] + 2.5f + radius;
                if (dx * dx + dz * dz < min * min) return false;
            }
            return true;
        }

        // Yields one place on each side of every n-th centre point, near to far beyond the road's
        // edge. With a half width of 6, near 14 and far 38, the distance from the centre line is
        // 20 to 44.
        IEnumerable<(Vector3 Point, Vector3 Out, float Yaw)> Spots(int every, float near, float far)
        {
            for (int i = 0; i < centres.Count; i += every)
            {
                Vector3 side = Vector3.Normalize(right[i] - left[i]);
                foreach (float sign in new[] { -1f, 1f })
                {
                    float d = halfWidths[i] + near + (float)random.NextDouble() * (far - near);
                    Vector3 p = centres[i] + side * sign * d;
                    p.Y = ground;
                    // The index wraps, so the last point looks towards the first. The yaw turns
                    // the Z axis along the road, which sets buildings parallel to it.
                    Vector3 forward = Vector3.Normalize(centres[(i + 1) % centres.Count] - centres[i]);
                    yield return (p, side * sign, MathF.Atan2(forward.X, forward.Z));
                }
            }
        }

        switch (theme)
        {
            case "Metro":
                Metro(lit, glow, random, Spots, Clear, centres, left, right, ground);
                break;
            case "Desert":
                Desert(lit, random, Spots, Clear, ground);
                break;
            // Any other theme name lands here, including one that differs only in case, such as
            // "metro".
            default:
                Neon(lit, glow, random, Spots, Clear, centres, left, right);
                break;
        }
    }

    private delegate IEnumerable<(Vector3 Point, Vector3 Out, float Yaw)> SpotSource(int every, float near, float far);

    private static void Neon(MeshBuilder lit, MeshBuilder glow, Random random, SpotSource spots, Func<Vector3, float, bool> clear, List<Vector3> centres, List<Vector3> left, List<Vector3> right)
    {
        Color32[] neon = { new(255, 61, 184), new(25, 230, 255), new(176, 48, 255), new(255, 200, 60) };
        foreach (float ring in new[] { 14f, 40f, 80f })
        {
            // The nearest ring is sampled more densely, at every third point instead of every
            // fourth, and its towers stay below 44 high while the outer ones reach up to 74, so
            // the skyline rises behind them.
            foreach (var (p, _, yaw) in spots(ring < 20f ? 3 : 4, ring, ring + 24f))
            {
                float w = 6f + (float)random.NextDouble() * 9f;
                float h = 14f + (float)random.NextDouble() * (ring < 20f ? 30f : 60f);
                // Half the diagonal of a square is about 0.71 of its width, so 0.75 covers the
                // corners at any yaw. Size is drawn before this test, so a rejected spot uses up
                // draws too.
                if (!clear(p, w * 0.75f)) continue;
                var body = new Color32((byte)(18 + random.Next(14)), (byte)(14 + random.Next(10)), (byte)(40 + random.Next(30)));
                lit.Box(p, new Vector3(w, h, w), yaw, body, MeshBuilder.Shade(body, 1.3f));
                Color32 c = neon[random.Next(neon.Length)];
                // Window bands on all four faces, and a glowing crown.
                for (float y = 3f; y < h - 2f; y += 3.2f)
                {
                    // Leaves about a third of the bands dark. A tower 14 high has candidates at 3,
                    // 6.2 and 9.4.
                    if (random.NextDouble() < 0.35) continue;
                    Band(glow, p, w, y, yaw, random.NextDouble() < 0.5 ? c : new Color32(90, 70, 150));
                }
                // Slightly wider than the window bands, and its top ends 0.1 below the roof.
                Band(glow, p, w + 0.05f, h - 0.6f, yaw, c, 0.5f);
            }
        }
        // Glowing arches over the road.
        for (int i = 0; i < centres.Count; i += Math.Max(6, centres.Count / 9))
        {
            // Arches start from the road's own edge heights, not from the ground level, so they
            // follow a climbing road. The step gives 9 arches for 90 points, and never puts them
            // closer than 6 points apart.
            Vector3 l = left[i], r = right[i];
            Vector3 side = Vector3.Normalize(r - l);
            Color32 c = neon[(i / 6) % neon.Length];
            Vector3 up = new(0f, 7f, 0f);
            Post(glow, l - side * 0.6f, up, c);
            Post(glow, r + side * 0.6f, up, c);
            Vector3 f = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitY)) * 0.25f;
            glow.Quad(l - side * 0.6f + up - f, r + side * 0.6f + up - f, r + side * 0.6f + up + f + new Vector3(0, 0.5f, 0), l - side * 0.6f + up + f + new Vector3(0, 0.5f, 0), c, -Vector3.UnitY);
            // The same beam face is added twice with opposite facings, since a quad has one normal
            // and one winding; this way it shows to cars coming from either direction.
            glow.Quad(l - side * 0.6f + up, r + side * 0.6f + up, r + side * 0.6f + up + new Vector3(0, 0.6f, 0), l - side * 0.6f + up + new Vector3(0, 0.6f, 0), c, f);
            glow.Quad(l - side * 0.6f + up, r + side * 0.6f + up, r + side * 0.6f + up + new Vector3(0, 0.6f, 0), l - side * 0.6f + up + new Vector3(0, 0.6f, 0), c, -f);
        }
    }

    private static void Metro(MeshBuilder lit, MeshBuilder glow, Random random, SpotSource spots, Func<Vector3, float, bool> clear, List<Vector3> centres, List<Vector3> left, List<Vector3> right, float ground)
    {
        var window = new Color32(255, 214, 120);
        foreach (float ring in new[] { 12f, 38f, 75f })
        {
            foreach (var (p, _, yaw) in spots(4, ring, ring + 22f))
            {
                float w = 8f + (float)random.NextDouble() * 10f;
                float d = 8f + (float)random.NextDouble() * 10f;
                float h = 8f + (float)random.NextDouble() * (ring < 20f ? 14f : 34f);
                if (!clear(p, MathF.Max(w, d) * 0.75f)) continue;
                // At least 90, so the subtractions below stay above zero and cannot wrap round in
                // the byte casts.
                byte g = (byte)(90 + random.Next(60));
                var wall = new Color32(g, (byte)(g - 6), (byte)(g - 14));
                lit.Box(p, new Vector3(w, h, d), yaw, wall, new Color32(70, 70, 74));
                for (float y = 2.5f; y < h - 1.5f; y += 3f)
                {
                    if (random.NextDouble() < 0.5) Band(glow, p, MathF.Min(w, d), y, yaw, window, 0.5f);
                }
            }
        }
        // An elevated rail viaduct along the outside of the first half of the circuit, on pillars.
        int n = centres.Count;
        // Stops at half the points, so j is at most n / 2 and needs no wrap; Add has already
        // ensured at least 4 points.
        for (int i = 0; i < n / 2; i++)
        {
            int j = i + 1;
            Vector3 side = Vector3.Normalize(right[i] - left[i]);
            Vector3 sideJ = Vector3.Normalize(right[j] - left[j]);
            Vector3 a = right[i] + side * 9f, b = right[j] + sideJ * 9f;
            // Puts the deck at a constant height over the ground, whatever the road beside it
            // does.
            a.Y = b.Y = ground + 9f;
            var deck = new Color32(120, 118, 112);
            lit.Quad(a - side * 2.5f, b - sideJ * 2.5f, b + sideJ * 2.5f, a + side * 2.5f, deck, Vector3.UnitY);
            lit.Quad(a - side * 2.5f - new Vector3(0, 1f, 0), b - sideJ * 2.5f - new Vector3(0, 1f, 0), b + sideJ * 2.5f - new Vector3(0, 1f, 0), a + side * 2.5f - new Vector3(0, 1f, 0), MeshBuilder.Shade(deck, 0.6f), -Vector3.UnitY);
            lit.Quad(a - side * 2.5f, b - sideJ * 2.5f, b - sideJ * 2.5f - new Vector3(0, 1f, 0), a - side * 2.5f - new Vector3(0, 1f, 0), MeshBuilder.Shade(deck, 0.8f), -side);
            // Lies 0.05 above the deck, so the glowing strip does not flicker against the surface
            // under it.
            glow.Quad(a + side * 2.5f + new Vector3(0, 0.05f, 0), b + sideJ * 2.5f + new Vector3(0, 0.05f, 0), b + sideJ * 2.2f + new Vector3(0, 0.05f, 0), a + side * 2.2f + new Vector3(0, 0.05f, 0), new Color32(242, 178, 51), Vector3.UnitY);
            if (i % 5 == 0)
            {
                Vector3 foot = a;
                foot.Y = ground;
                // 8 high from the ground, which meets the underside of the deck: 9 up, less its
                // thickness of 1.
                lit.Box(foot, new Vector3(1.4f, 8f, 1.4f), 0f, new Color32(105, 104, 100), new Color32(105, 104, 100));
            }
        }
        // Street lamps along both kerbs.
        for (int i = 0; i < n; i += 5)
        {
            Vector3 side = Vector3.Normalize(right[i] - left[i]);
            foreach (Vector3 at in new[] { left[i] - side * 1.6f, right[i] + side * 1.6f })
            {
                // Lamps stand at kerb height and skip the clearance test, as they are meant to be
                // nearer the road than it allows. The glowing head sits on top of the post, at 5.
                lit.Box(at, new Vector3(0.18f, 5f, 0.18f), 0f, new Color32(40, 40, 44), new Color32(40, 40, 44));
                glow.Box(at + new Vector3(0f, 5f, 0f), new Vector3(0.7f, 0.25f, 0.7f), 0f, new Color32(255, 230, 170), new Color32(255, 240, 200));
            }
        }
    }

    private static void Desert(MeshBuilder lit, Random random, SpotSource spots, Func<Vector3, float, bool> clear, float ground)
    {
        foreach (var (p, _, yaw) in spots(5, 30f, 110f))
        {
            float w = 18f + (float)random.NextDouble() * 30f;
            float h = 10f + (float)random.NextDouble() * 26f;
            // The base measures w by 0.9w, with a half diagonal of about 0.67w, so 0.7 covers its
            // corners.
            if (!clear(p, w * 0.7f)) continue;
            var rock = new Color32((byte)(160 + random.Next(40)), (byte)(80 + random.Next(30)), (byte)(45 + random.Next(20)));
            lit.Box(p, new Vector3(w, h * 0.55f, w * 0.9f), yaw, rock, MeshBuilder.Shade(rock, 1.15f), 0.8f);
            // The upper block starts where the lower one ends and matches its narrowed top: 0.8w
            // by 0.9w * 0.8 = 0.72w. For h = 20 the two are 11 and 9 high.
            lit.Box(p + new Vector3(0f, h * 0.55f, 0f), new Vector3(w * 0.8f, h * 0.45f, w * 0.72f), yaw + 0.3f, MeshBuilder.Shade(rock, 0.92f), MeshBuilder.Shade(rock, 1.2f), 0.75f);
        }
        foreach (var (p, _, yaw) in spots(2, 4f, 26f))
        {
            if (random.NextDouble() < 0.5)
            {
                if (!clear(p, 1.5f)) continue;
                var green = new Color32(62, (byte)(120 + random.Next(30)), 60);
                float h = 2.5f + (float)random.NextDouble() * 2.5f;
                lit.Box(p, new Vector3(0.55f, h, 0.55f), yaw, green, green);
                // The arm and its upright tip are offset along the world's X axis, while yaw only
                // turns each box about its own centre. For h = 4 the tip runs from 1.8 to 3.2,
                // below the trunk's top.
                lit.Box(p + new Vector3(0.55f, h * 0.45f, 0f), new Vector3(0.7f, 0.35f, 0.35f), yaw, green, green);
                lit.Box(p + new Vector3(0.8f, h * 0.45f, 0f), new Vector3(0.35f, h * 0.35f, 0.35f), yaw, green, green);
            }
            else
            {
                float s = 0.8f + (float)random.NextDouble() * 2.5f;
                if (!clear(p, s)) continue;
                var stone = new Color32((byte)(150 + random.Next(40)), (byte)(110 + random.Next(30)), (byte)(80 + random.Next(20)));
                lit.Box(p, new Vector3(s * 1.4f, s, s * 1.2f), yaw + (float)random.NextDouble(), stone, MeshBuilder.Shade(stone, 1.1f), 0.6f);
            }
        }
    }

    /// <summary>A glowing band round a square tower at a height.</summary>
    private static void Band(MeshBuilder glow, Vector3 baseCentre, float width, float y, float yaw, Color32 colour, float thickness = 0.9f)
    {
        // Uses the separate builder for faces laid on closed boxes when there is one, otherwise
        // the glow mesh itself.
        MeshBuilder faces = glow.Faces ?? glow;
        var rot = Matrix4x4.CreateRotationY(yaw);
        // Just outside the wall, as a band in the same plane would flicker against it. A width of
        // 10 gives 5.04, and the band spans 85% of that to each side.
        float h = width / 2f + 0.04f;
        for (int face = 0; face < 4; face++)
        {
            var turn = Matrix4x4.CreateRotationY(face * MathF.PI / 2f) * rot;
            Vector3 P(float x, float yy) => baseCentre + Vector3.Transform(new Vector3(x, yy, h), turn);
            Vector3 outward = Vector3.Transform(Vector3.UnitZ, turn);
            faces.Quad(P(-h * 0.85f, y), P(h * 0.85f, y), P(h * 0.85f, y + thickness), P(-h * 0.85f, y + thickness), colour, outward);
        }
    }

    private static void Post(MeshBuilder glow, Vector3 foot, Vector3 up, Color32 c) => glow.Box(foot, new Vector3(0.35f, up.Y, 0.35f), 0f, c, c);

    /// <summary>
    /// Computed by hand because string.GetHashCode varies between runs in .NET. "A" gives 17 * 31 +
    /// 65 = 592; changing the formula rearranges the scenery of existing tracks.
    /// </summary>
    private static int StableSeed(string s)
    {
        int h = 17;
        foreach (char ch in s) h = h * 31 + ch;
        return h;
    }
}
