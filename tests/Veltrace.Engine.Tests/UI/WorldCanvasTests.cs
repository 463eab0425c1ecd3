/*
 * Checks canvases seen through a camera: that they are drawn where the camera projects them, and
 * that the pointer hits them at those same pixels. Tests place a camera and a canvas with the
 * helpers, step the host, and turn local points of a widget into window pixels with Pixel, which
 * serve both as click targets and as expected vertex positions. Tests that read the renderer's
 * output switch on UISystem.DrawWhenHeadless, a static flag, and must switch it off in a finally
 * block so that it does not leak into other tests.
 */
using System.Numerics;
using Veltrace.Engine.UI;
using Camera = Veltrace.Engine.Rendering.Camera;

namespace Veltrace.Engine.Tests.UI;

[Collection("Engine")]
public class WorldCanvasTests
{
    /// <summary>
    /// Writes down the pointer events its object receives, in the order they arrive, so that a test
    /// can check the sequence as well as the number.
    /// </summary>
    private sealed class Probe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IScrollHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnScroll(PointerEventData e) => Log.Add("scroll");
        public int Clicks => Log.Count(s => s == "click");
    }

    /// <summary>
    /// The angles are in degrees. The orthographic size is set in both modes but matters only when
    /// the camera is orthographic.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = position;
        go.Transform.Rotation = QuaternionUtil.Euler(euler);
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 3;
        return cam;
    }

    /// <summary>A 400×300 world canvas (4×3 world units) standing at <paramref name="position"/>.</summary>
    private static Canvas WorldCanvas(Camera cam, Vector3 position, float yaw = 0, int order = 0, string name = "World")
    {
        var canvas = UITest.Canvas(name, order);
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = cam;
        var rt = canvas.RectTransform;
        rt.SizeDelta = new Vector2(400, 300);
        rt.LocalScale = new Vector3(0.01f);
        rt.Position = position;
        rt.Rotation = QuaternionUtil.Euler(0, yaw, 0);
        return canvas;
    }

    /// <summary>The window pixel a local point of a rectangle projects to.</summary>
    private static Vector2 Pixel(Camera cam, RectTransform rt, Vector2 local)
    {
        // Goes from local to world space and then through the camera. The depth is dropped, so a
        // point behind the camera would still yield a pixel; callers keep their points in view.
        var s = cam.WorldToScreenPoint(rt.TransformPoint(new Vector3(local, 0)));
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void WorldSpaceCanvasIsProjectedThroughTheCamera()
    {
        using var host = UITest.Start(1280, 720);
        UISystem.DrawWhenHeadless = true;
        try
        {
            var camGo = new GameObject("Camera");
            var cam = camGo.AddComponent<Veltrace.Engine.Rendering.Camera>();
            // Ten units back along the view axis, so the canvas at the origin projects to the
            // middle of the window, (640, 360).
            camGo.Transform.Position = new Vector3(0, 0, -10);
            var canvas = UITest.Canvas();
            canvas.RenderMode = RenderMode.WorldSpace;
            canvas.WorldCamera = cam;
            var rt = canvas.RectTransform;
            rt.SizeDelta = new Vector2(100, 100);
            rt.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            rt.Position = Vector3.Zero;
            var label = UITest.Box(canvas, "tag", Vector2.Zero, new Vector2(100, 20));
            host.Step();
            var verts = UISystem.Renderer.Vertices;
            Assert.Equal(4, verts.Length);
            // Vertices 0 and 2 are opposite corners of the quad, so their average is its centre
            // and their difference its size.
            var centre = (verts[0].Position + verts[2].Position) / 2;
            Assert.Equal(640, centre.X, 0);
            Assert.Equal(360, centre.Y, 0);
            float width = MathF.Abs(verts[2].Position.X - verts[0].Position.X);
            // A loose range: at distance 10 with a 60 degree view, one unit covers about 62
            // pixels, and the label is 100 * 0.01 = 1 unit wide.
            Assert.InRange(width, 20, 400);
            // The label is wider than tall on screen too.
            Assert.True(width > MathF.Abs(verts[2].Position.Y - verts[0].Position.Y) * 3);
            // The pointer reaches it where it is drawn.
            Assert.Same(label, UIRaycaster.Raycast(new Vector2(640, 360)));
            // The label is only about 12 pixels high on screen, so 40 pixels below its centre is
            // well outside.
            Assert.Null(UIRaycaster.Raycast(new Vector2(640, 360 + 40)));
        }
        finally { UISystem.DrawWhenHeadless = false; }
    }

    /// <summary>
    /// Covers a canvas seen straight on, one turned about its vertical axis, and a pitched camera
    /// in both perspective and orthographic view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(40f, 0f, false)]
    [InlineData(-25f, 15f, false)]
    [InlineData(30f, 10f, true)]
    public void WorldCanvasButtonTakesTheClickAtItsProjectedPixelOnly(float canvasYaw, float cameraPitch, bool orthographic)
    {
        using var host = UITest.Start(1280, 720);
        var cam = MakeCamera(new Vector3(0, 1, -6), new Vector3(cameraPitch, 0, 0), orthographic);
        // The canvas is lowered as the camera pitches down, so that it stays in view: a pitch of
        // 15 puts it at y = 0.25 instead of 1.
        var canvas = WorldCanvas(cam, new Vector3(0.4f, 1 - cameraPitch * 0.05f, 0), canvasYaw);
        var button = UIFactory.CreateButton("Go", canvas.Transform, "Go");
        button.RectTransform.SizeDelta = new Vector2(120, 60);
        button.RectTransform.AnchoredPosition = new Vector2(80, 50);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var probe = button.GameObject.AddComponent<Probe>();
        host.Step();

        var rt = button.RectTransform;
        // The button's rectangle in its own local space. The offsets below are in these units and
        // go through the camera before they become pixels.
        var r = rt.Rect;
        var centre = Pixel(cam, rt, r.Center);
        // The same pixel read as window pixels would miss the button: the hit really goes through the camera.
        Assert.False(rt.WorldRect.Contains(centre));

        UITest.Click(host, centre);
        Assert.Equal(1, clicks);
        // Click moves the pointer before it presses, which is why "enter" comes first.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, probe.Log);
        Assert.Same(cam, UIRaycaster.LastHitCamera);

        host.Input.Scroll(new Vector2(0, 1));
        host.Step();
        Assert.Equal("scroll", probe.Log[^1]);

        // Just past each edge of the projected rectangle: no click, and the pointer has left.
        foreach (var outside in new[]
        {
            new Vector2(r.XMax + 8, r.Center.Y), new Vector2(r.X - 8, r.Center.Y),
            new Vector2(r.Center.X, r.YMax + 8), new Vector2(r.Center.X, r.Y - 8),
        })
        {
            // Eight local units beyond one edge. A hit test that used an enlarged or unprojected
            // rectangle would be caught by at least one of the four sides.
            UITest.Click(host, Pixel(cam, rt, outside));
        }
        Assert.Equal(1, clicks);
        // Nothing was logged after the pointer left, so the later outside clicks did not bring it
        // back in.
        Assert.Equal("exit", probe.Log[^1]);
        // Just inside a corner still hits.
        UITest.Click(host, Pixel(cam, rt, new Vector2(r.XMax - 4, r.YMax - 4)));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TiltedWorldCanvasDrawsEveryCornerWhereTheCameraSeesIt()
    {
        using var host = UITest.Start(1280, 720);
        UISystem.DrawWhenHeadless = true;
        try
        {
            // Close to the canvas, which is turned by 55 degrees, so the two vertical edges lie at
            // clearly different depths.
            var cam = MakeCamera(new Vector3(0, 0, -3), new Vector3(10, 0, 0));
            var canvas = WorldCanvas(cam, new Vector3(0, -0.5f, 0), yaw: 55);
            var box = UITest.Box(canvas, "Box", new Vector2(-60, 20), new Vector2(240, 160));
            host.Step();
            var verts = UISystem.Renderer.Vertices;
            // One image makes one quad, and the canvas adds no geometry of its own.
            Assert.Equal(4, verts.Length);
            var r = box.RectTransform.Rect;
            // Strong perspective: the far edge is visibly shorter, and all four corners land on their projections.
            foreach (var corner in new[] { r.Min, r.Max, new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y) })
            {
                var want = Pixel(cam, box.RectTransform, corner);
                // The search accepts any vertex order and allows a twentieth of a pixel, so it
                // tests the positions and not how the quad is wound.
                Assert.Contains(verts.ToArray(), v => Vector2.Distance(v.Position, want) < 0.05f);
            }
        }
        finally { UISystem.DrawWhenHeadless = false; }
    }

    [Fact]
    public void SliderOnATiltedWorldCanvasFollowsTheDragAlongItsPlane()
    {
        using var host = UITest.Start(1280, 720);
        var cam = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var canvas = WorldCanvas(cam, Vector3.Zero, yaw: 50);
        var slider = UIFactory.CreateSlider("Volume", canvas.Transform);
        host.Step();
        // The handle moves within its parent, so the parent's rectangle is the range that values 0
        // to 1 are spread over.
        var track = (RectTransform)slider.HandleRect!.Parent!;
        var r = track.Rect;
        // The window pixel for a fraction t along the middle line of the track.
        Vector2 At(float t) => Pixel(cam, track, new Vector2(r.X + r.Width * t, r.Center.Y));

        UITest.Press(host, At(0.1f));
        // Pressing on the track already moves the value there, before any drag. The slider keeps
        // its default range, in which the value equals the fraction.
        Assert.Equal(0.1f, slider.Value, 2);
        UITest.Move(host, At(0.45f));
        UITest.Move(host, At(0.8f));
        UITest.Release(host, At(0.8f));
        // A perspective view of a tilted plane is not linear on screen: only a ray onto the plane lands here.
        Assert.Equal(0.8f, slider.Value, 2);
    }

    [Fact]
    public void ScrollViewOnATiltedWorldCanvasScrollsByTheDistanceDraggedOnItsPlane()
    {
        using var host = UITest.Start(1280, 720);
        var cam = MakeCamera(new Vector3(0, 0, -4), Vector3.Zero);
        var canvas = WorldCanvas(cam, Vector3.Zero, yaw: -40);
        var scroll = UIFactory.CreateScrollView("List", canvas.Transform);
        scroll.RectTransform.SizeDelta = new Vector2(300, 260);
        scroll.Content!.SizeDelta = new Vector2(0, 1200);
        // Without inertia the content stops with the pointer, so the distance can be compared
        // exactly.
        scroll.Inertia = false;
        host.Step();
        var view = scroll.Viewport!;
        Vector2 At(float y) => Pixel(cam, view, new Vector2(20, y));

        UITest.Press(host, At(-60));
        UITest.Move(host, At(-30)); // past the threshold: the drag starts here
        UITest.Move(host, At(90));
        // Counted from where the drag began: 90 - (-30) = 120. The 30 units before that were spent
        // on passing the threshold and do not move the content.
        Assert.Equal(120, scroll.Content.AnchoredPosition.Y, 1);
        UITest.Release(host, At(90));
    }

    [Fact]
    public void OverlayCanvasTakesTheClickBeforeAWorldCanvasBehindIt()
    {
        using var host = UITest.Start(1280, 720);
        var cam = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        // A higher sorting order does not lift a canvas in the 3D view above the overlays.
        var world = WorldCanvas(cam, Vector3.Zero, order: 50);
        var worldButton = UIFactory.CreateButton("World", world.Transform, "World");
        int worldClicks = 0;
        worldButton.OnClick.AddListener(() => worldClicks++);
        var overlay = UITest.Canvas("Overlay", sortingOrder: 0);
        // Centred and large enough to lie over the world button, which sits in the middle of the
        // view.
        var cover = UITest.Box(overlay, "Cover", Vector2.Zero, new Vector2(300, 300));
        var coverProbe = cover.GameObject.AddComponent<Probe>();
        host.Step();

        var pixel = Pixel(cam, worldButton.RectTransform, worldButton.RectTransform.Rect.Center);
        // Makes sure the pixel really is under the cover. Otherwise the zero world clicks below
        // would prove nothing.
        Assert.True(cover.RectTransform.WorldRect.Contains(pixel));
        UITest.Click(host, pixel);
        Assert.Equal(1, coverProbe.Clicks);
        Assert.Equal(0, worldClicks);

        // Once the overlay stops blocking, the same pixel reaches the world button.
        cover.RaycastTarget = false;
        UITest.Click(host, pixel);
        Assert.Equal(1, coverProbe.Clicks);
        Assert.Equal(1, worldClicks);
    }

    /// <summary>
    /// The higher order wins. With equal orders the canvas nearer to the camera does, and the
    /// second case shows that order outranks distance.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Near")]
    [InlineData(0, 5, "Far")]
    [InlineData(5, 0, "Near")]
    public void WorldCanvasesOnOneCameraSortByOrderThenDistance(int nearOrder, int farOrder, string winner)
    {
        using var host = UITest.Start(1280, 720);
        var cam = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        // The near one is made first, so registration order cannot be what puts it in front.
        var near = WorldCanvas(cam, new Vector3(0, 0, 0), order: nearOrder, name: "Near");
        // Four units behind the near canvas, so 9 from the camera instead of 5.
        var far = WorldCanvas(cam, new Vector3(0, 0, 4), order: farOrder, name: "Far");
        var nearBox = UITest.Box(near, "NearBox", Vector2.Zero, new Vector2(100, 100));
        var farBox = UITest.Box(far, "FarBox", Vector2.Zero, new Vector2(100, 100));
        host.Step();
        // Both boxes are centred on the view axis, so this pixel lies on both and only the sorting
        // decides.
        var hit = UIRaycaster.Raycast(new Vector2(640, 360));
        Assert.Same(winner == "Near" ? nearBox : farBox, hit);

        // Switched on only now, as the raycast above needs no drawing; another step is then
        // required to fill the renderer.
        UISystem.DrawWhenHeadless = true;
        try
        {
            host.Step();
            // Drawn back to front in the same order: the winner's quad comes last.
            var verts = UISystem.Renderer.Vertices;
            Assert.Equal(8, verts.Length);
            // Two quads of four vertices: 0 to 3 are drawn first and 4 to 7 last, on top.
            float lastWidth = MathF.Abs(verts[6].Position.X - verts[4].Position.X);
            // The box is 1 unit wide and 5 units away, and half the view angle is 30 degrees, so
            // it covers 720 / (2 * 5 * 0.577), about 125 pixels. The far box, at distance 9,
            // covers about 69, so the width tells which one was drawn last.
            float nearWidth = 100 * 0.01f * cam.PixelHeight / (2 * 5 * MathF.Tan(30 * MathUtil.Deg2Rad));
            Assert.Equal(winner == "Near", MathF.Abs(lastWidth - nearWidth) < 1);
        }
        finally { UISystem.DrawWhenHeadless = false; }
    }

    /// <summary>
    /// Builds the same small screen on whichever canvas it is given. Both uses must create the
    /// widgets in the same order, because their vertices and clips are compared by index. The
    /// layout hangs from the upper right corner, so an error in canvas size or scale shifts it
    /// visibly.
    /// </summary>
    private static Button LayoutScreen(Canvas canvas)
    {
        var panel = UITest.Rect(canvas, "Panel", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-420, -260), new Vector2(600, 400));
        var button = UIFactory.CreateButton("Buy", panel, "Buy");
        var b = button.RectTransform;
        // Anchors and pivot all at the panel's lower-left corner, so the position is the gap from
        // there to the button's own lower-left corner.
        b.AnchorMin = b.AnchorMax = new Vector2(0, 0);
        b.Pivot = new Vector2(0, 0);
        b.SizeDelta = new Vector2(220, 90);
        b.AnchoredPosition = new Vector2(40, 30);
        // A clipped strip whose content overflows: its clip must land on the same pixels too.
        var strip = UITest.Rect(panel, "Strip", new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(400, 100));
        strip.Add<RectMask2D>();
        // Runs from 0 to 300 to the right of the strip's centre while the strip ends at 200, so
        // the last 100 units have to be clipped.
        UITest.Box(strip, "Overflow", new Vector2(150, 0), new Vector2(300, 60));
        return button;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CameraModeCanvasCoversTheOverlayLayoutAndTakesTheClickThere(bool orthographic)
    {
        using var host = UITest.Start(1280, 720);
        UISystem.DrawWhenHeadless = true;
        try
        {
            // The same screen as an overlay first: where it draws is where the camera canvas must draw.
            var overlay = UITest.Canvas("Overlay", scaler: true);
            var overlayButton = LayoutScreen(overlay);
            host.Step();
            var expected = overlayButton.RectTransform.WorldRect;
            // Copies are taken because the next frame draws again into the same renderer.
            var expectedVerts = UISystem.Renderer.Vertices.ToArray();
            var expectedClips = UISystem.Renderer.Commands.ToArray().Select(c => c.Clip).ToArray();
            // Taken out of play, so the vertices and clicks that follow belong to the camera
            // canvas alone.
            overlay.GameObject.SetActive(false);

            // An off-centre position with both pitch and yaw, so a canvas that ignored the
            // camera's pose would miss the expected pixels.
            var cam = MakeCamera(new Vector3(3, 2, -5), new Vector3(12, -35, 0), orthographic);
            var canvas = UITest.Canvas("CameraCanvas", scaler: true);
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = cam;
            canvas.PlaneDistance = 20;
            var button = LayoutScreen(canvas);
            int clicks = 0;
            button.OnClick.AddListener(() => clicks++);
            host.Step();

            // It lies on the plane in front of the camera, facing it.
            var toCanvas = canvas.RectTransform.Position - cam.Transform.Position;
            Assert.Equal(20, Vector3.Dot(toCanvas, cam.Transform.Forward), 3);
            // The distance along the view direction and the full distance are both 20, so there is
            // no sideways offset: the canvas is centred on the camera's axis.
            Assert.Equal(20, toCanvas.Length(), 3);
            Assert.Equal(cam.PixelRect, canvas.PixelRect);

            var verts = UISystem.Renderer.Vertices;
            Assert.Equal(expectedVerts.Length, verts.Length);
            for (int i = 0; i < verts.Length; i++)
            {
                Assert.Equal(expectedVerts[i].Position.X, verts[i].Position.X, 1);
                Assert.Equal(expectedVerts[i].Position.Y, verts[i].Position.Y, 1);
            }
            var clips = UISystem.Renderer.Commands.ToArray().Select(c => c.Clip).ToArray();
            Assert.Equal(expectedClips.Length, clips.Length);
            // At least one clip must be narrower than the 1280 pixel window. Without it the loop
            // might compare nothing but full-window clips and never test the mask.
            Assert.Contains(expectedClips, c => c is { Width: < 1000 });
            for (int i = 0; i < clips.Length; i++)
            {
                // Each command is expected to carry a clip; a missing one makes Value throw and
                // fails the test.
                var want = expectedClips[i]!.Value; var got = clips[i]!.Value;
                Assert.Equal(want.X, got.X, 1); Assert.Equal(want.Y, got.Y, 1);
                Assert.Equal(want.Width, got.Width, 1); Assert.Equal(want.Height, got.Height, 1);
            }

            UITest.Click(host, new Vector2(expected.Center.X, expected.Center.Y));
            Assert.Equal(1, clicks);
            UITest.Click(host, new Vector2(expected.XMax + 6, expected.Center.Y));
            // Y grows downwards in the window, so this is 6 pixels above the button's upper edge.
            UITest.Click(host, new Vector2(expected.Center.X, expected.Y - 6));
            Assert.Equal(1, clicks);
            // Three pixels inside the lower-left corner.
            UITest.Click(host, new Vector2(expected.X + 3, expected.YMax - 3));
            Assert.Equal(2, clicks);

            // When the camera turns, the canvas turns with it and stays where the screen shows it.
            cam.Transform.Rotation = QuaternionUtil.Euler(-20, 70, 0);
            host.Step();
            UITest.Click(host, new Vector2(expected.Center.X, expected.Center.Y));
            Assert.Equal(3, clicks);
        }
        finally { UISystem.DrawWhenHeadless = false; }
    }

    [Fact]
    public void CameraModeCanvasCoversOnlyItsCamerasViewport()
    {
        using var host = UITest.Start(1280, 720);
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The right half of the window: x from 640 to 1280 over the full height, which gives the
        // canvas its 640 by 720 size.
        cam.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);
        var canvas = UITest.Canvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = cam;
        var box = UITest.Box(canvas, "Box", Vector2.Zero, new Vector2(100, 100));
        host.Step();
        Assert.Equal(new Vector2(640, 720), canvas.RectTransform.Size);
        // The middle of that half, 640 + 320 = 960, is where a centred box must be hit.
        Assert.Same(box, UIRaycaster.Raycast(new Vector2(960, 360)));
        // The window's centre is only the viewport's left edge, and the box starts at 910. A
        // canvas laid out over the whole window would be hit here.
        Assert.Null(UIRaycaster.Raycast(new Vector2(640, 360)));
        Assert.Null(UIRaycaster.Raycast(new Vector2(320, 360)));
    }

    [Fact]
    public void CameraModeWithoutACameraStaysAnOverlay()
    {
        using var host = UITest.Start(1280, 720);
        var canvas = UITest.Canvas();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        var box = UITest.Box(canvas, "Box", Vector2.Zero, new Vector2(100, 100));
        host.Step();
        // With no camera assigned there is nothing to project through, so pointer tests work in
        // plain window pixels and the centred box is found at the window's centre.
        Assert.Null(canvas.EventCamera);
        Assert.Same(box, UIRaycaster.Raycast(new Vector2(640, 360)));
    }
}
