using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Fixtures;

/// <summary>
/// A closed ribbon road of small triangles, the shape a built track has: 840 segments round a hilly loop, the
/// 12 m width in four strips, and a 1 m wall along each edge facing the road (10,080 triangles).
/// </summary>
public static class Ribbon
{
    public const int Segments = 840;
    public const int Strips = 4;
    public const double Width = 12;
    public const double Radius = 70;

    /// <summary>A point of the road's surface (without bumps) at a fraction of the loop, across from its centre line.</summary>
    public static FPVector3 At(double fraction, double across = 0)
    {
        double angle = fraction * 2 * System.Math.PI;
        double r = Radius + across;
        return new FPVector3(FP.FromDouble(r * System.Math.Cos(angle)), FP.FromDouble(1.5 * System.Math.Sin(3 * angle)), FP.FromDouble(r * System.Math.Sin(angle)));
    }

    /// <summary>The road; each vertex raised by up to <paramref name="bump"/> metres, scattered.</summary>
    public static StaticColliderDefinition Road(double bump = 0)
    {
        var vertices = new List<FPVector3>();
        for (int s = 0; s < Segments; s++)
        for (int k = 0; k <= Strips; k++)
        {
            var lift = FP.FromDouble(bump * ((s * 7919 + k * 104729) % 97) / 96);
            vertices.Add(At((double)s / Segments, Width * k / Strips - Width / 2) + new FPVector3(FP.Zero, lift, FP.Zero));
        }
        var indices = new List<int>();
        int ring = Strips + 1;
        for (int s = 0; s < Segments; s++)
        {
            int here = s * ring, next = (s + 1) % Segments * ring;
            for (int k = 0; k < Strips; k++)
            {
                int a = here + k, b = a + 1, c = next + k, d = c + 1;
                indices.AddRange([a, c, b, b, c, d]); // facing up
            }
        }
        return new StaticColliderDefinition { Shape = Shape3DType.Mesh, Mesh = new TriangleMesh(vertices.ToArray(), indices.ToArray()), Tag = "Road" };
    }

    public static StaticColliderDefinition Walls()
    {
        var vertices = new List<FPVector3>();
        for (int s = 0; s < Segments; s++)
        {
            FPVector3 inner = At((double)s / Segments, -Width / 2), outer = At((double)s / Segments, Width / 2);
            vertices.AddRange([inner, inner + FPVector3.Up, outer, outer + FPVector3.Up]);
        }
        var indices = new List<int>();
        for (int s = 0; s < Segments; s++)
        {
            int here = s * 4, next = (s + 1) % Segments * 4;
            indices.AddRange([here, here + 1, next, next, here + 1, next + 1]);             // inner wall, facing out
            indices.AddRange([here + 2, next + 2, here + 3, here + 3, next + 2, next + 3]); // outer wall, facing in
        }
        return new StaticColliderDefinition { Shape = Shape3DType.Mesh, Mesh = new TriangleMesh(vertices.ToArray(), indices.ToArray()), Tag = "Wall" };
    }

    /// <summary>Car boxes (0.9 × 0.4 × 2 half extents, 1,000 kg) spread round the loop and across the lanes, facing along the road.</summary>
    public static EntityRef[] ParkCars(Frame frame, int count)
    {
        var half = new FPVector3(FP.FromRaw(58982), FP.FromRaw(26214), FP.FromRaw(131072));
        var cars = new EntityRef[count];
        for (int i = 0; i < count; i++)
        {
            double at = (i + 0.37) / count, across = i % 4 * 3.0 - 4.5 + 0.02 * i;
            var ahead = FPVector3.Normalize(At(at + 0.01, across) - At(at - 0.01, across));
            var car = frame.Create();
            frame.Add(car, Transform3D.Create(At(at, across) + FPVector3.Up * FP.FromRaw(27000), FPQuaternion.LookRotation(ahead)));
            var body = PhysicsBody3D.CreateDynamic(FP.FromInt(1000), half);
            body.InertiaTensor = body.InertiaTensor * 3;
            frame.Add(car, body);
            frame.Add(car, PhysicsCollider3D.CreateBox(half, layer: 1));
            cars[i] = car;
        }
        return cars;
    }
}
