/*
 * Drives a moving object with a TrailRenderer through fixed 0.05 s steps, then checks the trail's
 * point count, its ribbon mesh and its end. The ribbon hangs on a separate object, found by name,
 * that must go when the car does.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

[Collection("Engine")]
public class TrailTests
{
    [Fact]
    public void DropsPointsAsItMovesForgetsOldOnesAndGoesWithItsObject()
    {
        using var host = HeadlessHost.Start();
        var car = new GameObject("Car");
        var trail = car.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 20; i++)
        {
            car.Transform.Position = new Vector3(0, 0, i);
            host.Step(0.05f);
        }
        // Points of the last half second (10 frames, one a metre) remain.
        Assert.InRange(trail.PositionCount, 10, 11);
        GameObject holder = GameObject.Find("Car trail")!;
        Mesh ribbon = holder.GetComponent<MeshRenderer>()!.Mesh!;
        ribbon.Validate();
        // Ten points make nine segments of two triangles each, hence 18.
        Assert.True(ribbon.TriangleCount >= 18);

        trail.Emitting = false;
        // Twelve frames are 0.6 s, longer than the 0.5 s a point lives.
        host.RunFrames(12, 0.05f);
        Assert.Equal(0, trail.PositionCount);
        EngineObject.Destroy(car);
        host.Step();
        Assert.True(holder.IsDestroyed);
    }
}
