/*
 * Turns a TrackMap into a root object with a child per mesh, and separately writes a theme's sky,
 * fog and light into the global render settings. Build first splits the road's vertices into left
 * and right edge lists, which then drive the asphalt, kerbs, lane marks, wall tops, wall lighting
 * and scenery. Geometry is gathered in a few MeshBuilders grouped by material, and these become
 * child objects only at the end. ApplyLook does not depend on Build; both choose their TrackLook
 * by theme name.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Race.Track;

/// <summary>
/// Draws a built track from its draw description: ground, road with lane marks and kerbs (banked as built), walls
/// with their tops, islands, ramps, finish line and boost pads, and the scenery that tells the neon city, the metro
/// and the desert apart; sky, light and fog come from the theme.
/// </summary>
public static class TrackView
{
    public static GameObject Build(TrackMap map, Transform? parent = null)
    {
        var root = new GameObject("Track_" + map.Name);
        if (parent is not null) root.Transform.SetParent(parent, false);
        // Two sources of colour: TrackTheme supplies the asphalt, TrackLook the kerbs, lane marks
        // and wall tops.
        TrackTheme colours = TrackTheme.Colours(map.Theme);
        TrackLook look = TrackLook.For(map.Theme);
        // Boxes (buildings, posts, rocks) are closed: drawn with their back faces culled, which a software
        // rasterizer would otherwise fill for every building behind the near ones.
        var litBoxes = new MeshBuilder { Closed = true };
        var glowBoxes = new MeshBuilder { Closed = true };
        var lit = new MeshBuilder { Boxes = litBoxes };
        // The towers' window bands lie on the towers' faces: culled too, every band on a tower's far side.
        var glowFaces = new MeshBuilder();
        var glow = new MeshBuilder { Boxes = glowBoxes, Faces = glowFaces };
        // Under everything else: drawn last of the opaque meshes.
        var ground = new MeshBuilder();

        TrackMeshPart? road = map.MeshParts.Find(p => p.Name == "Road");
        var left = new List<Vector3>();
        var right = new List<Vector3>();
        if (road is not null)
        {
            // Road vertices alternate left, right, left, right along the track. An unpaired last
            // vertex is dropped: five vertices give two pairs.
            for (int i = 0; i + 1 < road.Vertices.Length; i += 2)
            {
                left.Add(V(road.Vertices[i]));
                right.Add(V(road.Vertices[i + 1]));
            }
        }
        foreach (TrackMeshPart part in map.MeshParts)
        {
            switch (part.Name)
            {
                // The road part is not copied as triangles; AddRoad rebuilds it from the edge
                // lists with shading, kerbs and lane marks.
                case "Road":
                    break;
                case "Ground":
                    AddGround(ground, glow, part, map.Theme, Colour(part.Colour));
                    break;
                case "Markings":
                    AddPart(glow, part, Colour(part.Colour), Vector3.UnitY);
                    break;
                default:
                    // Walls go into the glowing mesh only for looks with glowing kerbs. The road
                    // centres let AddPart face steep triangles towards the road; without a road
                    // the list is empty and they face up.
                    AddPart(part.Name == "Walls" && look.GlowingKerbs ? glow : lit, part, Colour(part.Colour), Vector3.UnitY, Centres(left, right));
                    break;
            }
        }
        // A single pair would be joined to itself, giving zero-length edges and a normal that
        // cannot be normalised.
        if (left.Count > 1)
        {
            AddRoad(lit, glow, left, right, Colour(colours.Road), look);
            AddWallTops(glow, lit, map, left, right, look);
        }
        foreach (TrackBoostPad pad in map.BoostPads) AddBoostPad(glow, pad);
        Scenery.Add(lit, glow, map.Theme, left, right, map.Name);

        // Taken after the road, pads and scenery have been added, since they write to the same
        // builders.
        Child(root, "TrackLit", lit.ToMesh("TrackLit"), SharedMaterials.VertexColour);
        Child(root, "TrackLitBoxes", litBoxes.ToMesh("TrackLitBoxes"), SharedMaterials.VertexColourClosed);
        Child(root, "TrackGlow", glow.ToMesh("TrackGlow"), SharedMaterials.Glow);
        Child(root, "TrackGlowBoxes", glowBoxes.ToMesh("TrackGlowBoxes"), SharedMaterials.GlowClosed);
        // The window bands and the ground get a child only when they hold vertices; the four
        // meshes above get one even when empty.
        if (glowFaces.VertexCount > 0) Child(root, "TrackGlowFaces", glowFaces.ToMesh("TrackGlowFaces"), SharedMaterials.GlowClosed);
        if (ground.VertexCount > 0) Child(root, "TrackGround", ground.ToMesh("TrackGround"), SharedMaterials.Ground);
        return root;
    }

    /// <summary>Sky, ambient light, fog and the sun of the track's theme.</summary>
    public static void ApplyLook(string theme, GameObject sun)
    {
        TrackLook look = TrackLook.For(theme);
        RenderSettings.SkyTopColor = look.SkyTop;
        RenderSettings.SkyHorizonColor = look.SkyHorizon;
        RenderSettings.AmbientLight = look.Ambient;
        RenderSettings.Fog = true;
        // Fog takes the horizon colour, so distant geometry fades into the sky behind it.
        RenderSettings.FogColor = look.SkyHorizon;
        RenderSettings.FogStartDistance = look.FogStart;
        RenderSettings.FogEndDistance = look.FogEnd;
        // Reuses a light already on the object, so applying another theme changes that light
        // instead of adding a second.
        Light light = sun.GetComponent<Light>() ?? sun.AddComponent<Light>();
        light.Color = look.Sun;
        light.Intensity = look.SunIntensity;
    }

    /// <summary>
    /// Treats the edges as a closed loop of equally long lists, with one segment from pair k to the
    /// next; the last pair joins back to the first.
    /// </summary>
    private static void AddRoad(MeshBuilder lit, MeshBuilder glow, List<Vector3> left, List<Vector3> right, Color32 asphalt, TrackLook look)
    {
        int n = left.Count;
        var darker = MeshBuilder.Shade(asphalt, 0.96f);
        const float kerb = 0.9f;
        // The road strip runs under the walls by this much on each side; kerbs sit inside the walls.
        const float overhang = 0.75f;
        const float lift = 0.02f;
        float along = 0f;
        for (int k = 0; k < n; k++)
        {
            int j = (k + 1) % n;
            Vector3 la = left[k], lb = left[j], ra = right[k], rb = right[j];
            // The cross product's sign depends on the track's direction, so it is flipped when it
            // points down. Forward (0,0,1) and rightward (1,0,0) give (0,1,0), which is kept; the
            // reverse direction gives (0,-1,0), which is negated. On banked road the normal stays
            // tilted with the surface.
            Vector3 up = Vector3.Normalize(Vector3.Cross(lb - la, ra - la) is var c && c.Y < 0 ? -c : c);
            float seg = Vector3.Distance((la + ra) / 2f, (lb + rb) / 2f);
            lit.Quad(la, lb, rb, ra, k % 2 == 0 ? asphalt : darker, up);

            // Kerbs: striped bands along both edges, a little above the asphalt.
            float wa = Vector3.Distance(la, ra), wb = Vector3.Distance(lb, rb);
            // Converts a distance t from the left edge into a point on the cross-section, lifted
            // off the asphalt. At width 12 the left kerb spans 0.75 to 1.65 and the right one
            // 10.35 to 11.25. The clamp keeps kerbs within a very narrow road, and the minimum
            // width avoids dividing by zero.
            Vector3 Across(Vector3 l, Vector3 r, float w, float t) => Vector3.Lerp(l, r, Math.Clamp(t / MathF.Max(w, 0.01f), 0f, 1f)) + up * lift;
            // The colour changes every 2 units of centre-line distance, judged at the segment's
            // start: 3 gives 1, so KerbB, and 4.5 gives 2, so KerbA. A segment has one colour
            // throughout, so stripe edges fall on segment joints.
            bool stripe = (int)(along / 2f) % 2 == 0;
            Color32 kc = stripe ? look.KerbA : look.KerbB;
            MeshBuilder kerbs = look.GlowingKerbs ? glow : lit;
            kerbs.Quad(Across(la, ra, wa, overhang), Across(lb, rb, wb, overhang), Across(lb, rb, wb, overhang + kerb), Across(la, ra, wa, overhang + kerb), kc, up);
            kerbs.Quad(Across(la, ra, wa, wa - overhang - kerb), Across(lb, rb, wb, wb - overhang - kerb), Across(lb, rb, wb, wb - overhang), Across(la, ra, wa, wa - overhang), kc, up);

            // Lane marks: dashed lines at a third and two thirds of the width.
            if ((int)(along / 3f) % 2 == 0)
            {
                // Dashes are also chosen per whole segment: one starting at 0 up to 3 is marked,
                // one starting at 3 up to 6 is not.
                foreach (float f in new[] { 1f / 3f, 2f / 3f })
                {
                    Vector3 ca = Vector3.Lerp(la, ra, f) + up * lift, cb = Vector3.Lerp(lb, rb, f) + up * lift;
                    // Half the mark's width, so a mark is 0.18 wide.
                    Vector3 side = Vector3.Normalize(ra - la) * 0.09f;
                    glow.Quad(ca - side, cb - side, cb + side, ca + side, look.LaneMark, up);
                }
            }
            // Added last, because the stripe and dash tests need the distance at the segment's
            // start.
            along += seg;
        }
    }

    private static void AddWallTops(MeshBuilder glow, MeshBuilder lit, TrackMap map, List<Vector3> left, List<Vector3> right, TrackLook look)
    {
        TrackMeshPart? walls = map.MeshParts.Find(p => p.Name == "Walls");
        // Used when the map has no wall vertices.
        float height = 1.5f;
        if (walls is { Vertices.Length: > 0 } && left.Count > 0)
        {
            float maxY = float.MinValue;
            // Takes the highest of the first eight wall vertices and measures it from the first
            // left road point: 2.0 over a road at 0.4 gives 1.6. This one height serves the whole
            // loop, so the wall part must begin near the road's start and keep its height.
            foreach (var v in walls.Vertices.Take(8)) maxY = MathF.Max(maxY, v.Y.AsFloat);
            height = MathF.Max(0.5f, maxY - left[0].Y);
        }
        int n = left.Count;
        for (int k = 0; k < n; k++)
        {
            int j = (k + 1) % n;
            // The inset equals the overhang in AddRoad, which puts the strip above the kerb's
            // outer edge. Change both together.
            Vector3 sk = Vector3.Normalize(right[k] - left[k]) * 0.75f, sj = Vector3.Normalize(right[j] - left[j]) * 0.75f;
            foreach ((Vector3 a, Vector3 b, Vector3 inward) in new[] { (left[k] + sk, left[j] + sj, right[k] - left[k]), (right[k] - sk, right[j] - sj, left[k] - right[k]) })
            {
                Vector3 h = new(0f, height, 0f);
                Vector3 t = new(0f, 0.14f, 0f);
                MeshBuilder target = look.GlowingKerbs ? glow : lit;
                // A thin upright band from 0.14 below the wall height to 0.02 above it, facing the
                // opposite road edge.
                target.Quad(a + h - t, b + h - t, b + h + new Vector3(0, 0.02f, 0), a + h + new Vector3(0, 0.02f, 0), look.WallTop, inward);
            }
        }
    }

    private static void AddBoostPad(MeshBuilder glow, TrackBoostPad pad)
    {
        Vector3 c = V(pad.Transform.Position);
        var q = new Quaternion(pad.Transform.Rotation.X.AsFloat, pad.Transform.Rotation.Y.AsFloat, pad.Transform.Rotation.Z.AsFloat, pad.Transform.Rotation.W.AsFloat);
        Vector3 size = V(pad.Transform.Size);
        // f and r are half extents along the pad's own Z and X axes, so centre plus or minus f and
        // r gives its corners at any rotation.
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q) * (size.Z / 2f);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q) * (size.X / 2f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        // Starts from the underside of the pad's box and lifts the drawing slightly along the
        // pad's normal.
        Vector3 baseC = c - up * (size.Y / 2f) + up * 0.04f;
        var amber = new Color32(255, 200, 40);
        var hot = new Color32(255, 90, 20);
        glow.Quad(baseC - f - r, baseC + f - r, baseC + f + r, baseC - f + r, new Color32(60, 30, 10), up);
        // Chevrons pointing along the pad.
        for (int i = 0; i < 3; i++)
        {
            // Chevrons start at -0.7, -0.1 and 0.5 of the half length. The last tip reaches 0.85
            // and its thickness 0.97, just inside the pad's end at 1. The small lift keeps them
            // clear of the base quad.
            Vector3 at = baseC - f * 0.7f + f * (0.6f * i) + up * 0.01f;
            Vector3 tip = at + f * 0.35f;
            glow.Quad(at - r * 0.8f, tip, tip + f * 0.12f, at - r * 0.8f + f * 0.12f, i == 1 ? hot : amber, up);
            glow.Quad(tip, at + r * 0.8f, at + r * 0.8f + f * 0.12f, tip + f * 0.12f, i == 1 ? hot : amber, up);
        }
    }

    private static void AddGround(MeshBuilder ground, MeshBuilder glow, TrackMeshPart part, string theme, Color32 colour)
    {
        AddPart(ground, part, colour, Vector3.UnitY);
        // The grid needs the exact name "Neon"; an unknown theme gets the neon colours from
        // TrackLook but no grid.
        if (theme != "Neon" || part.Vertices.Length < 4) return;
        // The neon city's ground is a dark plaza with a glowing grid.
        float minX = part.Vertices.Min(v => v.X.AsFloat), maxX = part.Vertices.Max(v => v.X.AsFloat);
        float minZ = part.Vertices.Min(v => v.Z.AsFloat), maxZ = part.Vertices.Max(v => v.Z.AsFloat);
        // One height, from the first vertex, is used for the whole grid, so it fits level ground.
        float y = part.Vertices[0].Y.AsFloat + 0.02f;
        var line = new Color32(90, 30, 140);
        // Lines sit on world multiples of 20, whatever the ground's edges. From -50 to 50 they
        // fall at -40, -20, 0, 20 and 40.
        for (float x = MathF.Ceiling(minX / 20f) * 20f; x < maxX; x += 20f)
            glow.Quad(new Vector3(x - 0.1f, y, minZ), new Vector3(x - 0.1f, y, maxZ), new Vector3(x + 0.1f, y, maxZ), new Vector3(x + 0.1f, y, minZ), line, Vector3.UnitY);
        for (float z = MathF.Ceiling(minZ / 20f) * 20f; z < maxZ; z += 20f)
            glow.Quad(new Vector3(minX, y, z - 0.1f), new Vector3(maxX, y, z - 0.1f), new Vector3(maxX, y, z + 0.1f), new Vector3(minX, y, z + 0.1f), line, Vector3.UnitY);
    }

    private static List<Vector3> Centres(List<Vector3> left, List<Vector3> right)
    {
        var c = new List<Vector3>(left.Count);
        for (int i = 0; i < left.Count; i++) c.Add((left[i] + right[i]) / 2f);
        return c;
    }

    private static void AddPart(MeshBuilder b, TrackMeshPart part, Color32 colour, Vector3 facing, List<Vector3>? roadCentres = null)
    {
        int[] idx = part.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector3 a = V(part.Vertices[idx[i]]), c = V(part.Vertices[idx[i + 1]]), d = V(part.Vertices[idx[i + 2]]);
            Vector3 n = Vector3.Cross(d - a, c - a);
            Vector3 f = facing;
            // A normal with so little Y belongs to a triangle tilted more than about 72 degrees
            // from level. A triangle without area has a zero normal, fails the strict test and
            // keeps the given facing.
            if (MathF.Abs(n.Y) < 0.3f * n.Length() && roadCentres is { Count: > 0 })
            {
                // A wall is seen from the road: it is lit on the side of the nearest stretch of road.
                Vector3 mid = (a + c + d) / 3f;
                Vector3 best = roadCentres[0];
                float bestD = float.MaxValue;
                // Searches all centres for a steep triangle, so the cost grows with triangles
                // times road points. Squared distances are enough to find the nearest.
                foreach (Vector3 rc in roadCentres)
                {
                    float dd = Vector3.DistanceSquared(rc, mid);
                    if (dd < bestD)
                    {
                        bestD = dd;
                        best = rc;
                    }
                }
                f = best - mid;
            }
            b.Triangle(a, c, d, colour, f);
        }
    }

    private static void Child(GameObject root, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    internal static Vector3 V(FPVector3 v) => new(v.X.AsFloat, v.Y.AsFloat, v.Z.AsFloat);

    /// <summary>
    /// Red is in the highest byte and alpha in the lowest: 0xFF8000FF becomes 255, 128, 0, 255.
    /// </summary>
    internal static Color32 Colour(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
