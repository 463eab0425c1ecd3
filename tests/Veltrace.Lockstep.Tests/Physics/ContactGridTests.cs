using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

/// <summary>The contact grid of a long ribbon track, and the triangles it hands a box's corners.</summary>
public class ContactGridTests
{
    // A ribbon like a real track: 8 m wide, 400 m long, bending, with upright walls on both sides; its bounding box
    // is mostly empty, which a grid sized from that box gets wrong.
    private static StaticColliderDefinition Ribbon()
    {
        var vertices = new List<FPVector3>();
        var indices = new List<int>();
        const int segments = 200;
        for (int s = 0; s <= segments; s++)
        {
            double t = s * 2.0, bend = Bend(t);
            foreach (double across in new[] { -4.0, 4.0 })
            {
                vertices.Add(new FPVector3(FP.FromDouble((bend + across)), FP.Zero, FP.FromDouble(t)));
                vertices.Add(new FPVector3(FP.FromDouble((bend + across)), FP.FromInt(1), FP.FromDouble(t)));
            }
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 4, b = a + 4;
            indices.AddRange([a, b, a + 2, a + 2, b, b + 2]);      // road
            indices.AddRange([a, a + 1, b, b, a + 1, b + 1]);      // left wall
            indices.AddRange([a + 2, b + 2, a + 3, a + 3, b + 2, b + 3]); // right wall
        }
        return new StaticColliderDefinition { Shape = Shape3DType.Mesh, Mesh = new TriangleMesh(vertices.ToArray(), indices.ToArray()) };
    }

    private static double Bend(double z) => 40 * System.Math.Sin(z / 50.0);

    [Fact]
    public void CellsAreSizedFromTheTrianglesNotFromTheTracksBox()
    {
        var world = new StaticWorld([Ribbon()]);
        // Triangles span about 2 m along the road and 8 m across; the box around the ribbon is 88 m × 400 m.
        int cell = 1 << (world.ContactGridShift - FP.FractionBits);
        Assert.InRange(cell, 1, 16);
    }

    public static TheoryData<double, double, double, double, double, double> Boxes => new()
    {
        // across the road from its middle, along it, yaw in degrees, reach and height in metres, size of the box (1: a car)
        { 0, 10, 0, 0.12, 0.3, 1 },       // on the road, small reach: one walk per corner
        { 0, 10, 37, 0.6, 0.3, 1 },       // turned and fast
        { 3.2, 60, 90, 0.12, 0.5, 1 },    // across the road, against a wall
        { -1, 180, 15, 0.12, 0.45, 1 },   // out on the bend
        { 0, 2, 0, 30, 0.3, 1 },          // a reach far larger than a cell: every corner box spans many cells
        { 3.9, 33, 10, 0.05, 0.03, 0.1 }, // a small box whose corners share one cell, at the foot of a wall
        { 1, 121, 0, 0.05, 0.03, 0.1 },
        { 500, 500, 0, 0.12, 0.3, 1 },    // off the track
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void CornersGetEveryTriangleTheirBoxesReachOnceWithExactlyThoseCorners(double across, double z, double yaw, double reach, double height, double size)
    {
        var world = new StaticWorld([Ribbon()]);
        var rotation = FPQuaternion.Euler(FP.Zero, FP.FromDouble(yaw), FP.Zero);
        var corners = new FPVector3[16];
        Narrow.Corners(new FPVector3(FP.FromDouble(Bend(z) + across), FP.FromDouble(height), FP.FromDouble(z)), rotation,
            new FPVector3(FP.FromDouble(0.9 * size), FP.FromDouble(0.4 * size), FP.FromDouble(2 * size)), corners.AsSpan(8, 8));
        long reachRaw = FP.FromDouble(reach).RawValue;
        var marks = new int[world.PrimitiveCount];
        var slots = new int[world.PrimitiveCount];
        var found = new int[4];
        var masks = new int[4];

        // Corners may lie as deep as the box is high under a triangle and still meet it.
        long below = FP.FromDouble(0.8 * size).RawValue;
        int count = world.GatherCornerMeshes(corners, 8, reachRaw, below, default, marks, slots, 1, ref found, ref masks, 0);

        var expected = new Dictionary<int, int>();
        for (int p = 0; p < world.PrimitiveCount; p++)
        {
            for (int k = 0; k < 8; k++)
            {
                var around = Aabb.FromCenter(corners[8 + k], default);
                around.Expand(reachRaw);
                around.MaxY += below;
                if (world.PrimitiveBounds(p).Overlaps(around)) expected[p] = expected.GetValueOrDefault(p) | (1 << k);
            }
        }
        Assert.Equal(z < 400, expected.Count > 0);
        var got = new Dictionary<int, int>();
        for (int i = 0; i < count; i++) Assert.True(got.TryAdd(found[i], masks[i]), $"triangle {found[i]} listed twice");
        Assert.Equal(expected.OrderBy(e => e.Key), got.OrderBy(e => e.Key));
    }
}
