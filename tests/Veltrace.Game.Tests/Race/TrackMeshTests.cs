using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Race.Track;
using Veltrace.Game.Tests.Race.UI;

namespace Veltrace.Game.Tests.Race;

/// <summary>
/// The track's meshes as the window draws them: every triangle wound to the side its normal faces, and the meshes
/// drawn with their back faces culled closed, so no face a player can see is culled.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class TrackMeshTests
{
    [Theory]
    [InlineData("Neon_01")]
    [InlineData("Desert_01")]
    [InlineData("Metro_01")]
    public void TrianglesFaceTheirNormalsAndTheCulledBoxesAreClosed(string track)
    {
        using var host = HeadlessHost.Start();
        GameObject root = TrackView.Build(RaceUIHarness.LoadTrack(track));
        MeshRenderer[] parts = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(parts, p => p.SharedMaterial!.CullBackFaces && p.Mesh!.TriangleCount > 1000);
        foreach (MeshRenderer part in parts)
        {
            Mesh mesh = part.Mesh!;
            Vector3[] v = mesh.Vertices;
            int[] t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 front = Vector3.Cross(v[t[i + 2]] - v[t[i]], v[t[i + 1]] - v[t[i]]);
                if (front.LengthSquared() < 1e-10f) continue;
                Assert.True(Vector3.Dot(front, mesh.Normals[t[i]]) > 0f, $"{mesh.Name} triangle {i / 3} is wound against its normal: {v[t[i]]} {v[t[i + 1]]} {v[t[i + 2]]} normal {mesh.Normals[t[i]]}");
            }
            if (!part.SharedMaterial!.CullBackFaces) continue;
            if (mesh.Name == "TrackGlowFaces")
            {
                // Faces laid on boxes: just behind each one is the inside of a box, which hides it seen from behind.
                Mesh boxes = parts.Single(p => p.Mesh!.Name == "TrackLitBoxes").Mesh!;
                for (int i = 0; i < t.Length; i += 3)
                {
                    Vector3 behind = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - mesh.Normals[t[i]] * 0.2f;
                    Assert.True(Inside(boxes, behind), $"{mesh.Name} triangle {i / 3} lies on no box");
                }
                continue;
            }
            // Closed: each edge (by position) is crossed once in each direction, by a face on either side.
            var edges = new Dictionary<(Vector3, Vector3), int>();
            for (int i = 0; i < t.Length; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    var edge = (Snap(v[t[i + k]]), Snap(v[t[i + (k + 1) % 3]]));
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }
            }
            int open = edges.Count(e => edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != e.Value);
            Assert.True(open == 0, $"{mesh.Name}: {open} of {edges.Count} edges have no face on their other side");
        }
    }

    // Inside one of the closed mesh's boxes (six quads each; boxes may overlap): odd crossings of a ray straight up.
    private static bool Inside(Mesh closed, Vector3 p)
    {
        Vector3[] v = closed.Vertices;
        int[] t = closed.Triangles;
        const int BoxIndices = 6 * 2 * 3;
        Assert.Equal(0, t.Length % BoxIndices);
        for (int box = 0; box < t.Length; box += BoxIndices)
        {
            int crossings = 0;
            for (int i = box; i < box + BoxIndices; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
                if (MathF.Abs(d) < 1e-9f) continue;
                float u = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Z - c.Z)) / d;
                float w = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Z - c.Z)) / d;
                if (u < 0f || w < 0f || u + w > 1f) continue;
                if (u * a.Y + w * b.Y + (1f - u - w) * c.Y > p.Y) crossings++;
            }
            if (crossings % 2 == 1) return true;
        }
        return false;
    }

    private static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X * 256f) / 256f, MathF.Round(p.Y * 256f) / 256f, MathF.Round(p.Z * 256f) / 256f);
}
