/*
 * Builds the geometry of wheels, engines, tails and tail lamps, and the soft shadow texture under
 * a car. Wheels and engines take their look from parts of CarPalette.Hash(key), so a key gives the
 * same shape in every run, while the tail parts are measured from a CarDesign. Each mesh method
 * fills its own MeshBuilder with coloured boxes, prisms and quads and returns ToMesh(key); no
 * state is shared between calls. Rear, ExhaustPositions and TailLamps work in one frame, with
 * height 0 at TailTop and z 0 at Tail, so a change of that origin must reach all three.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>Meshes of the wheels, engines and tails, each derived from its asset key.</summary>
internal static class CarPartMeshes
{
    /// <summary>Wheels are built with a radius of this size and scaled by their mount to each car's size.</summary>
    public const float WheelModelRadius = 0.5f;

    /// <summary>
    /// A wheel facing +X (its rim on the outer face of a right-hand wheel): a faceted tyre, a rim in the key's
    /// colour with its own spoke count and dish, and a hub cap.
    /// </summary>
    public static Mesh Wheel(string key)
    {
        // Different shifts of the hash pick the traits: none for the spokes, 8 for the dish, 12
        // for the rim size, 16 for the calliper. Changing a shift or a divisor restyles existing
        // keys.
        uint h = CarPalette.Hash(key);
        var b = new MeshBuilder();
        const float r = WheelModelRadius, half = 0.25f;
        b.Prism(Vector3.Zero, Vector3.UnitX, r, half * 2f, 16, CarPalette.Tyre, CarPalette.Sidewall);
        Color32 rim = CarPalette.Rim(key);
        // Gives 3 to 10 spokes. Rims also has eight entries, so the rim colour comes from the same
        // remainder: 2 means Rims[2] with five spokes.
        int spokes = 3 + (int)(h % 8);
        // The dish runs from 0.02 to 0.11 in steps of 0.03.
        float dish = 0.02f + (h >> 8) % 4 * 0.03f;
        // The rim radius is 0.31, 0.335 or 0.36, which leaves a band of tyre visible inside the
        // 0.5 wheel radius.
        float rimR = r * (0.62f + (h >> 12) % 3 * 0.05f);
        // The barrel, set back by the dish depth, then spokes from the hub out to the lip.
        b.Prism(new(half - dish, 0, 0), Vector3.UnitX, rimR, 0.04f, 16, CarPalette.Shade(rim, 0.45f), CarPalette.Shade(rim, 0.35f));
        b.Prism(new(half + 0.004f, 0, 0), Vector3.UnitX, rimR + 0.02f, 0.012f, 16, rim, rim, caps: false);
        // A flat ring from rimR out to rimR + 0.03, in 16 steps like the tyre and barrel; the last
        // t1 is a full turn, which closes it.
        for (int i = 0; i < 16; i++)
        {
            float t0 = MathF.Tau * i / 16, t1 = MathF.Tau * (i + 1) / 16;
            Vector3 a0 = new(half + 0.01f, MathF.Sin(t0) * rimR, MathF.Cos(t0) * rimR), a1 = new(half + 0.01f, MathF.Sin(t1) * rimR, MathF.Cos(t1) * rimR);
            Vector3 c0 = new(half + 0.01f, MathF.Sin(t0) * (rimR + 0.03f), MathF.Cos(t0) * (rimR + 0.03f)), c1 = new(half + 0.01f, MathF.Sin(t1) * (rimR + 0.03f), MathF.Cos(t1) * (rimR + 0.03f));
            b.Quad(a0, a1, c1, c0, Vector3.UnitX, rim);
        }
        // This is half the width at the hub, since side is both added and subtracted. Eight or
        // more spokes are 0.07 across instead of 0.12, which keeps gaps between them.
        float spokeWidth = spokes > 7 ? 0.035f : 0.06f;
        for (int i = 0; i < spokes; i++)
        {
            float t = MathF.Tau * i / spokes;
            var dir = new Vector3(0, MathF.Sin(t), MathF.Cos(t));
            var side = new Vector3(0, MathF.Cos(t), -MathF.Sin(t)) * spokeWidth;
            // The outer end falls back by half the dish, so spokes lean inwards: with a dish of
            // 0.11 they run from x 0.27 at the hub to 0.2 at the rim.
            Vector3 inner = new Vector3(half + 0.02f, 0, 0) + dir * 0.06f, outer = new Vector3(half + 0.005f - dish * 0.5f, 0, 0) + dir * rimR;
            b.Quad(inner - side, inner + side, outer + side * 0.8f, outer - side * 0.8f, Vector3.UnitX, rim);
            // Side walls 0.03 deep give the spoke thickness. They reuse the front face's corners,
            // including the 0.8 taper, so both must change together.
            b.Quad(inner - side, outer - side * 0.8f, outer - side * 0.8f - new Vector3(0.03f, 0, 0), inner - side - new Vector3(0.03f, 0, 0), -side, CarPalette.Shade(rim, 0.7f));
            b.Quad(inner + side, outer + side * 0.8f, outer + side * 0.8f - new Vector3(0.03f, 0, 0), inner + side - new Vector3(0.03f, 0, 0), side, CarPalette.Shade(rim, 0.7f));
        }
        b.Prism(new(half + 0.03f, 0, 0), Vector3.UnitX, 0.08f, 0.04f, 8, CarPalette.Shade(rim, 1.15f), CarPalette.Chrome);
        // Brake disc and calliper behind the spokes.
        b.Prism(new(half - dish - 0.03f, 0, 0), Vector3.UnitX, rimR * 0.8f, 0.02f, 12, new Color32(120, 120, 124), new Color32(140, 140, 144));
        // Remainder 0 gives red, 1 yellow and 2 dark grey.
        Color32 calliper = (h >> 16) % 3 == 0 ? new Color32(220, 30, 30) : (h >> 16) % 3 == 1 ? new Color32(240, 200, 20) : new Color32(40, 40, 44);
        b.Box(new(half - dish - 0.02f, rimR * 0.55f, -rimR * 0.2f), new(0.05f, 0.12f, 0.16f), calliper);
        return b.ToMesh(key);
    }

    /// <summary>An engine: a block with one or two banks of cylinders, cam covers, an intake and, for bigger ids, turbos.</summary>
    public static Mesh Engine(string key)
    {
        uint h = CarPalette.Hash(key);
        var b = new MeshBuilder();
        // The tier comes from the hash, not from the size of a number in the key. Tier 0 is a
        // single bank, 1 and up have two banks, 2 and up add turbos, and 3 adds the box behind the
        // block.
        int tier = (int)(h % 4);
        bool vee = tier >= 1;
        // Counted per bank: a vee of tier 1, 2 or 3 has 4, 5 or 6 on each side, and tier 0 has 4
        // in its one bank.
        int cylinders = vee ? 3 + tier : 4;
        Color32 block = new(92, 96, 104);
        Color32[] covers = [new(200, 30, 30), new(30, 90, 210), new(210, 210, 215), new(30, 30, 34), new(230, 160, 20)];
        Color32 cover = covers[(h >> 4) % covers.Length];
        // Each cylinder takes 0.16 and the ends share 0.12, so 4 cylinders give 0.76 and 6 give
        // 1.08. The 0.16 step in the loops below must match.
        float len = 0.16f * cylinders + 0.12f;
        b.Box(new(0, 0.2f, 0), new(0.46f, 0.34f, len), block);
        b.Box(new(0, 0.03f, 0), new(0.52f, 0.06f, len + 0.04f), CarPalette.Shade(block, 0.7f));
        b.Prism(new(0, 0.22f, len * 0.5f + 0.05f), Vector3.UnitZ, 0.11f, 0.06f, 12, CarPalette.Trim, CarPalette.Chrome);
        if (vee)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                b.Box(new(side * 0.2f, 0.42f, 0), new(0.2f, 0.14f, len - 0.04f), CarPalette.Shade(block, 1.1f), 0f);
                b.Box(new(side * 0.22f, 0.52f, 0), new(0.17f, 0.07f, len - 0.08f), cover);
                for (int i = 0; i < cylinders; i++)
                {
                    float z = -len * 0.5f + 0.12f + i * 0.16f;
                    b.Prism(new(side * 0.36f, 0.34f, z), Vector3.UnitX, 0.035f, 0.12f, 6, CarPalette.Chrome, CarPalette.Chrome);
                }
            }
            b.Box(new(0, 0.58f, 0), new(0.2f, 0.12f, len * 0.8f), CarPalette.Shade(cover, 0.8f));
        }
        else
        {
            b.Box(new(0, 0.44f, 0), new(0.3f, 0.14f, len - 0.04f), cover);
            // The offset of 0.14 centres the row: with len 0.76 the four pieces lie at z -0.24,
            // -0.08, 0.08 and 0.24.
            for (int i = 0; i < cylinders; i++)
                b.Box(new(0, 0.52f, -len * 0.5f + 0.14f + i * 0.16f), new(0.1f, 0.02f, 0.06f), CarPalette.Chrome);
        }
        // Air filter on top, and turbos for the bigger ids.
        b.Prism(new(0, vee ? 0.72f : 0.62f, len * 0.15f), Vector3.UnitY, 0.13f, 0.08f, 12, CarPalette.Chrome, cover);
        // The turbos are placed by len, so they move forward as the block grows.
        if (tier >= 2)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                b.Prism(new(side * 0.42f, 0.3f, len * 0.3f), Vector3.UnitX, 0.09f, 0.1f, 10, new Color32(170, 130, 80), new Color32(190, 150, 100));
                b.Prism(new(side * 0.42f, 0.3f, len * 0.3f + 0.1f), Vector3.UnitZ, 0.04f, 0.18f, 6, CarPalette.Chrome, CarPalette.Chrome);
            }
        }
        if (tier == 3)
            b.Box(new(0, 0.12f, -len * 0.5f - 0.12f), new(0.4f, 0.2f, 0.2f), new Color32(60, 60, 66));
        return b.ToMesh(key);
    }

    /// <summary>
    /// The tail of a car, built around the point where it is mounted (the top edge of the tail): spoiler,
    /// exhausts, diffuser and, for the off-roader, the spare wheel. Lamps and nitro mounts are separate nodes.
    /// </summary>
    public static Mesh Rear(CarDesign d, int tier, string key)
    {
        var b = new MeshBuilder();
        // Only tiers 2, 3 and 4 have a wing colour of their own; other values use the dark trim.
        Color32 wing = tier switch { 2 => new Color32(190, 194, 200), 3 => CarPalette.Carbon, 4 => new Color32(210, 165, 50), _ => CarPalette.Trim };
        float w = d.HalfWidth;
        // Height of the tail's lower edge relative to the mount, negative when TailBottom lies
        // below TailTop.
        float bottom = d.TailBottom - d.TailTop;
        // A kind without a case adds no spoiler, and the parts after the switch are still built.
        switch (d.Spoiler)
        {
            case SpoilerKind.RoofLip:
                // This lip sits on the roof, not on the tail, so the roof's position is converted
                // into the tail's frame by subtracting TailTop and Tail.
                b.Box(new(0, d.RoofTop - d.TailTop + 0.03f, d.RoofBack - d.Tail - 0.05f), new(d.Cabin[1].WRoof * 2f + 0.06f, 0.05f, 0.3f), wing, -12f);
                break;
            case SpoilerKind.TrunkLip:
                b.Box(new(0, 0.035f, 0.1f), new(d.Body[^1].WTop * 2f, 0.05f, 0.16f), wing, 10f);
                break;
            case SpoilerKind.Ducktail:
                b.Box(new(0, 0.05f, 0.14f), new(d.Body[^1].WTop * 2f, 0.08f, 0.3f), wing, 14f);
                // Four or more exhausts mark the ducktail that also carries a raised wing.
                if (d.Exhausts >= 4) Wing(b, wing, w * 0.85f, 0.2f, 0.35f, 0.24f, false);
                break;
            case SpoilerKind.Wing:
                Wing(b, wing, w * 0.95f, 0.28f, 0.25f, 0.3f, false);
                break;
            case SpoilerKind.BigWing:
                Wing(b, wing, w * 1.05f, 0.42f, 0.2f, 0.36f, true);
                break;
            case SpoilerKind.FinWing:
                // A shark fin along the spine from the canopy to the wing.
                float fz0 = d.Cabin[^1].Z - d.Tail, fy0 = d.Cabin[^1].YRoof - d.TailTop;
                // The fin ends at height 0.46, the height passed to Wing below; change both or
                // they part. The second quad repeats the shape facing the other way.
                b.Quad(new(0, fy0 - 0.02f, fz0), new(0, fy0 + 0.12f, fz0 - 0.2f), new(0, 0.46f, 0.05f), new(0, 0.0f, 0.05f), Vector3.UnitX, wing);
                b.Quad(new(0.01f, fy0 - 0.02f, fz0), new(0.01f, fy0 + 0.12f, fz0 - 0.2f), new(0.01f, 0.46f, 0.05f), new(0.01f, 0.0f, 0.05f), -Vector3.UnitX, wing);
                Wing(b, wing, w * 1.0f, 0.46f, 0.1f, 0.34f, true);
                break;
            case SpoilerKind.FormulaWing:
                // The span is fixed here instead of following HalfWidth; the lower plane's 1.2
                // width is chosen to fit between the end plates at 0.62 on either side.
                Wing(b, wing, 0.62f, 0.56f, 0.05f, 0.4f, true);
                b.Box(new(0, 0.36f, 0.0f), new(1.2f, 0.04f, 0.3f), wing, 10f);
                break;
        }
        // Diffuser fins under the tail.
        if (d.Spoiler != SpoilerKind.FormulaWing && (d.Features & CarFeature.SpareWheel) == 0)
            for (int i = -2; i <= 2; i++)
                b.Box(new(i * w * 0.28f, bottom + 0.06f, -0.02f), new(0.025f, 0.1f, 0.2f), CarPalette.Trim);
        // Taking the positions from ExhaustPositions keeps the pipes in line with whatever else is
        // mounted at those points.
        foreach (Vector3 p in ExhaustPositions(d))
        {
            // The positions have z -0.08, so the shift places the pipe at z 0.
            b.Prism(p + new Vector3(0, 0, 0.08f), Vector3.UnitZ, 0.065f, 0.18f, 10, CarPalette.Chrome, CarPalette.Trim);
        }
        if ((d.Features & CarFeature.SpareWheel) != 0)
        {
            Vector3 c = new(0, (bottom + 0) * 0.5f + 0.05f, -0.14f);
            b.Prism(c, Vector3.UnitZ, 0.4f, 0.24f, 16, CarPalette.Tyre, CarPalette.Sidewall);
            b.Prism(c - new Vector3(0, 0, 0.125f), Vector3.UnitZ, 0.24f, 0.02f, 12, new Color32(200, 205, 212), new Color32(200, 205, 212));
        }
        return b.ToMesh(key);
    }

    /// <summary>
    /// Adds two struts at 55% of the half span, a plane across the full span tilted by 8, and
    /// optional end plates. The struts are as tall as height and centred at half of it, so they
    /// reach from the mount up to the plane.
    /// </summary>
    private static void Wing(MeshBuilder b, Color32 c, float halfSpan, float height, float z, float chord, bool plates)
    {
        foreach (float side in new[] { -1f, 1f })
            b.Box(new(side * halfSpan * 0.55f, height * 0.5f, z), new(0.04f, height, 0.12f), c);
        b.Box(new(0, height, z), new(halfSpan * 2f, 0.045f, chord), c, 8f);
        if (plates)
            foreach (float side in new[] { -1f, 1f })
                b.Box(new(side * halfSpan, height - 0.03f, z), new(0.025f, 0.2f, chord + 0.08f), c);
    }

    /// <summary>Exhaust tips in the tail's frame; the nitro mounts sit on them.</summary>
    public static Vector3[] ExhaustPositions(CarDesign d)
    {
        float w = d.HalfWidth;
        float y = d.TailBottom - d.TailTop + 0.11f;
        // The order decides: a formula wing gives one central pipe, then a spare wheel gives one
        // pipe at the side, clear of the wheel, and only then does the exhaust count matter.
        if (d.Spoiler == SpoilerKind.FormulaWing) return [new(0, -0.1f, -0.08f)];
        if ((d.Features & CarFeature.SpareWheel) != 0) return [new(w * 0.6f, y, -0.08f)];
        // Counts other than 1 and 2 fall to the last arm and give four tips.
        return d.Exhausts switch
        {
            1 => [new(w * 0.55f, y, -0.08f)],
            2 => [new(-w * 0.55f, y, -0.08f), new(w * 0.55f, y, -0.08f)],
            _ => [new(-w * 0.4f, y, -0.08f), new(-w * 0.24f, y, -0.08f), new(w * 0.24f, y, -0.08f), new(w * 0.4f, y, -0.08f)],
        };
    }

    /// <summary>The tail lamps, on the tail's face.</summary>
    public static Mesh TailLamps(CarDesign d, string key)
    {
        var b = new MeshBuilder();
        var t = d.Body[^1];
        // The lamps span from just under the last body section's middle line to 0.04 below the
        // tail's top edge.
        float y0 = (t.YMid - d.TailTop) - 0.02f, y1 = -0.04f;
        if (d.Spoiler == SpoilerKind.FormulaWing)
        {
            b.Box(new(0, 0.0f, -0.05f), new(0.12f, 0.08f, 0.02f), CarPalette.TailLamp);
            return b.ToMesh(key);
        }
        // A painted roof gets a mesh without lamps, not null. The formula wing is tested first, so
        // it keeps its single lamp either way.
        if ((d.Features & CarFeature.PaintedRoof) != 0) return b.ToMesh(key);
        foreach (float side in new[] { -1f, 1f })
        {
            float x0 = side * t.WTop * 0.45f, x1 = side * t.WMid * 0.92f;
            // The offset of -0.008 lifts the lamps just off the tail's face, so the two surfaces
            // don't flicker through each other.
            b.Quad(new(x0, y0, -0.008f), new(x1, y0 + 0.01f, -0.008f), new(x1, y1, -0.008f), new(x0, y1, -0.008f), -Vector3.UnitZ, CarPalette.TailLamp);
        }
        return b.ToMesh(key);
    }

    /// <summary>A soft dark patch under a car, brightest in the middle.</summary>
    public static Texture2D ShadowTexture(string name)
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = name };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance past a flat core, 0 within 35% of the half width and 1 at the border;
                // the core covers 55% along y.
                float dx = MathF.Max(0f, MathF.Abs((x + 0.5f) / size * 2f - 1f) - 0.35f) / 0.65f;
                float dy = MathF.Max(0f, MathF.Abs((y + 0.5f) / size * 2f - 1f) - 0.55f) / 0.45f;
                float dist = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - dist, 0f, 1f);
                // Squaring softens the fade, and 170 caps the opacity. In the middle row, x 32
                // gives alpha 170, x 52 gives 51 and x 0 gives 0.
                t.SetPixel(x, y, new Color32(0, 0, 0, (byte)(a * a * 170)));
            }
        t.Apply();
        return t;
    }
}
