/*
 * Turns a garment's meshes into a square RGBA picture with a small software rasterizer. Render
 * moves the triangles from bone space into body space and collects them in one list; Rasterize
 * fits that list to the picture, shades each triangle flat and keeps the nearest surface per pixel
 * in a depth buffer. Edge supplies both the triangle's area and the weights that decide which
 * pixels it covers. Buffers are made per call, so calls share only the constant light.
 */
using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Draws a garment's icon from its own meshes: a front view, lit from the front and above, fitted to the
/// picture with a margin, on a clear ground. Drawn in software, so it works without a window and gives the
/// same pixels everywhere.
/// </summary>
public static class DriverIcons
{
    public const int DefaultSize = 128;

    /// <summary>
    /// The large z part puts the light on the viewer's side, since larger z counts as nearer below.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.35f, 0.55f, 1f));

    /// <summary>The RGBA pixels (rows top to bottom) of a garment's icon; null for a name of no garment.</summary>
    public static byte[]? Render(string assetName, int size = DefaultSize, bool female = false)
    {
        var shape = DriverShape.Of(female);
        var shapes = DriverMeshes.Garment(shape, assetName);
        if (shapes is null)
            return null;
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Color32 Colour)>();
        foreach (var (bone, parts) in shapes.Parts)
        {
            var at = Matrix4x4.CreateTranslation(shape.At(bone));
            foreach (var part in parts)
            {
                // The part's own transform comes first, then the bone's offset; swapped, a part's
                // rotation or scale would also act on that offset.
                var m = part.Transform * at;
                var v = part.Mesh.Vertices;
                var t = part.Mesh.Triangles;
                for (int i = 0; i + 2 < t.Length; i += 3)
                    triangles.Add((Vector3.Transform(v[t[i]], m), Vector3.Transform(v[t[i + 1]], m), Vector3.Transform(v[t[i + 2]], m), part.Color));
            }
        }
        return Rasterize(triangles, size);
    }

    private static byte[] Rasterize(List<(Vector3 A, Vector3 B, Vector3 C, Color32 Colour)> triangles, int size)
    {
        var pixels = new byte[size * size * 4];
        // Without triangles the bounds would stay at their extreme start values, so a fully clear
        // picture is returned.
        if (triangles.Count == 0)
            return pixels;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (a, b, c, _) in triangles)
            foreach (var p in new[] { a, b, c })
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        var extent = max - min;
        // The longer side fills 84% of the picture: at size 128 that is about 107.5 pixels, with
        // some 10 left on each side. The floor avoids dividing by zero.
        float scale = size * 0.84f / MathF.Max(1e-4f, MathF.Max(extent.X, extent.Y));
        var centre = (min + max) * 0.5f;
        Vector2 Screen(Vector3 p) => new(size * 0.5f + (p.X - centre.X) * scale, size * 0.5f - (p.Y - centre.Y) * scale);
        var depth = new float[size * size];
        Array.Fill(depth, float.MinValue);
        foreach (var (a, b, c, colour) in triangles)
        {
            var n = Vector3.Cross(b - a, c - a);
            // A triangle without area has no usable normal.
            if (n.LengthSquared() < 1e-12f)
                continue;
            n = Vector3.Normalize(n);
            // Both sides are lit alike: the meshes are closed, so the nearer face wins by depth.
            float shade = 0.5f + 0.5f * MathF.Abs(Vector3.Dot(n, Light));
            var (pa, pb, pc) = (Screen(a), Screen(b), Screen(c));
            float area = Edge(pa, pb, pc);
            // A sound triangle seen edge-on still has no area on screen, and the weights divide by
            // it.
            if (MathF.Abs(area) < 1e-6f)
                continue;
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
            int x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
            int y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by the signed area makes the weights positive inside for either
                    // winding.
                    float w0 = Edge(pb, pc, p) / area, w1 = Edge(pc, pa, p) / area, w2 = Edge(pa, pb, p) / area;
                    if (w0 < 0f || w1 < 0f || w2 < 0f)
                        continue;
                    float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                    int k = y * size + x;
                    // On equal depth the triangle drawn first stays.
                    if (z <= depth[k])
                        continue;
                    depth[k] = z;
                    pixels[k * 4] = (byte)(colour.R * shade);
                    pixels[k * 4 + 1] = (byte)(colour.G * shade);
                    pixels[k * 4 + 2] = (byte)(colour.B * shade);
                    pixels[k * 4 + 3] = 255;
                }
            }
        }
        return pixels;
    }

    /// <summary>
    /// Twice the signed area of a, b, p, and zero when p is on the line: (0,0), (4,0), (0,3) gives
    /// 12.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
