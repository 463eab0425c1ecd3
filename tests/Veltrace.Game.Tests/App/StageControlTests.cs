/*
 * Steps the garage camera, the turntable and the map pan by hand and checks the resulting angles,
 * distances and zoom. The helpers build each component on a new object and switch it off, so it
 * moves only when a test calls Step, DampStep or TapStep with an explicit time and input.
 * StageInput values stand in for the mouse and touch, which makes each frame repeatable. The host
 * starts before each case and is disposed after it, because the objects need a running engine.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Game.App.Scenes;

namespace Veltrace.Game.Tests.App;

/// <summary>Orbit, zoom, turntable and map-pan maths, stepped with given input.</summary>
[Collection("FrameworkEngine")]
public sealed class StageControlTests : IDisposable
{
    /// <summary>
    /// One frame at sixty per second, so 30 steps make half a second and 60 make one.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the camera, its pivot and the orbit component. Reset comes last, once the target,
    /// camera and field of view are in place. Circling stays on, so tests that measure angles turn
    /// it off themselves.
    /// </summary>
    private static (CameraMotionControls Orbit, Camera Camera, Transform Pivot) Orbit()
    {
        var pivot = new GameObject("Pivot").Transform;
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var orbit = go.AddComponent<CameraMotionControls>();
        orbit.target = pivot;
        orbit.Camera = camera;
        orbit.Enabled = false; // stepped by hand
        orbit.Reset();
        return (orbit, camera, pivot);
    }

    /// <summary>
    /// A frame with the button held. Set pressed only on the first frame of a drag; later frames
    /// leave it false.
    /// </summary>
    private static StageInput Drag(float dx, float dy, bool pressed = false, bool overUI = false) =>
        new(pressed, false, true, overUI, new Vector2(dx, dy), 0f, Vector2.Zero);

    private static StageInput Release() => new(false, true, false, false, Vector2.Zero, 0f, Vector2.Zero);

    private static StageInput Scroll(float s) => new(false, false, false, false, Vector2.Zero, s, Vector2.Zero);

    [Fact]
    public void TheDefaultsLookAtThePivotFromYaw180Pitch30AtTheDistance()
    {
        var (orbit, camera, pivot) = Orbit();
        // Circling would move the yaw away from 180 before it is measured.
        orbit.autoRotate = false;
        orbit.Step(Dt, StageInput.Idle);
        var euler = QuaternionUtil.ToEuler(camera.Transform.Rotation);
        Assert.Equal(30f, euler.X, 2);
        Assert.Equal(180f, euler.Y, 2);
        Assert.Equal(0.45f, Vector3.Distance(camera.Transform.Position, pivot.Position), 4);
    }

    /// <summary>
    /// An upward drag (negative y) raises the pitch to 80 and a downward one lowers it to 5. Both
    /// are compared exactly, because the value stops on the limit itself.
    /// </summary>
    [Fact]
    public void PitchStopsAtItsLimitsWhateverTheDrag()
    {
        var (orbit, _, _) = Orbit();
        orbit.autoRotate = false;
        orbit.Step(Dt, Drag(0, -500, pressed: true));
        for (int i = 0; i < 60; i++)
            orbit.Step(Dt, Drag(0, -50));
        Assert.Equal(80f, orbit.yRotationAxis);
        for (int i = 0; i < 120; i++)
            orbit.Step(Dt, Drag(0, 80));
        Assert.Equal(5f, orbit.yRotationAxis);
    }

    [Fact]
    public void ADragKeepsTurningAfterReleaseButLessEveryFrame()
    {
        var (orbit, _, _) = Orbit();
        orbit.autoRotate = false;
        orbit.Step(Dt, Drag(20, 0, pressed: true));
        orbit.Step(Dt, Release());
        var speeds = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            // The turn made within one frame serves as the speed, so the list can be checked for a
            // strict fall from frame to frame.
            float before = orbit.xRotationAxis;
            orbit.Step(Dt, StageInput.Idle);
            speeds.Add(orbit.xRotationAxis - before);
        }
        Assert.True(speeds[0] > 0f);
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second < p.First), "inertia decays every frame");
    }

    [Fact]
    public void CirclingResumesAboutTheDelayAfterReleaseCountedInWholeSeconds()
    {
        var (orbit, _, _) = Orbit();
        orbit.Step(Dt, Drag(0, 0, pressed: true));
        orbit.Step(Dt, Release());
        // Returns how much the velocity changed in one step, not the velocity itself. A positive
        // change means that circling has begun to push again.
        float Velocity()
        {
            float before = orbit.xVelocity;
            orbit.Step(Dt, StageInput.Idle);
            return orbit.xVelocity - before;
        }
        int frames = 0;
        // The limit of 600 frames, ten seconds, ends the loop if circling never resumes, and the
        // range check then fails.
        while (Velocity() <= 0f && frames < 600)
            frames++;
        // Three one-second ticks after the release; the drag's smoothing alone only ever lowers the velocity.
        Assert.InRange(frames * Dt, 2.9f, 3.1f);
    }

    /// <summary>
    /// Where the press began decides for the whole drag: the second frame is no longer over the
    /// interface, yet must not turn the camera. Only a release and a new press outside it do.
    /// </summary>
    [Fact]
    public void APressThatStartsOverTheInterfaceDoesNotTurnUntilReleased()
    {
        var (orbit, _, _) = Orbit();
        orbit.autoRotate = false;
        float start = orbit.xRotationAxis;
        orbit.Step(Dt, Drag(30, 0, pressed: true, overUI: true));
        orbit.Step(Dt, Drag(30, 0));
        Assert.Equal(start, orbit.xRotationAxis);
        orbit.Step(Dt, Release());
        orbit.Step(Dt, Drag(30, 0, pressed: true));
        Assert.True(orbit.xRotationAxis > start);
    }

    /// <summary>
    /// Scrolling up narrows the view to 10 and scrolling down widens it to 60. Both loops run far
    /// past the limit to show that it holds.
    /// </summary>
    [Fact]
    public void TheWheelZoomsTheFieldOfViewWithinItsRange()
    {
        var (orbit, camera, _) = Orbit();
        for (int i = 0; i < 200; i++)
            orbit.Step(Dt, Scroll(1f));
        Assert.Equal(10f, camera.FieldOfView, 3);
        for (int i = 0; i < 400; i++)
            orbit.Step(Dt, Scroll(-1f));
        Assert.Equal(60f, camera.FieldOfView, 3);
        Assert.All(new[] { orbit.cameraFieldOfView }, v => Assert.InRange(v, 10f, 60f));
    }

    [Fact]
    public void WideningAPinchZoomsInAndStaysInRange()
    {
        var (orbit, _, _) = Orbit();
        orbit.Step(Dt, StageInput.Idle with { PinchPreviousDistance = 100f, PinchDistance = 110f });
        // Widening by 10 takes the view from 60 to 40, two degrees per unit. The next pinch widens
        // by 300 and would go far below zero, so it stops at 10.
        Assert.Equal(40f, orbit.cameraFieldOfView, 3);
        orbit.Step(Dt, StageInput.Idle with { PinchPreviousDistance = 100f, PinchDistance = 400f });
        Assert.Equal(10f, orbit.cameraFieldOfView, 3);
    }

    [Fact]
    public void ANewPivotIsGlidedToInHalfASecondPerUnit()
    {
        var (orbit, _, _) = Orbit();
        var next = new GameObject("Next").Transform;
        next.Position = new Vector3(2f, 0f, 0f);
        orbit.SetTarget(next);
        Assert.True(orbit.IsSwtichTarget());
        for (int i = 0; i < 30; i++)
            orbit.Step(Dt, StageInput.Idle);
        // Two units take one second: half-way after half a second.
        Assert.InRange(orbit.prevTargetPos.X, 0.9f, 1.1f);
        // With the first 30 steps this makes 70, ten more than the one-second glide needs, so the
        // pivot has arrived and the switch is over.
        for (int i = 0; i < 40; i++)
            orbit.Step(Dt, StageInput.Idle);
        Assert.Equal(2f, orbit.prevTargetPos.X, 4);
        Assert.False(orbit.IsSwtichTarget());
    }

    private static RotateBaseGarage Table()
    {
        var table = new GameObject("Table").AddComponent<RotateBaseGarage>();
        table.Enabled = false;
        return table;
    }

    /// <summary>
    /// RotateA only queues the turn, and DampStep plays a share of what remains in each frame. That
    /// is why the first frame turns most and 120 frames come to rest at the whole angle.
    /// </summary>
    [Fact]
    public void ADragTurnsTheTableOverSeveralFramesLargerPartFirstAndEndsAtTheWholeAngle()
    {
        var table = Table();
        table.RotateA(-90f);
        var angles = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            table.DampStep(Dt);
            angles.Add(QuaternionUtil.ToEuler(table.Transform.LocalRotation).Y);
        }
        // AxisA points down, so a drag of -90 turns the table +90 degrees about y.
        Assert.Equal(90f, angles[^1], 1);
        Assert.True(angles[0] > 10f && angles[0] < 90f, "the first frame plays only part of the turn");
        Assert.True(angles[1] - angles[0] < angles[0], "the larger part comes first");
    }

    /// <summary>
    /// Tries the two guards one at a time. The lock is lifted before the second call, so there only
    /// the interface flag can stop the turn, and nothing may be left in remainingDelta.
    /// </summary>
    [Fact]
    public void LockedOrOverTheInterfaceTheTableDoesNotTurn()
    {
        var table = Table();
        table.disableRotate = true;
        table.RotateA(45f);
        table.disableRotate = false;
        table.RotateAB(new Vector2(45f, 0f), overUI: true);
        table.DampStep(Dt);
        Assert.Equal(Quaternion.Identity, table.remainingDelta);
    }

    /// <summary>
    /// Held seconds, whether the pointer is on the car, whether clicks are locked, and the expected
    /// result. Each failing row differs from the first in one value only.
    /// </summary>
    public static TheoryData<float, bool, bool, bool> Taps => new()
    {
        { 0.1f, true, false, true },
        { 0.3f, true, false, false },
        { 0.1f, false, false, false },
        { 0.1f, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void OnlyAShortTapOnTheCarCounts(float held, bool onCar, bool clickLocked, bool opens)
    {
        var table = Table();
        table.disableClick = clickLocked;
        var press = new StageInput(true, false, true, false, Vector2.Zero, 0f, Vector2.Zero);
        var hold = press with { PressedThisFrame = false };
        var release = new StageInput(false, true, false, false, Vector2.Zero, 0f, Vector2.Zero);
        // The whole holding time is passed as the length of the first step, and the later steps
        // add nothing. The result is read before the release is played.
        table.TapStep(held, press, () => onCar);
        table.TapStep(0f, hold, () => onCar);
        bool wasTap = table.isClickedCar && table.clickedTime < RotateBaseGarage.TapSeconds;
        table.TapStep(0f, release, () => onCar);
        Assert.Equal(opens, wasTap);
    }

    [Fact]
    public void MapPanDropsAMovePastTheEdgePerAxisAndAZoomPastItsLimitsWhole()
    {
        var cameraObject = new GameObject("Ortho");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 80f;
        var rts = new GameObject("Rts").AddComponent<MouseRts>();
        rts.Enabled = false;
        rts._camera = camera;
        rts.objChild = new GameObject("Child").Transform;
        rts.objChild.LocalPosition = new Vector3(99.5f, 0f, 0f);
        // Moving by 1 would take x from 99.5 to 100.5, past the edge, so x keeps its old value
        // instead of stopping at the edge, while z still moves.
        rts.Step(1f, StageInput.Idle, new Vector2(1f, 1f));
        Assert.Equal(new Vector3(99.5f, 0f, 1f), rts.objChild.LocalPosition);
        // This scroll would add 0.1 x 1 x 25 x 25 = 62.5 and pass the limit, so the size stays at
        // 80. The smaller one below adds 12.5 and is applied, giving 92.5.
        rts.Step(0.1f, StageInput.Idle with { Scroll = -1f }, Vector2.Zero);
        Assert.Equal(80f, camera.OrthographicSize);
        rts.Step(0.1f, StageInput.Idle with { Scroll = -0.2f }, Vector2.Zero);
        Assert.Equal(80f + 0.1f * 0.2f * 25f * 25f, camera.OrthographicSize, 3);
    }
}
