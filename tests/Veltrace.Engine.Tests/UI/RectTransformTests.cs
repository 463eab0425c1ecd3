/*
 * Checks how anchors, pivot, offsets, scale and parent changes turn into a world rectangle, and
 * that the values read back agree. Tests of plain layout use ParentOfSize, a parent at the world
 * origin where y grows upwards. Tests on a screen canvas see y grow downwards from the top of the
 * window, so the same anchors give differently placed rectangles there. Results mostly pass
 * through Round, so that float noise does not break exact comparison.
 */
using System.Numerics;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

[Collection("Engine")]
public class RectTransformTests
{
    /// <summary>
    /// The size is the distance between the anchors plus sizeDelta, and the pivot is the point of
    /// the child held at the anchored position. In the fourth row the anchors span the parent, so
    /// the size is 1000 - 20 by 500 - 40, centred at (10, 20). In the fifth they span the top edge
    /// with the pivot on the child's top, so y is 500 - 80 = 420.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta → expected world rect (x, y, w, h) in a 1000×500 parent at the origin
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 450, 225, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 100, 50, 890, 430, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 980, 460)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 80, 0, 420, 1000, 80)]
    public void AnchorsPivotAndSizeGiveTheRectangle(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float ax, float ay, float sx, float sy, float ex, float ey, float ew, float eh)
    {
        using var host = UITest.Start();
        var parent = ParentOfSize(1000, 500);
        var rt = UITest.Rect(parent, "child", new(aminX, aminY), new(amaxX, amaxY), new(ax, ay), new(sx, sy), new(px, py));
        var r = rt.WorldRect;
        Assert.Equal(new Rect(ex, ey, ew, eh), Round(r));
    }

    [Fact]
    public void ChildrenFollowTheWindowWhenItIsResized()
    {
        using var host = UITest.Start(1920, 1080);
        var canvas = UITest.Canvas();
        var topRight = UITest.Rect(canvas, "badge", Vector2.One, Vector2.One, new(-50, -50), new(100, 100));
        // Stretched along the bottom edge: the width is the window's less 100, with 50 free on
        // each side, and the centre sits 40 above the bottom. That gives 1820 at a width of 1920
        // and 1180 at 1280.
        var bar = UITest.Rect(canvas, "bar", new(0, 0), new(1, 0), new(0, 40), new(-100, 80), new(0.5f, 0.5f));
        host.Step();
        // World space of a screen canvas is window pixels from the top-left.
        Assert.Equal(new Rect(1820, 0, 100, 100), Round(topRight.WorldRect));
        Assert.Equal(new Rect(50, 1000, 1820, 80), Round(bar.WorldRect));

        Application.ScreenWidth = 1280;
        Application.ScreenHeight = 720;
        // The canvas takes up the new window size during a step, so the rectangles are read after
        // it.
        host.Step();
        Assert.Equal(new Rect(1180, 0, 100, 100), Round(topRight.WorldRect));
        Assert.Equal(new Rect(50, 640, 1180, 80), Round(bar.WorldRect));
    }

    /// <summary>
    /// The rows fit a reference size of 1920×1080. The width and height ratios are blended by their
    /// logarithms: at 3840×1080 they are 2 and 1, so halfway gives 2 to the power 0.5, or 1.4142,
    /// where a linear blend would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(1280, 720, 0f, 0.6667f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.4142f)]
    public void ScalerMatchesWidthOrHeightOnALogScale(int w, int h, float match, float expected)
    {
        using var host = UITest.Start(w, h);
        var canvas = UITest.Canvas(scaler: true);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        host.Step();
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // Canvas units are window pixels divided by the scale. The comparison is to whole units
        // because the expected factors are rounded to four decimals.
        Assert.Equal(w / expected, canvas.RectTransform.Size.X, 0);
        // The canvas still covers the whole window.
        Assert.Equal(new Rect(0, 0, w, h), Round(canvas.RectTransform.WorldRect));
    }

    [Fact]
    public void OffsetsEditTheEdgesAndSizeFollows()
    {
        using var host = UITest.Start();
        var parent = ParentOfSize(400, 200);
        var rt = UITest.Rect(parent, "c", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // With anchors on the parent's corners, OffsetMin moves the lower left corner and
        // OffsetMax the upper right. The width becomes 400 - 10 - 30 = 360 and the height 200 - 20
        // - 40 = 140. Setting one corner must leave the other where it was.
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Rect(10, 20, 360, 140), Round(rt.WorldRect));
        Assert.Equal(new Vector2(10, 20), rt.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void SetParentKeepsOrResetsTheWorldPlacement()
    {
        using var host = UITest.Start();
        var a = ParentOfSize(400, 400);
        var b = UITest.Rect(a, "b", Vector2.Zero, Vector2.Zero, new(300, 300), new(100, 100));
        var child = UITest.Rect(a, "child", new(0.5f), new(0.5f), new(-100, 0), new(50, 50));
        var before = child.WorldRect;

        child.SetParent(b, true);
        Assert.Equal(Round(before), Round(child.WorldRect));

        // The child's centre stays at (100, 200) in the world while its anchor moves to the centre
        // of b at (300, 300), so the anchored position becomes (-200, -100).
        Assert.Equal(new Vector2(-200, -100), Round(child.AnchoredPosition));

        // Local values kept: centred in b with the same anchored offset.
        var other = UITest.Rect(a, "other", new(0.5f), new(0.5f), new(-100, 0), new(50, 50));
        other.SetParent(b, false);
        var br = b.WorldRect;
        Assert.Equal(new Rect(br.Center.X - 100 - 25, br.Center.Y - 25, 50, 50), Round(other.WorldRect));
    }

    [Fact]
    public void MovingTheTransformDirectlyUpdatesTheAnchoredPosition()
    {
        using var host = UITest.Start();
        var parent = ParentOfSize(400, 400);
        var rt = UITest.Rect(parent, "c", Vector2.One, Vector2.One, new(-10, -10), new(20, 20));
        // LocalPosition and AnchoredPosition are two views of one placement: moving by (5, 6)
        // turns (-10, -10) into (-5, -4). Depth has no anchor, so z passes through unchanged.
        rt.LocalPosition += new Vector3(5, 6, 0);
        Assert.Equal(new Vector2(-5, -4), rt.AnchoredPosition);
        rt.AnchoredPosition3D = new Vector3(1, 2, 3);
        Assert.Equal(3, rt.LocalPosition.Z);
    }

    [Fact]
    public void InverseTransformPointHonoursScaleAndRotation()
    {
        using var host = UITest.Start();
        var parent = ParentOfSize(400, 400);
        var rt = UITest.Rect(parent, "c", new(0.5f), new(0.5f), Vector2.Zero, new(100, 50));
        rt.LocalScale = new Vector3(2, 2, 1);
        rt.LocalEulerAngles = new Vector3(0, 0, 90);
        var world = rt.TransformPoint(new Vector3(10, 5, 0));
        var back = rt.InverseTransformPoint(world);
        Assert.Equal(10, back.X, 3);
        Assert.Equal(5, back.Y, 3);
        // The point came from local (10, 5), within the rectangle's half size of 50 by 25, so the
        // hit test must accept it despite the turn and scale.
        Assert.True(UIRaycaster.Contains(rt, new Vector2(world.X, world.Y), out _));
    }

    [Fact]
    public void AUiComponentOnAPlainObjectGivesItARectTransformAndKeepsItsPlace()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        var go = new GameObject("plain");
        var child = new GameObject("child");
        go.Transform.SetParent(canvas.Transform, false);
        child.Transform.SetParent(go.Transform, false);
        var image = go.AddComponent<Image>();
        // An object cannot change its type at run time, so the transform is read afresh from the
        // GameObject here. The links to the parent and the child have to lead to the one it now
        // has.
        Assert.IsType<RectTransform>(go.Transform);
        Assert.Same(go.Transform, image.RectTransform);
        Assert.Same(canvas.Transform, go.Transform.Parent);
        Assert.Same(go.Transform, child.Transform.Parent);
        Assert.Same(canvas, image.Canvas);
        Assert.Equal(canvas.RectTransform.WorldRect, canvas.PixelRect);
    }

    /// <summary>
    /// With anchors, pivot and position all zero and no parent, the world rectangle is (0, 0, w,
    /// h), so expected values can be worked out by hand.
    /// </summary>
    private static RectTransform ParentOfSize(float w, float h)
    {
        var go = new GameObject("parent", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    /// <summary>
    /// Two decimals absorb float error yet still show a wrong placement, and let Assert.Equal
    /// compare whole rectangles.
    /// </summary>
    internal static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
