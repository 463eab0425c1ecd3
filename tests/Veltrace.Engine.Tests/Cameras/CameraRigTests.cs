/*
 * Checks how virtual cameras steer the real one. A CameraBrain on the same object as the Camera
 * picks a live virtual camera and moves the real camera to it during the host's steps, at once or
 * over a blend. The tests set up a rig, step the host, and compare positions with values worked
 * out from offsets, priorities and orbit axes.
 */
using System.Numerics;
using Veltrace.Engine.Cameras;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Cameras;

[Collection("Engine")]
public class CameraRigTests
{
    [Fact]
    public void ChaseCameraSitsBehindTheTargetInItsFrameAndLooksAtIt()
    {
        using var host = HeadlessHost.Start();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(10, 0, 0);
        car.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        var chase = new GameObject("Chase").AddComponent<VirtualCamera>();
        chase.Follow = car.Transform;
        chase.LookAt = car.Transform;
        chase.FollowOffset = new Vector3(0, 2, -6);
        // Without damping the camera reaches its place in a single step, so the position can be
        // checked exactly.
        chase.Damping = 0f;
        chase.FieldOfView = 70f;
        var camera = new GameObject("Main").AddComponent<Camera>();
        camera.GameObject.AddComponent<CameraBrain>();
        host.Step();
        Assert.Equal(4f, camera.Transform.Position.X, 3); // six metres behind, along -X
        Assert.Equal(2f, camera.Transform.Position.Y, 3);
        // The camera sits 6 behind and 2 above, so its forward X is 6 / √40, about 0.95; the rest
        // is the downward tilt.
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitX) > 0.9f);
        Assert.Equal(70f, camera.FieldOfView);
    }

    [Fact]
    public void HigherPriorityTakesOverWithABlend()
    {
        using var host = HeadlessHost.Start();
        var overview = new GameObject("Overview").AddComponent<VirtualCamera>();
        overview.Transform.Position = new Vector3(0, 10, 0);
        var chase = new GameObject("Chase").AddComponent<VirtualCamera>();
        chase.Transform.Position = new Vector3(0, 0, 0);
        // Kept off at first so that the overview is the sole candidate and goes live without
        // competition.
        chase.Enabled = false;
        var brainObject = new GameObject("Main");
        brainObject.AddComponent<Camera>();
        CameraBrain brain = brainObject.AddComponent<CameraBrain>();
        brain.BlendTime = 1f;
        host.Step(0.1f);
        Assert.Same(overview, brain.LiveCamera);
        Assert.Equal(10f, brainObject.Transform.Position.Y, 3);

        chase.Priority = 20;
        chase.Enabled = true;
        // Half of the one-second blend. The range below is wide, so the test does not fix the
        // shape of the blend curve.
        host.RunFrames(5, 0.1f);
        Assert.Same(chase, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        float y = brainObject.Transform.Position.Y;
        Assert.InRange(y, 1f, 9f);
        // 1.5 seconds in all, beyond the blend time, so the camera must rest exactly on the chase
        // position.
        host.RunFrames(10, 0.1f);
        Assert.False(brain.IsBlending);
        Assert.Equal(0f, brainObject.Transform.Position.Y, 3);
    }

    [Fact]
    public void FreeLookOrbitsTheTargetByItsAxes()
    {
        using var host = HeadlessHost.Start();
        var car = new GameObject("Car");
        var rig = new GameObject("Rig");
        var vcam = rig.AddComponent<VirtualCamera>();
        vcam.Follow = car.Transform;
        vcam.Damping = 0f;
        FreeLookCamera look = rig.AddComponent<FreeLookCamera>();
        var main = new GameObject("Main");
        main.AddComponent<Camera>();
        main.AddComponent<CameraBrain>();

        // The top of the vertical axis: height 4.5 and a radius of 1.75, behind the target along
        // -Z.
        look.YAxisValue = 1f;
        host.Step();
        Assert.Equal(4.5f, main.Transform.Position.Y, 3);
        Assert.Equal(-1.75f, main.Transform.Position.Z, 3);

        // A quarter turn moves "behind" from -Z to -X, and the middle of the vertical axis has
        // radius 3 and height 2.5.
        look.XAxisValue = 90f;
        look.YAxisValue = 0.5f;
        host.Step();
        Assert.Equal(-3f, main.Transform.Position.X, 2);
        Assert.Equal(2.5f, main.Transform.Position.Y, 3);
        // The property clamps to 1 when it is set, so no step is needed before reading it back.
        look.YAxisValue = 7f;
        Assert.Equal(1f, look.YAxisValue);
    }
}
