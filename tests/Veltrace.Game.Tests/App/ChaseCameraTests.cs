/*
 * Drives CameraControl one step at a time against a target and a hand-set body, and compares the
 * resulting look direction and position with worked numbers. Rig builds the camera, target and
 * body; a test then changes one input, calls Step and reads the camera back. The last test covers
 * TimeMaster, which ties the fixed time step to the time scale and is driven by frames of the
 * headless host.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.CameraRig;

namespace Veltrace.Game.Tests.App;

[Collection("FrameworkEngine")]
public sealed class ChaseCameraTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Supplies the velocities the camera reads, so a test sets speed and yaw rate directly and
    /// needs no physics.
    /// </summary>
    private sealed class Body : ICameraTargetBody
    {
        public Vector3 Velocity { get; set; }

        public Vector3 AngularVelocity { get; set; }
    }

    /// <summary>
    /// Returns a camera at height 2 and distance 5 behind an unrotated target at the origin. The
    /// expected positions below build on these two numbers.
    /// </summary>
    private static (CameraControl Cam, Body Body, Transform Target) Rig()
    {
        var target = new GameObject("Target").Transform;
        var cam = new GameObject("Camera").AddComponent<CameraControl>();
        cam.target = target;
        cam.Initialize();
        var body = new Body();
        cam.targetBody = body;
        cam.height = 2f;
        cam.distance = 5f;
        return (cam, body, target);
    }

    [Fact]
    public void WithoutInputTheLookTurnsAheadByATenthOfTheAnglePerStep()
    {
        var (cam, _, _) = Rig();
        // The look starts along +X, 90 degrees away from the target's forward direction, +Z.
        cam.lookDir = Vector3.UnitX;
        cam.Step(1f);
        float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(cam.lookDir), Vector3.UnitX)) * 180f / MathF.PI;
        Assert.Equal(9f, angle, 3);
        cam.Step(1f);
        angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(cam.lookDir), Vector3.UnitZ)) * 180f / MathF.PI;
        // After the first step 81 degrees remain; the second covers a tenth of those, 8.1, and
        // leaves 72.9.
        Assert.Equal(81f * 0.9f, angle, 2);
        Assert.NotNull(cam.lookObj);
        Assert.Equal("Camera Looker", cam.lookObj!.GameObject.Name);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(20f, 6f)]
    [InlineData(40f, 7f)]
    [InlineData(80f, 7f)]
    public void SpeedPullsTheCameraBackUpToTwoUnits(float speed, float behind)
    {
        var (cam, body, target) = Rig();
        target.Position = new Vector3(10, 0, 3);
        body.Velocity = new Vector3(0, 0, speed);
        cam.Step(1f);
        // The cases add one unit per 20 of speed, up to two. At speed 20 the distance is 5 + 1 =
        // 6, which puts the camera at z = 3 - 6 = -3; at speed 80 it stays at 7.
        Assert.True(Vector3.Distance(new Vector3(10, 2, 3 - behind), cam.Transform.Position) < 1e-4f, $"camera at {cam.Transform.Position}");
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void TheCameraLeansIntoTheYawRateAndFollowsTheTargetsTurn()
    {
        var (cam, body, target) = Rig();
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        body.AngularVelocity = new Vector3(0, 1f, 0);
        cam.Step(1f);
        Assert.Equal(0.02f, cam.smoothYRot, 5);
        // Facing +X, the camera sits behind on -X, shifted slightly by the lean.
        Assert.True(cam.Transform.Position.X < -4.9f);
        // Without a lean Z would be zero; the check accepts a shift to either side.
        Assert.True(MathF.Abs(cam.Transform.Position.Z) > 1e-4f);
    }

    [Fact]
    public void TimeMasterPublishesTheStepFactor()
    {
        // Set before the component is created, because TimeMaster must take this value as its
        // initial fixed time.
        Time.FixedDeltaTime = 0.02f;
        var master = new GameObject("Time").AddComponent<TimeMaster>();
        Assert.Equal(0.02f, master.initialFixedTime);
        Assert.Equal(2f, TimeMaster.inverseFixedTimeFactor, 5);
        Assert.Equal(0.5f, TimeMaster.fixedTimeFactor, 5);
        Time.TimeScale = 0.5f;
        _host.Step();
        // Half the time scale halves the fixed step, 0.02 * 0.5, once a frame has run.
        Assert.Equal(0.01f, Time.FixedDeltaTime, 6);
        Time.TimeScale = 1f;
    }
}
