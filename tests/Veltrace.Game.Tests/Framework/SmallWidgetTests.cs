/*
 * Tests three small UI components: a marker that follows a world object, an on-screen button that
 * feeds a virtual control, and a press animation. UiHarness advances the frames. VirtualControls
 * is static, so it is cleared before and after each test to keep a held button from leaking into
 * the next.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class SmallWidgetTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public SmallWidgetTests() => VirtualControls.Clear();

    public void Dispose()
    {
        VirtualControls.Clear();
        _ui.Dispose();
    }

    [Fact]
    public void FollowerOnACameraCanvasSitsAtTheCentreWhenTheTargetIs()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var target = new GameObject("Target");

        var root = UIWidgets.Element("Canvas", null);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        root.SizeDelta = new Vector2(1920, 1080);
        var marker = UIWidgets.Element("Marker", root);
        // Starts off centre, so reaching 0 proves that the marker was moved.
        marker.LocalPosition = new Vector3(50, 50, 0);
        var follow = marker.GameObject.AddComponent<UIFollowTarget>();
        follow.canvas = canvas;
        // Places the marker within the call; no frame passes before the asserts.
        follow.SetFollowTarget(target.Transform);
        Assert.Equal(0f, marker.LocalPosition.X, 2);
        Assert.Equal(0f, marker.LocalPosition.Y, 2);

        // Once the target is forgotten its movement must not carry the marker along, so X is still
        // 0 after a frame.
        follow.ForgetTarget();
        target.Transform.Position = new Vector3(3, 0, 0);
        _ui.Frames(1);
        Assert.Equal(0f, marker.LocalPosition.X, 2);

        // A target above and right of the view's centre puts the marker up and right on the canvas.
        target.Transform.Position = new Vector3(1, 1, 0);
        follow.SetFollowTarget(target.Transform);
        var camera = cameraObject.GetComponent<Camera>()!;
        // Screen Y grows downwards and canvas Y upwards, so the conversion has to flip it: a point
        // in the upper half of the screen needs a positive marker Y.
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.True(screen.Y < Application.ScreenHeight / 2f, "screen y grows downwards");
        Assert.True(marker.LocalPosition.Y > 0f, $"marker y {marker.LocalPosition.Y} should be above the centre");
        Assert.Equal(marker.LocalPosition.X > 0f, screen.X > Application.ScreenWidth / 2f);
    }

    [Fact]
    public void HoverButtonFeedsItsControlOnEnterAndExitOnly()
    {
        var rt = UIWidgets.Element("Pedal", _ui.Manager.Transform);
        var button = rt.GameObject.AddComponent<OnScreenButtonEx>();
        button.ControlPath = "<Gamepad>/rightTrigger";
        // In hover mode a press is ignored; entering sets the control to 1 and leaving sets it to
        // 0. With the flag off, down and up do that work instead.
        button._isCheckHover = true;
        var data = new PointerEventData();
        button.OnPointerDown(data);
        Assert.False(VirtualControls.IsPressed("<Gamepad>/rightTrigger"));
        button.OnPointerEnter(data);
        Assert.Equal(1f, VirtualControls.Read("<Gamepad>/rightTrigger"));
        button.OnPointerExit(data);
        Assert.Equal(0f, VirtualControls.Read("<Gamepad>/rightTrigger"));

        button._isCheckHover = false;
        button.OnPointerDown(data);
        Assert.True(VirtualControls.IsPressed("<Gamepad>/rightTrigger"));
        button.OnPointerUp(data);
        Assert.False(VirtualControls.IsPressed("<Gamepad>/rightTrigger"));
    }

    [Fact]
    public void SecondPressCompletesTheRunningPunchFirst()
    {
        var rt = UIWidgets.Element("Pressable", _ui.Manager.Transform);
        var press = rt.GameObject.AddComponent<UIPointerDown>();
        press.OnPointerDown(new PointerEventData());
        // Three frames leave the first punch unfinished, so the second press interrupts it.
        _ui.Frames(3);
        press.OnPointerDown(new PointerEventData());
        _ui.Frames(3);
        // If the second punch began from the already shrunken scale, it would dip below 0.8 and
        // could settle at the wrong size. Completing the first one restores 1 beforehand; the
        // small margin allows for float rounding.
        Assert.True(rt.LocalScale.X >= 0.8f - 1e-3f);
        _ui.Seconds(1);
        Assert.Equal(1f, rt.LocalScale.X, 3);
    }
}
