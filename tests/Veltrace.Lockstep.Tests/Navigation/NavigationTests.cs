/*
 * Tests walking on a small L-shaped mesh, first the closest-point query alone, then a whole
 * journey. The journey puts the mesh into the map asset, builds a frame from that setup and calls
 * NavigationSystem.Update directly, so no other system moves the entity. Target and activity live
 * in the pathfinder component, velocity in the steering agent, and position in the transform.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Navigation;

public class NavigationTests
{
    /// <summary>An L-shaped corridor: a 10 × 2 strip along x, then a 2 × 10 strip along z at its end.</summary>
    private static NavMesh LShape()
    {
        FPVector3 V(int x, int z) => new(FP.FromInt(x), FP.Zero, FP.FromInt(z));
        var vertices = new[] { V(0, 0), V(10, 0), V(10, 2), V(0, 2), V(8, 2), V(8, 12), V(10, 12) };
        // The strips join along the edge from vertex 4 to vertex 2, shared by triangles 1-4-2 and
        // 4-6-2. All five triangles wind the same way; keep that when editing.
        int[] indices = [0, 3, 4, 0, 4, 1, 1, 4, 2, 4, 5, 6, 4, 6, 2];
        return new NavMesh("L", vertices, indices);
    }

    [Fact]
    public void ClosestPointsAreFoundWithinTheRadiusOnly()
    {
        var mesh = LShape();
        Assert.True(mesh.TryFindClosestPoint(new FPVector3(FP.FromInt(5), FP.One, FP.One), FP.Two, out var above, out _));
        Assert.Equal(new FPVector3(FP.FromInt(5), FP.Zero, FP.One), above);
        Assert.True(mesh.TryFindClosestPoint(new FPVector3(FP.FromInt(5), FP.Zero, FP.FromInt(3)), FP.Two, out var beside, out _));
        Assert.Equal(FP.Two, beside.Z);
        // The nearest mesh point is (8, 8), five units away and so outside the radius of two.
        Assert.False(mesh.TryFindClosestPoint(new FPVector3(FP.FromInt(3), FP.Zero, FP.FromInt(8)), FP.Two, out _, out _));
    }

    [Fact]
    public void APathFinderCarriesItsEntityAroundTheCornerToTheTarget()
    {
        var setup = TestGame.CreateSetup();
        var map = setup.Assets.Find<MapAsset>(new AssetRef(TestGame.MapId))!;
        map.NavMeshes.Add(LShape());
        var simulation = new SimulationContext(setup, TestGame.CreateConfig(), 1);
        var frame = simulation.CreateInitialFrame();
        var rabbit = frame.Create();
        frame.Add(rabbit, Transform3D.Create(new FPVector3(FP.One, FP.Zero, FP.One)));
        frame.Add(rabbit, NavMeshSteeringAgent.Create(FP.FromInt(6)));
        frame.Add(rabbit, new NavMeshPathfinder()).SetTarget(new FPVector3(FP.FromInt(9), FP.Zero, FP.FromInt(11)));
        var navigation = new NavigationSystem();
        int ticks = 0;
        FP furthestOff = FP.Zero;
        // The && skips the increment once the pathfinder is inactive, so ticks equals the number
        // of updates. A run that never arrives ends at 601 and fails the range below.
        while (frame.Get<NavMeshPathfinder>(rabbit).IsActive && ticks++ < 600)
        {
            navigation.Update(frame);
            var p = frame.Get<Transform3D>(rabbit).Position;
            // Never cuts across the empty corner region (x < 8, z > 2).
            if (p.X < FP.FromInt(8) && p.Z > FP.FromRaw(2 * FP.OneRaw + 6554)) furthestOff = FPMath.Max(furthestOff, p.Z);
        }
        var end = frame.Get<Transform3D>(rabbit).Position;
        Assert.InRange(FPVector3.Distance(end, new FPVector3(FP.FromInt(9), FP.Zero, FP.FromInt(11))).AsDouble, 0, 0.25);
        Assert.Equal(FP.Zero, furthestOff);
        // The shortest route bends at (8, 2) and is about 16.1 units long. At 60 ticks a second
        // that takes some 161 ticks, while a straight cut of 12.8 units would take 128 and fail
        // the lower bound.
        Assert.InRange(ticks, 150, 260); // about 17 units at 6 units per second
        Assert.Equal(FPVector2.Zero, frame.Get<NavMeshSteeringAgent>(rabbit).Velocity);

        frame.Get<NavMeshPathfinder>(rabbit).SetTarget(new FPVector3(FP.One, FP.Zero, FP.One));
        navigation.Update(frame);
        Assert.NotEqual(FPVector2.Zero, frame.Get<NavMeshSteeringAgent>(rabbit).Velocity);
        // Stop clears the velocity itself; no further Update is needed.
        NavMeshPathfinder.Stop(frame, rabbit);
        Assert.False(frame.Get<NavMeshPathfinder>(rabbit).IsActive);
        Assert.Equal(FPVector2.Zero, frame.Get<NavMeshSteeringAgent>(rabbit).Velocity);
    }
}
