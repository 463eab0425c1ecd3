/*
 * Checks how BillboardHelper sizes a plate by its distance from the camera and turns it, first
 * through the pure Scale function and then through one frame of a headless host. The host is
 * started before each test and disposed after it.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Showroom.Character;

namespace Veltrace.Game.Tests.Screens.Showroom;

[Collection("FrameworkEngine")]
public sealed class BillboardTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Distance is divided by the first vector, then each axis is clamped to its own limits. At 10
    /// this gives 10/2 = 5 and 10/5 = 2; at 1 the y value 0.2 is raised to 1; at 100 the values 50
    /// and 20 are cut to 5 and 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 2f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(100f, 5f, 3f)]
    public void APlateIsSizedByItsDistanceWithinItsLimits(float d, float expectedX, float expectedY)
    {
        var s = BillboardHelper.Scale(d, new Vector2(2f, 5f), new Vector2(0.5f, 5f), new Vector2(1f, 3f));
        Assert.Equal(new Vector2(expectedX, expectedY), s);
    }

    [Fact]
    public void APlateFacesTheCameraAndTakesItsSizeEveryFrame()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var plate = UIWidgets.Element("Plate", null);
        plate.Position = new Vector3(0, 0, 10);
        var child = UIWidgets.Element("Frame", plate);
        var helper = plate.GameObject.AddComponent<BillboardHelper>();
        helper.useScaleDistance = true;
        helper.adjustScale = new Vector2(10f, 10f);
        helper.rectScale = new Vector2(100f, 50f);
        _host.Step();
        // The test never assigns the camera; the helper finds it by itself.
        Assert.Same(cam.Transform, helper.camTransform);
        Assert.True(Vector3.Dot(plate.Forward, cam.Transform.Forward) > 0.999f);
        // The distance is 20, so 20/10 = 2 doubles the 100 by 50 base size. The child gets the
        // same size as the plate.
        Assert.Equal(new Vector2(200f, 100f), plate.SizeDelta);
        Assert.Equal(new Vector2(200f, 100f), child.SizeDelta);
    }
}
