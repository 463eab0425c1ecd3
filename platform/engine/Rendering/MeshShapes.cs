/*
 * Builds the vertex, normal, UV and index arrays of procedural shapes and returns each result as a
 * new mesh. The single-shape builders fill lists with vertices first and then add faces through
 * AddQuad or AddTriangle, which look those vertices up to choose the winding, so a corner must be
 * in the list before a face names it. Build then copies the lists into the mesh and marks it
 * changed. Combine instead sizes its arrays up front, writes the transformed pieces one after
 * another and sets vertex colours too.
 */
using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>Procedural shapes, centred on the origin unless noted; faces wound counter-clockwise from the front.</summary>
public sealed partial class Mesh
{
    /// <summary>A box with flat faces (24 vertices) and UVs 0..1 per face.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Vector3 h = size * 0.5f;
        var verts = new List<Vector3>(24);
        var norms = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var tris = new List<int>(36);
        // Takes signed unit axes: n out of the face, u and v along its edges. Abs drops the sign
        // of the dot product so that n alone picks the side: for size (2, 4, 6) and n = -Z the dot
        // is -3, and c becomes (0, 0, -3).
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            // Corners centre + (±u ±v), counter-clockwise from the outside.
            Vector3 c = n * Vector3.Abs(Vector3.Dot(n, h) * Vector3.One);
            int start = verts.Count;
            // Abs(u) selects the half size on that axis and u itself restores the direction: h =
            // (1, 2, 3) with u = -X gives du = (-1, 0, 0).
            Vector3 du = u * Vector3.Dot(Vector3.Abs(u), h), dv = v * Vector3.Dot(Vector3.Abs(v), h);
            verts.Add(c - du - dv);
            verts.Add(c + du - dv);
            verts.Add(c + du + dv);
            verts.Add(c - du + dv);
            for (int i = 0; i < 4; i++)
            {
                // Faces share no corners, so each keeps its own flat normal and the box edges stay
                // hard.
                norms.Add(n);
            }
            // V is 1 along the -v edge and 0 along the +v edge, which puts a texture's top row at
            // the +v side.
            uvs.Add(new Vector2(0, 1));
            uvs.Add(new Vector2(1, 1));
            uvs.Add(new Vector2(1, 0));
            uvs.Add(new Vector2(0, 0));
            AddQuad(tris, start, start + 1, start + 2, start + 3, verts, n);
        }
        // In each call Cross(u, v) equals -n, which in the left-handed frame puts u to the right
        // and v up when seen from outside. A call that broke this would show its texture mirrored.
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        return Build(name, verts, norms, uvs, tris);
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XZ plane facing up, split into cells, UVs 0..uvScale.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, float uvScale = 1f, string name = "Plane")
    {
        // At least one cell each way, which also keeps the divisions by the cell counts below from
        // dividing by zero.
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        // The bounds are inclusive because a row of cells has one more vertex than cells: 2 by 1
        // cells need 3 * 2 = 6 vertices.
        for (int z = 0; z <= cellsZ; z++)
        {
            for (int x = 0; x <= cellsX; x++)
            {
                float fx = (float)x / cellsX, fz = (float)z / cellsZ;
                verts.Add(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth));
                norms.Add(Vector3.UnitY);
                uvs.Add(new Vector2(fx * uvScale, (1f - fz) * uvScale));
            }
        }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
        {
            for (int x = 0; x < cellsX; x++)
            {
                // First corner of the cell. With 2 cells across, row is 3, and the cell at x = 1,
                // z = 0 uses vertices 1, 2, 5 and 4.
                int a = z * row + x;
                AddQuad(tris, a, a + 1, a + row + 1, a + row, verts, Vector3.UnitY);
            }
        }
        return Build(name, verts, norms, uvs, tris);
    }

    /// <summary>An upright cylinder (axis Y) with caps, base at -height/2.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        // With only two segments, neighbouring columns would lie opposite each other and the
        // outward direction summed for the side quads would cancel out.
        segments = Math.Max(3, segments);
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        float hh = height * 0.5f;
        // The last column repeats the first one's position with U = 1 instead of 0, so the texture
        // does not run backwards across the seam.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            verts.Add(n * radius + new Vector3(0, -hh, 0));
            verts.Add(n * radius + new Vector3(0, hh, 0));
            norms.Add(n);
            norms.Add(n);
            uvs.Add(new Vector2((float)i / segments, 1));
            uvs.Add(new Vector2((float)i / segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2;
            // Column i holds its bottom vertex at 2i and its top at 2i + 1. The two bottom corners
            // summed, with Y dropped, point outward through the middle of the segment.
            AddQuad(tris, a, a + 2, a + 3, a + 1, verts, (verts[a] + verts[a + 2]) with { Y = 0 });
        }
        // The caps get their own rim vertices because their normals point along Y, while those of
        // the side point outward.
        foreach (float y in new[] { -hh, hh })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int centre = verts.Count;
            verts.Add(new Vector3(0, y, 0));
            norms.Add(n);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (int i = 0; i <= segments; i++)
            {
                float a = MathF.Tau * i / segments;
                verts.Add(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius));
                norms.Add(n);
                uvs.Add(new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f - MathF.Sin(a) * 0.5f));
            }
            for (int i = 0; i < segments; i++)
            {
                // The rim also has segments + 1 vertices, so the last triangle's centre + 2 + i
                // still lands on this cap.
                AddTriangle(tris, centre, centre + 1 + i, centre + 2 + i, verts, n);
            }
        }
        return Build(name, verts, norms, uvs, tris);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        // A single ring would have a pole at both ends, and the two tests below would then skip
        // every triangle.
        rings = Math.Max(2, rings);
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to pi at the bottom one. Each pole is a full row of
            // coinciding vertices, each with its own U.
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                verts.Add(n * radius);
                norms.Add(n);
                uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s;
                // Two opposite corners summed point out of the patch. The small Y term keeps
                // Normalize from getting a zero vector when the radius is 0.
                Vector3 outward = Vector3.Normalize(verts[a] + verts[a + row + 1] + new Vector3(0, 1e-4f, 0));
                // In the first ring a and a + 1 coincide at the pole, so this triangle would have
                // no area.
                if (r > 0)
                {
                    AddTriangle(tris, a, a + 1, a + row + 1, verts, outward);
                }
                // In the last ring the two lower corners coincide, so the other half is left out.
                // That makes 2 * segments * (rings - 1) triangles, 720 for the defaults.
                if (r < rings - 1)
                {
                    AddTriangle(tris, a, a + row + 1, a + row, verts, outward);
                }
            }
        }
        return Build(name, verts, norms, uvs, tris);
    }

    /// <summary>
    /// A flat ribbon along a polyline (a track's surface): each point gets a left and right vertex at half the
    /// width across the path, turned about up. UV x runs across (0..1), UV y along the path in units of
    /// uvLength. A closed strip joins the last point back to the first.
    /// </summary>
    public static Mesh Strip(IReadOnlyList<Vector3> points, IReadOnlyList<float> widths, bool closed = false, float uvLength = 1f, Vector3? up = null, string name = "Strip")
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(widths);
        if (points.Count < 2)
        {
            throw new ArgumentException("A strip needs at least two points.", nameof(points));
        }
        if (widths.Count != 1 && widths.Count != points.Count)
        {
            throw new ArgumentException($"Give one width or one per point ({points.Count}); got {widths.Count}.", nameof(widths));
        }
        Vector3 upAxis = up ?? Vector3.UnitY;
        int n = points.Count;
        var verts = new List<Vector3>(n * 2 + 2);
        var norms = new List<Vector3>(n * 2 + 2);
        var uvs = new List<Vector2>(n * 2 + 2);
        var tris = new List<int>(n * 6);
        float along = 0f;
        // A closed strip repeats its first point as a last pair of vertices, which needs its own V
        // at the full loop length.
        int count = closed ? n + 1 : n;
        for (int k = 0; k < count; k++)
        {
            int i = k % n;
            Vector3 p = points[i];
            // The heading at a point runs from its previous to its next neighbour, which averages
            // the bend. An open strip's ends use the point itself for the missing neighbour.
            Vector3 prev = closed ? points[(i - 1 + n) % n] : points[Math.Max(0, i - 1)];
            Vector3 next = closed ? points[(i + 1) % n] : points[Math.Min(n - 1, i + 1)];
            Vector3 dir = next - prev;
            // Removes the climb so the ribbon does not bank; this is exact only for an up of
            // length 1.
            dir -= upAxis * Vector3.Dot(dir, upAxis);
            // No heading is left when the neighbours coincide, as in a closed strip of two points,
            // or when the path runs along up.
            if (dir.LengthSquared() < 1e-12f)
            {
                dir = Vector3.UnitZ;
            }
            dir = Vector3.Normalize(dir);
            // Right of the direction of travel, in the left-handed frame.
            Vector3 right = Vector3.Normalize(Vector3.Cross(upAxis, dir));
            float w = (widths.Count == 1 ? widths[0] : widths[i]) * 0.5f;
            if (k > 0)
            {
                // Measures in 3D, climbs included. A closed square with sides of 10 ends at 40, so
                // a uvLength of 5 gives its last pair V = 8.
                along += Vector3.Distance(points[(k - 1) % n], p);
            }
            verts.Add(p - right * w);
            verts.Add(p + right * w);
            norms.Add(upAxis);
            norms.Add(upAxis);
            float v = uvLength > 0f ? along / uvLength : 0f;
            uvs.Add(new Vector2(0f, v));
            uvs.Add(new Vector2(1f, v));
        }
        for (int k = 0; k < count - 1; k++)
        {
            int a = k * 2;
            // Even indices are left and odd ones right, so the corners go left, right, next right,
            // next left around the quad.
            AddQuad(tris, a, a + 1, a + 3, a + 2, verts, upAxis);
        }
        return Build(name, verts, norms, uvs, tris);
    }

    public static Mesh Strip(IReadOnlyList<Vector3> points, float width, bool closed = false, float uvLength = 1f, string name = "Strip") =>
        Strip(points, new[] { width }, closed, uvLength, null, name);

    /// <summary>
    /// One mesh from many placed and tinted pieces (a car from its boxes and wheels), drawn in one call.
    /// Each piece's tint goes into the vertex colours, multiplied with any colours it had.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(parts);
        // Totals come first because the arrays are filled by offset. An empty list gives a mesh
        // with empty arrays.
        int vertexCount = 0, indexCount = 0;
        foreach (MeshPart part in parts)
        {
            vertexCount += part.Mesh.VertexCount;
            indexCount += part.Mesh.Triangles.Length;
        }
        var verts = new Vector3[vertexCount];
        var norms = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color32[vertexCount];
        var tris = new int[indexCount];
        int v = 0, t = 0;
        foreach (MeshPart part in parts)
        {
            Mesh m = part.Mesh;
            // Normals need the inverse transpose to stay perpendicular under uneven scale:
            // stretching X by 2 turns the direction (1, 1, 0) into (0.5, 1, 0) before it is
            // normalized.
            Matrix4x4.Invert(part.Transform, out Matrix4x4 inverse);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirroring matrix turns faces inside out; swap two corners to keep them facing out.
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            for (int i = 0; i < m.VertexCount; i++)
            {
                verts[v + i] = Vector3.Transform(m.Vertices[i], part.Transform);
                // A piece's normals, UVs and colours are used only when there is one per vertex;
                // otherwise +Y, zero and white stand in.
                Vector3 n = m.Normals.Length == m.VertexCount ? m.Normals[i] : Vector3.UnitY;
                Vector3 tn = Vector3.TransformNormal(n, normalMatrix);
                norms[v + i] = tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY;
                uvs[v + i] = m.Uv.Length == m.VertexCount ? m.Uv[i] : Vector2.Zero;
                Color32 baseColor = m.Colors.Length == m.VertexCount ? m.Colors[i] : Color32.White;
                // The products are computed as int and rounded down: 200 tinted by 128 gives 25600
                // / 255 = 100. A white tint changes nothing.
                colors[v + i] = new Color32(
                    (byte)(baseColor.R * part.Color.R / 255),
                    (byte)(baseColor.G * part.Color.G / 255),
                    (byte)(baseColor.B * part.Color.B / 255),
                    (byte)(baseColor.A * part.Color.A / 255));
            }
            int[] src = m.Triangles;
            for (int i = 0; i + 2 < src.Length; i += 3)
            {
                // Indices shift by the vertices already written, so after one 24-vertex box the
                // next piece's index 0 becomes 24.
                tris[t + i] = src[i] + v;
                tris[t + i + 1] = (mirrored ? src[i + 2] : src[i + 1]) + v;
                tris[t + i + 2] = (mirrored ? src[i + 1] : src[i + 2]) + v;
            }
            v += m.VertexCount;
            t += src.Length;
        }
        var mesh = new Mesh(name) { _vertices = verts, _normals = norms, _uv = uvs, _colors = colors, _triangles = tris };
        mesh.MarkChanged();
        return mesh;
    }

    private static Mesh Build(string name, List<Vector3> verts, List<Vector3> norms, List<Vector2> uvs, List<int> tris)
    {
        var mesh = new Mesh(name)
        {
            _vertices = verts.ToArray(),
            _normals = norms.ToArray(),
            _uv = uvs.ToArray(),
            _triangles = tris.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Adds a quad as two triangles, flipping the winding if needed so it faces along the wanted normal.</summary>
    private static void AddQuad(List<int> tris, int a, int b, int c, int d, List<Vector3> verts, Vector3 wanted)
    {
        // Splits along the a-c diagonal, so the corners must be given in order around the edge.
        // Each half settles its own winding.
        AddTriangle(tris, a, b, c, verts, wanted);
        AddTriangle(tris, a, c, d, verts, wanted);
    }

    private static void AddTriangle(List<int> tris, int a, int b, int c, List<Vector3> verts, Vector3 wanted)
    {
        Vector3 n = FaceNormal(verts[a], verts[b], verts[c]);
        // Swapping two corners reverses the face: if (0, 1, 3) faces -Y and +Y is wanted, (0, 3,
        // 1) is stored. A dot product of zero, as for a triangle without area, keeps the given
        // order.
        if (Vector3.Dot(n, wanted) < 0f)
        {
            (b, c) = (c, b);
        }
        tris.Add(a);
        tris.Add(b);
        tris.Add(c);
    }
}
