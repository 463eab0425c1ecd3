/*
 * Turns a car design's cross-sections and feature flags into four meshes, split so that shell,
 * glass, trim and lamps can be drawn separately. Build creates one MeshBuilder for each and passes
 * them through the lower body, then either the glasshouse or the roll cage, then the details; the
 * builders are the only state the steps share. In the coordinates used here x runs across the car
 * with 0 on the centreline, y is up, and z grows towards the nose. Section arrays must run from
 * nose to tail, because the length, the wrap coordinates and the interpolation rely on that order.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>
/// The meshes of a car body: the painted shell (lower body and roof, with texture coordinates that unwrap it
/// for wraps: along the car in u, around it in v), the glasshouse, the dark trim and the lamps.
/// </summary>
internal static class CarBodyMeshes
{
    /// <summary>Where the points of a body section sit around the wrap's v axis (left bottom to right bottom).</summary>
    private static readonly float[] RingV = [0f, 0.22f, 0.36f, 0.64f, 0.78f, 1f];

    public sealed record Set(Mesh Shell, Mesh Glass, Mesh Trim, Mesh Lamps);

    /// <summary>
    /// Builds the meshes for one design. A roll cage replaces the glasshouse, so for such a car the
    /// glass builder receives nothing but is still turned into a mesh, and the returned set has the
    /// same four members either way. The shell takes the plain name and the others add a suffix to
    /// it.
    /// </summary>
    public static Set Build(CarDesign d, string name)
    {
        var shell = new MeshBuilder();
        var glass = new MeshBuilder();
        var trim = new MeshBuilder();
        var lamps = new MeshBuilder();
        LowerBody(shell, d);
        if ((d.Features & CarFeature.RollCage) != 0) Cage(trim, d);
        else Cabin(shell, glass, d);
        Details(shell, trim, lamps, d);
        return new Set(shell.ToMesh(name), glass.ToMesh(name + "_Glass"), trim.ToMesh(name + "_Trim"), lamps.ToMesh(name + "_Lamps"));
    }

    /// <summary>
    /// Widths in a section are half-widths, mirrored here to both sides. The six points go up the
    /// left side, across the top and down the right, and RingV is indexed by the same positions, so
    /// the two orders must change together.
    /// </summary>
    private static Vector3[] Ring(BodySection s) =>
    [
        new(-s.WBottom, s.YBottom, s.Z), new(-s.WMid, s.YMid, s.Z), new(-s.WTop, s.YTop, s.Z),
        new(s.WTop, s.YTop, s.Z), new(s.WMid, s.YMid, s.Z), new(s.WBottom, s.YBottom, s.Z),
    ];

    /// <summary>
    /// Maps z to the wrap's u: 0 at the tail and 1 at the nose. With a nose at 1.85 and a tail at
    /// -1.85, z = 0.75 gives 2.6 / 3.7, about 0.70. The nose must lie ahead of the tail, or the
    /// division has no usable length.
    /// </summary>
    private static float U(CarDesign d, float z) => (z - d.Tail) / d.Length;

    /// <summary>
    /// Joins each section to the next with six quads, one per ring edge, then closes both ends with
    /// caps. A body of n sections gives n - 1 bands, and neighbouring bands meet without a gap
    /// because they use the same ring.
    /// </summary>
    private static void LowerBody(MeshBuilder b, CarDesign d)
    {
        var white = CarPalette.White;
        for (int k = 0; k + 1 < d.Body.Length; k++)
        {
            Vector3[] r0 = Ring(d.Body[k]), r1 = Ring(d.Body[k + 1]);
            float u0 = U(d, d.Body[k].Z), u1 = U(d, d.Body[k + 1].Z);
            // The mid height of the band's front section. Subtracting it from an edge's midpoint
            // gives a direction away from the body's core, so lower flanks point out and down
            // while upper ones point out and up.
            float cy = (d.Body[k].YBottom + d.Body[k].YTop) * 0.5f;
            for (int e = 0; e < 6; e++)
            {
                int f = (e + 1) % 6;
                Vector3 mid = (r0[e] + r0[f]) * 0.5f;
                Vector3 outward = new(mid.X, mid.Y - cy, 0f);
                // Edge 5 closes the ring from right bottom back to left bottom, which makes it the
                // underside, so it faces straight down.
                if (e == 5) outward = -Vector3.UnitY;
                // On the underside v runs from 1 back to 0, so the full width of the wrap is
                // squeezed across the floor. The other edges take the two neighbouring RingV
                // values.
                float v0 = RingV[e], v1 = e == 5 ? RingV[0] : RingV[f];
                b.Quad(r0[e], r0[f], r1[f], r1[e], outward, white,
                    new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
            }
        }
        Cap(b, Ring(d.Body[0]), Vector3.UnitZ, U(d, d.Nose));
        Cap(b, Ring(d.Body[^1]), -Vector3.UnitZ, U(d, d.Tail));
    }

    /// <summary>
    /// Closes an end with a fan of triangles around the average of the ring's points. The caller
    /// passes the u of that end, 1 for the nose and 0 for the tail, and it stays constant over the
    /// whole face.
    /// </summary>
    private static void Cap(MeshBuilder b, Vector3[] ring, Vector3 outward, float u)
    {
        Vector3 c = Vector3.Zero;
        foreach (var p in ring) c += p;
        c /= ring.Length;
        for (int e = 0; e < ring.Length; e++)
        {
            int f = (e + 1) % ring.Length;
            // The end faces take the wrap's edge colour (u at the very end), so a pattern does not smear across them.
            b.Triangle(c, ring[e], ring[f], outward, CarPalette.White, new(u, 0.5f), new(u, RingV[e]), new(u, RingV[Math.Min(f, 5)]));
        }
    }

    /// <summary>Top height of the lower body at z (linear between sections).</summary>
    public static float TopAt(CarDesign d, float z) => Along(d, z, s => s.YTop);

    /// <summary>
    /// Half-width at the section's middle height, measured from the centreline. Parts that sit on
    /// the flanks multiply it by -1 or 1 and add a small offset to stand clear of the paint.
    /// </summary>
    public static float MidWidthAt(CarDesign d, float z) => Along(d, z, s => s.WMid);

    public static float TopWidthAt(CarDesign d, float z) => Along(d, z, s => s.WTop);

    /// <summary>
    /// Interpolates one section value at any z. Positions ahead of the nose or behind the tail take
    /// the end section's value instead of extrapolating. For tops of 0.78 at z = 1.55 and 0.88 at z
    /// = 0.75, z = 1.15 gives t = 0.5 and a height of 0.83.
    /// </summary>
    private static float Along(CarDesign d, float z, Func<BodySection, float> f)
    {
        var s = d.Body;
        if (z >= s[0].Z) return f(s[0]);
        for (int k = 0; k + 1 < s.Length; k++)
        {
            if (z <= s[k].Z && z >= s[k + 1].Z)
            {
                // The lower limit on the divisor prevents a division by zero when two sections
                // share the same z.
                float t = (s[k].Z - z) / MathF.Max(1e-5f, s[k].Z - s[k + 1].Z);
                return f(s[k]) + (f(s[k + 1]) - f(s[k])) * t;
            }
        }
        return f(s[^1]);
    }

    /// <summary>
    /// Works in two passes over neighbouring cabin sections. The first lays side glass and then a
    /// painted roof panel or sloping glass across the top; the second adds pillars where the
    /// glasshouse rises from or falls to the body.
    /// </summary>
    private static void Cabin(MeshBuilder shell, MeshBuilder glass, CarDesign d)
    {
        bool paintedRoof = (d.Features & CarFeature.PaintedRoof) != 0;
        float roofTop = d.RoofTop;
        for (int k = 0; k + 1 < d.Cabin.Length; k++)
        {
            CabinSection a = d.Cabin[k], c = d.Cabin[k + 1];
            Vector3 alb = new(-a.WBase, a.YBase, a.Z), alr = new(-a.WRoof, a.YRoof, a.Z), arr = new(a.WRoof, a.YRoof, a.Z), arb = new(a.WBase, a.YBase, a.Z);
            Vector3 clb = new(-c.WBase, c.YBase, c.Z), clr = new(-c.WRoof, c.YRoof, c.Z), crr = new(c.WRoof, c.YRoof, c.Z), crb = new(c.WBase, c.YBase, c.Z);
            var glassColor = CarPalette.White;
            glass.Quad(alb, alr, clr, clb, -Vector3.UnitX, glassColor);
            glass.Quad(arb, arr, crr, crb, Vector3.UnitX, glassColor);
            // A span counts as roof only if both ends are within 0.08 of the highest point. For
            // roof heights 0.88, 1.45, 1.42 and 0.93 the limit is 1.37, so only the middle span
            // qualifies and the outer two become windscreen and rear window. The PaintedRoof flag
            // paints those sloping spans as well.
            bool roof = a.YRoof >= roofTop - 0.08f && c.YRoof >= roofTop - 0.08f;
            if (roof || paintedRoof)
            {
                // A painted roof panel just above the glass; its v spans the top band of the wrap.
                float lift = 0.012f;
                Vector3 up = new(0, lift, 0);
                float ua = U(d, a.Z), uc = U(d, c.Z);
                shell.Quad(alr + up, arr + up, crr + up, clr + up, Vector3.UnitY, CarPalette.White,
                    new(ua, 0.36f), new(ua, 0.64f), new(uc, 0.64f), new(uc, 0.36f));
                // The glass roof stays beneath an ordinary painted panel, and the 0.012 lift keeps
                // the two surfaces from coinciding. With PaintedRoof the glass is left out.
                if (!paintedRoof) glass.Quad(alr, arr, crr, clr, Vector3.UnitY, glassColor);
                // Thin painted edges so the panel has thickness from the side.
                shell.Quad(alr + up, clr + up, clr - up * 2, alr - up * 2, -Vector3.UnitX, CarPalette.White, new(ua, 0.3f), new(uc, 0.3f), new(uc, 0.3f), new(ua, 0.3f));
                // Both edge strips reach from 0.012 above the roof line to 0.024 below it. Each
                // holds v constant, 0.3 on the left and 0.7 on the right, so it takes a single
                // line of the wrap.
                shell.Quad(arr + up, crr + up, crr - up * 2, arr - up * 2, Vector3.UnitX, CarPalette.White, new(ua, 0.7f), new(uc, 0.7f), new(uc, 0.7f), new(ua, 0.7f));
            }
            else
            {
                // Sloping glass faces up and forward when the span starts ahead of z = 0,
                // otherwise up and backward. This separates windscreen from rear window only while
                // the cabin straddles z = 0.
                glass.Quad(alr, arr, crr, clr, new Vector3(0, 1, a.Z > 0 ? 0.6f : -0.6f), glassColor);
            }
        }
        // Pillars: painted strips on the corners of the glasshouse, so it reads as a cabin and not a glass block.
        for (int k = 0; k + 1 < d.Cabin.Length; k++)
        {
            CabinSection a = d.Cabin[k], c = d.Cabin[k + 1];
            // Skips spans where both ends have real height, such as the roof span. What remains
            // are spans with an end where roof and base nearly meet.
            if (MathF.Abs(a.YRoof - a.YBase) > 0.1f && MathF.Abs(c.YRoof - c.YBase) > 0.1f) continue;
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 p0 = new(side * a.WBase, a.YBase, a.Z), p1 = new(side * a.WRoof, a.YRoof, a.Z);
                Vector3 q0 = new(side * c.WBase, c.YBase, c.Z), q1 = new(side * c.WRoof, c.YRoof, c.Z);
                Vector3 out1 = new(side, 0.2f, 0);
                float w = 0.07f;
                Vector3 inward = new(-side * w, 0, 0);
                // The pillar belongs at the tall end of the span: the rear section if the front
                // one is flat, otherwise the front one. It starts 0.004 outside the glass and
                // reaches 0.07 inwards.
                if (MathF.Abs(a.YRoof - a.YBase) <= 0.1f)
                    shell.Quad(q0 + out1 * 0.004f, q1 + out1 * 0.004f, q1 + inward, q0 + inward, out1, CarPalette.White);
                else
                    shell.Quad(p0 + out1 * 0.004f, p1 + out1 * 0.004f, p1 + inward, p0 + inward, out1, CarPalette.White);
            }
        }
    }

    /// <summary>A roll cage of tubes where other cars have their glasshouse, with seats inside.</summary>
    private static void Cage(MeshBuilder trim, CarDesign d)
    {
        var tube = new Color32(60, 62, 70);
        // Lays a six-sided tube between two points, centred on their midpoint. Bars under 0.01
        // long are dropped because they have no usable direction; this happens at a first cabin
        // section whose roof and base points coincide.
        void Bar(Vector3 a, Vector3 b)
        {
            float len = Vector3.Distance(a, b);
            if (len < 0.01f) return;
            trim.Prism((a + b) * 0.5f, b - a, 0.035f, len, 6, tube, tube);
        }
        // The brace and seats below read sections 1 and 2, so a design with a roll cage needs at
        // least three cabin sections.
        var c = d.Cabin;
        for (int k = 0; k < c.Length; k++)
        {
            foreach (float side in new[] { -1f, 1f })
                Bar(new(side * c[k].WBase, c[k].YBase, c[k].Z), new(side * c[k].WRoof, c[k].YRoof, c[k].Z));
            // Only hoops that rise more than 0.2 above their base get a crossbar, which keeps bars
            // off the low sections at the front and back of the cage.
            if (c[k].YRoof - c[k].YBase > 0.2f) Bar(new(-c[k].WRoof, c[k].YRoof, c[k].Z), new(c[k].WRoof, c[k].YRoof, c[k].Z));
            if (k + 1 < c.Length)
                foreach (float side in new[] { -1f, 1f })
                    Bar(new(side * c[k].WRoof, c[k].YRoof, c[k].Z), new(side * c[k + 1].WRoof, c[k + 1].YRoof, c[k + 1].Z));
        }
        // A cross brace and two seats.
        Bar(new(-c[1].WRoof, c[1].YRoof, c[1].Z), new(c[2].WRoof, c[2].YRoof, c[2].Z));
        foreach (float side in new[] { -0.32f, 0.32f })
        {
            trim.Box(new(side, c[0].YBase + 0.05f, (c[1].Z + c[2].Z) * 0.5f), new(0.42f, 0.1f, 0.45f), new Color32(30, 30, 34));
            trim.Box(new(side, c[0].YBase + 0.3f, (c[1].Z + c[2].Z) * 0.5f - 0.25f), new(0.42f, 0.5f, 0.1f), new Color32(200, 40, 40), 12f);
        }
    }

    /// <summary>
    /// Adds parts according to the feature flags, placing most of them relative to the body and
    /// cabin sections. Flat quads sit a few millimetres in front of the surface behind them, so the
    /// two do not share a plane.
    /// </summary>
    private static void Details(MeshBuilder shell, MeshBuilder trim, MeshBuilder lamps, CarDesign d)
    {
        var nose = d.Body[0];
        var tail = d.Body[^1];
        bool open = (d.Features & CarFeature.OpenWheel) != 0;
        // Open-wheel and roll-cage cars both skip the grille, bumpers, skirts and arches, and get
        // suspension arms at the end instead.
        bool exposedWheels = open || (d.Features & CarFeature.RollCage) != 0;
        float w = d.HalfWidth;

        if (!exposedWheels)
        {
            // Grille and bumpers.
            trim.Quad(new(-nose.WBottom * 0.62f, nose.YBottom + 0.04f, nose.Z + 0.006f), new(nose.WBottom * 0.62f, nose.YBottom + 0.04f, nose.Z + 0.006f),
                new(nose.WMid * 0.55f, nose.YMid - 0.03f, nose.Z + 0.006f), new(-nose.WMid * 0.55f, nose.YMid - 0.03f, nose.Z + 0.006f), Vector3.UnitZ, CarPalette.Trim);
            // WBottom is a half-width, so a factor of 2.1 makes the bumper 5% wider than the
            // body's bottom edge. A half-width of 0.66 gives 1.386 against 1.32.
            trim.Box(new(0, nose.YBottom + 0.02f, nose.Z - 0.02f), new(nose.WBottom * 2.1f, 0.09f, 0.14f), CarPalette.Trim);
            trim.Box(new(0, tail.YBottom + 0.03f, tail.Z + 0.03f), new(tail.WBottom * 2.1f, 0.1f, 0.14f), CarPalette.Trim);
            // Side skirts between the wheels.
            float zf = d.FrontAxle - d.WheelRadius - 0.05f, zr = d.RearAxle + d.WheelRadius + 0.05f;
            // Skirts are added only if a gap remains between the wheels, as the box length zf - zr
            // would otherwise be zero or negative. Axles at 1.20 and -1.20 with radius 0.32 leave
            // 0.83 to -0.83, a skirt 1.66 long.
            if (zf > zr)
            {
                float sb = d.Body.Min(s => s.WBottom);
                trim.Box(new(-sb - 0.01f, d.Body[1].YBottom + 0.04f, (zf + zr) * 0.5f), new(0.06f, 0.09f, zf - zr), CarPalette.Trim);
                trim.Box(new(sb + 0.01f, d.Body[1].YBottom + 0.04f, (zf + zr) * 0.5f), new(0.06f, 0.09f, zf - zr), CarPalette.Trim);
            }
            // Wheel arches: dark openings on the flanks over each wheel.
            foreach (float az in new[] { d.FrontAxle, d.RearAxle })
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    float x = side * (MidWidthAt(d, az) + 0.006f);
                    float r = d.WheelRadius + 0.07f;
                    for (int i = 0; i < 6; i++)
                    {
                        // Six steps of 30 degrees sweep from the front of the wheel over its top
                        // to the rear. They form a band 0.05 wide around the axle, whose height
                        // equals the wheel radius because the wheels stand on y = 0.
                        float t0 = MathF.PI * i / 6, t1 = MathF.PI * (i + 1) / 6;
                        Vector3 c = new(x, d.WheelRadius, az);
                        Vector3 p0 = c + new Vector3(0, MathF.Sin(t0) * r, MathF.Cos(t0) * r);
                        Vector3 p1 = c + new Vector3(0, MathF.Sin(t1) * r, MathF.Cos(t1) * r);
                        Vector3 q0 = c + new Vector3(0, MathF.Sin(t0) * (r + 0.05f), MathF.Cos(t0) * (r + 0.05f));
                        Vector3 q1 = c + new Vector3(0, MathF.Sin(t1) * (r + 0.05f), MathF.Cos(t1) * (r + 0.05f));
                        trim.Quad(p0, p1, q1, q0, new Vector3(side, 0, 0), CarPalette.Trim);
                    }
                }
            }
        }

        // Headlamps.
        float lampY = (nose.YMid + nose.YTop) * 0.5f;
        if ((d.Features & CarFeature.RoundLamps) != 0)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float z = nose.Z - 0.12f;
                // Taking the smaller of the two half-widths keeps the lamp on the body where the
                // top edge is narrower than the nose. For 0.80 and 0.692 the lamp sits at 0.692 *
                // 0.72, about 0.50 from the centreline.
                float x = side * MathF.Min(nose.WMid, TopWidthAt(d, z)) * 0.72f;
                lamps.Prism(new(x, lampY + 0.02f, z + 0.12f), Vector3.UnitZ, 0.11f, 0.06f, 10, CarPalette.HeadLamp, CarPalette.HeadLamp);
                // The chrome ring is wider than the lamp but ends 0.04 further back, so it shows
                // as a rim around it.
                trim.Prism(new(x, lampY + 0.02f, z + 0.07f), Vector3.UnitZ, 0.14f, 0.08f, 10, CarPalette.Chrome, CarPalette.Chrome);
            }
        }
        else if (!open)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x0 = side * nose.WMid * 0.35f, x1 = side * nose.WMid * 0.88f;
                lamps.Quad(new(x0, lampY - 0.035f, nose.Z + 0.008f), new(x1, lampY - 0.02f, nose.Z + 0.008f), new(x1, lampY + 0.03f, nose.Z + 0.008f), new(x0, lampY + 0.025f, nose.Z + 0.008f),
                    Vector3.UnitZ, CarPalette.HeadLamp);
            }
        }

        // Halfway between the nose and the front of the glasshouse, which centres the scoop and
        // positions the vents on the hood.
        float hoodZ = (d.Nose + d.Cabin[0].Z) * 0.5f;
        if ((d.Features & CarFeature.HoodScoop) != 0)
        {
            float y = TopAt(d, hoodZ);
            shell.Box(new(0, y + 0.05f, hoodZ), new(0.5f, 0.12f, 0.7f), CarPalette.White, 4f);
            trim.Quad(new(-0.2f, y + 0.03f, hoodZ + 0.36f), new(0.2f, y + 0.03f, hoodZ + 0.36f), new(0.2f, y + 0.1f, hoodZ + 0.36f), new(-0.2f, y + 0.1f, hoodZ + 0.36f), Vector3.UnitZ, CarPalette.Trim);
        }
        if ((d.Features & CarFeature.HoodVents) != 0)
        {
            for (int i = 0; i < 3; i++)
            {
                float z = hoodZ + 0.25f - i * 0.14f;
                // Height is sampled again for each row, so the vents follow the slope of the hood.
                float y = TopAt(d, z);
                foreach (float side in new[] { -1f, 1f })
                    trim.Box(new(side * 0.35f, y + 0.005f, z), new(0.34f, 0.02f, 0.06f), CarPalette.Trim);
            }
        }
        if ((d.Features & CarFeature.SideIntakes) != 0)
        {
            float z = d.RearAxle + d.WheelRadius + 0.45f;
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (MidWidthAt(d, z) + 0.004f);
                // Height comes from the third body section, so a design with side intakes needs at
                // least three.
                float y = (d.Body[2].YBottom + d.Body[2].YMid) * 0.5f + 0.04f;
                trim.Quad(new(x, y - 0.1f, z + 0.3f), new(x, y + 0.1f, z + 0.05f), new(x, y + 0.1f, z - 0.25f), new(x, y - 0.1f, z - 0.25f), new Vector3(side, 0, 0), CarPalette.Trim);
            }
        }
        if ((d.Features & CarFeature.RoofScoop) != 0)
        {
            // The second and second-to-last cabin sections are taken as the ends of the roof, here
            // and for the rack. This holds when the first and last sections are the low ends of
            // the glass.
            float z = (d.Cabin[1].Z + d.Cabin[^2].Z) * 0.5f;
            shell.Box(new(0, d.RoofTop + 0.07f, z + 0.15f), new(0.36f, 0.1f, 0.45f), CarPalette.White, 5f);
            trim.Quad(new(-0.15f, d.RoofTop + 0.04f, z + 0.38f), new(0.15f, d.RoofTop + 0.04f, z + 0.38f), new(0.15f, d.RoofTop + 0.1f, z + 0.38f), new(-0.15f, d.RoofTop + 0.1f, z + 0.38f), Vector3.UnitZ, CarPalette.Trim);
        }
        if ((d.Features & CarFeature.FenderFlares) != 0)
        {
            foreach (float az in new[] { d.FrontAxle, d.RearAxle })
                foreach (float side in new[] { -1f, 1f })
                {
                    // Each flare is three boxes: a bar above the wheel and an upright on either
                    // side of it, all scaled by the wheel radius and centred 0.02 outside the
                    // flank.
                    float x = side * (MidWidthAt(d, az) + 0.02f);
                    trim.Box(new(x, d.WheelRadius + d.WheelRadius * 0.75f, az), new(0.12f, 0.12f, d.WheelRadius * 2.5f), CarPalette.Trim);
                    trim.Box(new(x, d.WheelRadius + d.WheelRadius * 0.2f, az + side * 0f + d.WheelRadius * 1.15f), new(0.12f, 0.3f, 0.1f), CarPalette.Trim);
                    trim.Box(new(x, d.WheelRadius + d.WheelRadius * 0.2f, az - d.WheelRadius * 1.15f), new(0.12f, 0.3f, 0.1f), CarPalette.Trim);
                }
        }
        if ((d.Features & CarFeature.RoofRack) != 0)
        {
            float z0 = d.Cabin[1].Z - 0.1f, z1 = d.Cabin[^2].Z + 0.1f;
            // At this height the feet added below, 0.08 tall and centred 0.05 lower, stand exactly
            // on the roof top.
            float y = d.RoofTop + 0.09f;
            foreach (float side in new[] { -1f, 1f })
                trim.Box(new(side * (d.Cabin[1].WRoof - 0.06f), y, (z0 + z1) * 0.5f), new(0.05f, 0.05f, z0 - z1), CarPalette.Trim);
            for (int i = 0; i < 4; i++)
            {
                // Dividing by 3 puts the first and last of the four bars on the rack's ends. From
                // 0.45 to -1.75 they fall at 0.45, -0.28, -1.02 and -1.75.
                float z = z0 - (z0 - z1) * i / 3f;
                trim.Box(new(0, y, z), new(d.Cabin[1].WRoof * 2f - 0.1f, 0.04f, 0.05f), CarPalette.Trim);
            }
            foreach (float side in new[] { -1f, 1f })
                foreach (float z in new[] { z0, z1 })
                    trim.Box(new(side * (d.Cabin[1].WRoof - 0.06f), y - 0.05f, z), new(0.05f, 0.08f, 0.05f), CarPalette.Trim);
        }
        if ((d.Features & CarFeature.BullBar) != 0)
        {
            float z = nose.Z + 0.12f;
            foreach (float side in new[] { -1f, 1f })
                trim.Box(new(side * 0.45f, nose.YBottom + 0.25f, z), new(0.07f, 0.55f, 0.07f), CarPalette.Chrome);
            trim.Box(new(0, nose.YBottom + 0.5f, z), new(1.0f, 0.07f, 0.07f), CarPalette.Chrome);
            trim.Box(new(0, nose.YBottom + 0.12f, z), new(1.3f, 0.08f, 0.08f), CarPalette.Chrome);
        }
        if ((d.Features & CarFeature.LightBar) != 0)
        {
            // The flag has two forms: with PaintedRoof, thin lines across nose and tail; without
            // it, a bar of four lamps above the front of the roof, or above the front hoop on a
            // caged car.
            if ((d.Features & CarFeature.PaintedRoof) != 0)
            {
                // A single lamp line across the nose and one across the tail.
                lamps.Box(new(0, nose.YTop - 0.03f, nose.Z + 0.005f), new(nose.WTop * 2f, 0.035f, 0.01f), CarPalette.HeadLamp);
                lamps.Box(new(0, tail.YTop - 0.05f, tail.Z - 0.005f), new(tail.WTop * 2f, 0.035f, 0.01f), CarPalette.TailLamp);
            }
            else
            {
                float z = d.Cabin[1].Z;
                trim.Box(new(0, d.RoofTop + 0.08f, z), new(1.1f, 0.1f, 0.08f), CarPalette.Trim);
                for (int i = 0; i < 4; i++)
                    lamps.Prism(new(-0.39f + i * 0.26f, d.RoofTop + 0.08f, z + 0.045f), Vector3.UnitZ, 0.055f, 0.02f, 8, CarPalette.HeadLamp, CarPalette.HeadLamp);
            }
        }
        if ((d.Features & CarFeature.MudFlaps) != 0)
        {
            foreach (float az in new[] { d.FrontAxle, d.RearAxle })
                foreach (float side in new[] { -1f, 1f })
                    trim.Box(new(side * (d.Track - 0.02f), 0.2f, az - d.WheelRadius - 0.08f), new(0.26f, 0.28f, 0.02f), CarPalette.Trim);
        }
        if (open)
        {
            // Front wing with end plates, an airbox over the driver, the driver's helmet and side pods.
            float fz = nose.Z - 0.15f;
            // Apart from the front wing, which follows the nose, the parts in this block use fixed
            // positions. They fit only a tub of matching size and cockpit position, so check them
            // when changing an open-wheel design's sections.
            trim.Box(new(0, 0.12f, fz), new(2.0f, 0.04f, 0.4f), CarPalette.Carbon, 4f);
            trim.Box(new(0, 0.2f, fz - 0.12f), new(1.8f, 0.03f, 0.16f), CarPalette.Carbon, 12f);
            foreach (float side in new[] { -1f, 1f })
                shell.Box(new(side * 1.0f, 0.18f, fz), new(0.03f, 0.2f, 0.5f), CarPalette.White);
            shell.Box(new(0, 0.78f, -0.45f), new(0.26f, 0.3f, 0.7f), CarPalette.White, -8f);
            trim.Quad(new(-0.1f, 0.7f, -0.09f), new(0.1f, 0.7f, -0.09f), new(0.1f, 0.88f, -0.09f), new(-0.1f, 0.88f, -0.09f), Vector3.UnitZ, CarPalette.Trim);
            trim.Prism(new(0, 0.66f, 0.08f), Vector3.UnitY, 0.13f, 0.22f, 10, new Color32(250, 210, 30), new Color32(250, 210, 30));
            trim.Box(new(0, 0.68f, 0.16f), new(0.2f, 0.06f, 0.04f), CarPalette.Trim);
            foreach (float side in new[] { -1f, 1f })
                shell.Box(new(side * 0.55f, 0.36f, -0.55f), new(0.34f, 0.3f, 1.3f), CarPalette.White);
        }
        if (exposedWheels)
        {
            // Suspension arms out to the exposed wheels.
            foreach (float az in new[] { d.FrontAxle, d.RearAxle })
                foreach (float side in new[] { -1f, 1f })
                {
                    // The arm is centred at half of Track and is Track long, so it reaches from
                    // the centreline to the wheel at axle height.
                    trim.Box(new(side * d.Track * 0.5f, d.WheelRadius, az), new(d.Track, 0.03f, 0.05f), CarPalette.Carbon);
                    // Caged cars get a second arm 0.12 higher, reaching from 0.2 to 1.0 of Track.
                    if (!open) trim.Box(new(side * d.Track * 0.6f, d.WheelRadius + 0.12f, az), new(d.Track * 0.8f, 0.03f, 0.05f), CarPalette.Carbon, 0f);
                }
        }
    }
}
