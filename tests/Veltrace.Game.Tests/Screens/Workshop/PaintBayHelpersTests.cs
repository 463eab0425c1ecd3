/*
 * Checks the small helpers of the paint bay: angle limits, the orbit camera's ranges and the
 * switchers' handling of short lists. The camera is advanced by calling Step directly with wheel
 * and pointer input, repeated until smoothing or limits have settled. The switchers are called
 * with nothing or one thing to switch to, where moving to the next entry has nowhere else to go.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Screens.Workshop;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>The paint bay's orbit camera and switchers.</summary>
[Collection("FrameworkEngine")]
public sealed class PaintBayHelpersTests
{
    /// <summary>
    /// One full turn is added or removed before clamping: -400 becomes -40 and is held at -20,
    /// while 400 becomes 40 and is within range.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f, 80f, -20f)]
    [InlineData(400f, -20f, 80f, 40f)]
    [InlineData(90f, -20f, 80f, 80f)]
    [InlineData(10f, -20f, 80f, 10f)]
    public void AnglesWrapOnceThenClamp(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, OrbitCam.ClampAngle(angle, min, max));

    [Fact]
    public void TheWheelZoomsWithinItsRangeAndTheCameraStaysAboveTheGround()
    {
        using var host = HeadlessHost.Start();
        var cam = new GameObject("Cam").AddComponent<OrbitCam>();
        cam.target = new GameObject("Car").Transform;
        cam.smoothdist = cam.distance;
        // Far more steps than needed, so distance ends on its lower limit; the opposite wheel
        // direction then finds the upper one.
        for (int i = 0; i < 200; i++) cam.Step(1, false, Vector2.Zero, 10);
        Assert.Equal(0.5f, cam.distance, 3);
        for (int i = 0; i < 200; i++) cam.Step(1, false, Vector2.Zero, -10);
        Assert.Equal(15f, cam.distance, 3);
        // A height far below ground makes the lowest allowed camera position, -4.2, decide the
        // result.
        cam.height = -50;
        cam.Step(1, false, Vector2.Zero, 0);
        Assert.Equal(-4.2f, cam.Transform.Position.Y, 3);
        // The third preset looks straight down but stops at the pitch limit.
        cam.snap3 = false;
        for (int i = 0; i < 50; i++) cam.Step(1, false, Vector2.Zero, 0);
        Assert.Equal(80f, cam.rotationXAxis, 3);
    }

    [Fact]
    public void SwitchersKeepTheirOnlyEntryAndIgnoreAnEmptyList()
    {
        using var host = HeadlessHost.Start();
        var bg = new GameObject("Bg").AddComponent<SwitchBackground>();
        bg.SwitchBg();
        var only = new GameObject("Only");
        bg.background.Add(only);
        // Moving on from the only entry leads back to it, so it must end up active and not be
        // hidden as the previous one.
        bg.SwitchBg();
        bg.SwitchBg();
        Assert.True(only.ActiveSelf);
        var spawner = new GameObject("Spawner").AddComponent<PrefabSpawner>();
        spawner.ChangePrefabIntex(true);
        Assert.Equal(0, spawner.index);
        Assert.Null(spawner.SpawnAt(Vector2.Zero));
        var cars = new GameObject("Cars").AddComponent<SwitchVehicle>();
        cars.SwitchV();
        Assert.Equal(0, cars.iterator);
    }
}
