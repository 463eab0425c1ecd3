/*
 * Checks the built-in mesh shapes, the combining of meshes and the sharing of materials. Make
 * turns a shape name from Shapes into a mesh, and one theory runs the same tests of validity,
 * winding and normals over each of them. The remaining tests pin down exact vertex and triangle
 * counts, which follow from how strips and boxes are laid out. Only the material test starts a
 * host, because it needs game objects with renderers.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

[Collection("Engine")]
public class MeshTests
{
    /// <summary>
    /// Each name needs its own arm in Make; one without it falls through to the mirrored sphere and
    /// tests that again.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "plane", "cylinder", "sphere", "strip", "closed-strip", "combined", "mirrored" };

    /// <summary>
    /// The default arm is the mirrored shape: a scale of -1 on X turns triangles inside out, so
    /// Combine has to reverse their winding for the faces to point outward.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2, 1, 4)),
        "plane" => Mesh.Plane(10, 20, 3, 4),
        "cylinder" => Mesh.Cylinder(0.5f, 2f, 12),
        "sphere" => Mesh.Sphere(1.5f, 12, 8),
        "strip" => Mesh.Strip(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 20) }, 4f),
        "closed-strip" => Mesh.Strip(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(10, 0, 10), new Vector3(10, 0, 0) }, 4f, closed: true),
        "combined" => Mesh.Combine(new[] { new MeshPart(Mesh.Box(1f), Matrix4x4.CreateScale(2f, 1f, 3f), Color32.White) }),
        _ => Mesh.Combine(new[] { new MeshPart(Mesh.Sphere(1f, 8, 6), Matrix4x4.CreateScale(-1f, 1f, 1f), Color32.White) }),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesAreValidAndFaceOutwardOrUp(string shape)
    {
        Mesh mesh = Make(shape);
        mesh.Validate();
        Assert.True(mesh.TriangleCount > 0);
        Vector3 centre = mesh.BoundsCenter;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            Vector3 n = Mesh.FaceNormal(a, b, c);
            // A triangle without area has no usable normal, so its direction cannot be judged.
            if (n.LengthSquared() < 1e-10f)
            {
                continue; // degenerate pole triangles of the sphere
            }
            // Flat shapes must face up. For the closed, convex ones, the way from the bounds
            // centre to the triangle's middle points outward: on a box of height 1, a top triangle
            // lies 0.5 above the centre.
            Vector3 expected = shape is "plane" or "strip" or "closed-strip" ? Vector3.UnitY : (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(n, expected) > 0f, $"{shape} triangle {i / 3} faces inward");
            // Only the sign matters, because smooth vertex normals lean away from the face normal
            // on curved shapes.
            Assert.True(Vector3.Dot(n, mesh.Normals[t[i]]) > 0f, $"{shape} triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void StripHasTheRequestedWidthAndClosesItsLoop()
    {
        Mesh open = Make("strip");
        // Two vertices for each of the three path points.
        Assert.Equal(6, open.VertexCount);
        Assert.Equal(4f, Vector3.Distance(open.Vertices[0], open.Vertices[1]), 4);
        Mesh closed = Make("closed-strip");
        // The loop repeats its first pair at the end: 4 points give 5 pairs, so 10 vertices, and
        // vertex 8 lies on vertex 0. Four segments of two triangles make 8.
        Assert.Equal(10, closed.VertexCount);
        Assert.Equal(closed.Vertices[0], closed.Vertices[8]);
        Assert.Equal(8, closed.TriangleCount);
        // A single point has no direction to lay a strip along.
        Assert.Throws<ArgumentException>(() => Mesh.Strip(new[] { Vector3.Zero }, 1f));
    }

    [Fact]
    public void MaterialPropertiesByNameAndInstanceCopies()
    {
        var shared = new Material("Paint");
        shared.SetColor("_Color", Color.Red);
        shared.SetFloat("_Glossiness", 0.5f);
        Assert.Equal(Color.Red, shared.Color);
        Assert.True(shared.HasProperty("_Glossiness"));
        Assert.Equal(0.5f, shared.GetFloat("_Glossiness"));

        using var host = HeadlessHost.Start();
        var r1 = new GameObject("A").AddComponent<MeshRenderer>();
        var r2 = new GameObject("B").AddComponent<MeshRenderer>();
        r1.SharedMaterial = shared;
        r2.SharedMaterial = shared;
        // Reading Material gives r1 a copy of its own, so the blue stays off r2. From then on
        // r1.SharedMaterial returns that copy.
        r1.Material.Color = Color.Blue;
        Assert.Equal(Color.Red, r2.SharedMaterial!.Color);
        Assert.Equal(Color.Blue, r1.SharedMaterial!.Color);
    }

    [Fact]
    public void CombinedPiecesKeepTheirPlacesAndTints()
    {
        Mesh box = Mesh.Box(1f);
        Mesh car = Mesh.Combine(new[]
        {
            new MeshPart(box, Matrix4x4.CreateTranslation(0, 1, 0), new Color32(255, 0, 0)),
            new MeshPart(box, Matrix4x4.CreateTranslation(5, 0, 0), new Color32(0, 0, 255)),
        });
        car.Validate();
        // A box has 4 vertices and 2 triangles on each of 6 faces, so 24 and 12; two boxes make 48
        // and 24.
        Assert.Equal(48, car.VertexCount);
        Assert.Equal(24, car.TriangleCount);
        Assert.Equal(new Color32(255, 0, 0), car.Colors[0]);
        Assert.Equal(new Color32(0, 0, 255), car.Colors[47]);
        // Parts are appended in order, so vertex 30 is vertex 6 of the second box, moved by 5
        // along X.
        Assert.Equal(box.Vertices[30 - 24] + new Vector3(5, 0, 0), car.Vertices[30]);
    }
}
