/*
 * Tests the colour pickers without a real pointer, by setting colours or passing screen points and
 * button states to Step. Picker builds one under a canvas, and Screen turns a point on a widget
 * into the screen position Step expects. A drag spans several calls: a press inside a widget
 * starts it, later calls continue it, and a release ends it. Hue, saturation and value feed
 * resultColor, and listeners collect the reported colours in a list.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Workshop;

namespace Veltrace.Game.Tests.Screens.Workshop;

/// <summary>The livery editor's colour pickers: the RGB to HSV conversion, the corner blend and the drags.</summary>
[Collection("FrameworkEngine")]
public sealed class PaintPickerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(1920, 1080);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Hue runs from 0 to 6 with green at 2 and blue at 4. For (1, 0, 0.5) red is largest, so hue
    /// is (0 - 0.5) / 1 = -0.5, wrapped by 6 to 5.5. Greys have no hue and give 0, and black also
    /// gives saturation 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 2f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 4f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 0.25f, 0f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0.5f, 5.5f, 1f, 1f)]
    public void RgbToHsvGivesHueInSixths(float r, float g, float b, float h, float s, float v)
    {
        // The alpha of 0.3 is there to show that it has no effect on the three results.
        PaintPicker.RGBToHSV(new Color(r, g, b, 0.3f), out float hue, out float sat, out float val);
        Assert.Equal((h, s, v), (MathF.Round(hue, 4), MathF.Round(sat, 4), MathF.Round(val, 4)));
    }

    private static T Picker<T>() where T : PaintPicker, new()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        return PaintPicker.Build<T>("Picker", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    [Fact]
    public void ANewPickerShowsTheLightCornerAndRedPutsTheKnobTopRight()
    {
        var body = Picker<BodyPaintPicker>();
        Assert.Equal((0f, 0f, 1f), (body.Hue, body.Saturation, body.Value));
        Assert.Equal(new Color(0.9f, 0.9f, 0.9f, 1f), body.resultColor);
        // 0.9 * 255 is 229.5, which rounds to 230, or E6 in hex.
        Assert.Equal("E6E6E6FF", body.GO("HEX CODE")!.GetComponent<Text>()!.Value);
        var knob = (RectTransform)body.GO("SaturationValue/Knob")!.Transform;
        // The knob position is saturation and value times the 220 unit square, so saturation 0 and
        // value 1 sit at the top left.
        Assert.Equal(new Vector2(0, 220), knob.AnchoredPosition);

        var decal = Picker<DecalPaintPicker>();
        Assert.Equal(new Color(0.95f, 0.95f, 0.95f, 1f), decal.resultColor);

        // The callback is set before the colour changes, and the list must end with one entry, so
        // a single assignment reports once.
        var seen = new List<Color>();
        body.SetOnValueChangeCallback(seen.Add);
        body.Color = new Color(1, 0, 0, 1);
        Assert.Equal((0f, 1f, 1f), (body.Hue, body.Saturation, body.Value));
        Assert.Equal(new Vector2(220, 220), knob.AnchoredPosition);
        Assert.Equal(new Color(1, 0, 0, 1), body.resultColor);
        Assert.Equal([new Color(1, 0, 0, 1)], seen);
    }

    /// <summary>
    /// The local point is measured from the widget's bottom left corner. Dividing by the rect size
    /// gives a fraction, which is applied between the world corners, so any canvas scaling is
    /// included: (110, 110) on the 220 unit square is its centre.
    /// </summary>
    private static Vector2 Screen(RectTransform rt, Vector2 local)
    {
        // The widgets sit at known places under a 1920×1080 canvas: the screen point of a local point.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var bottomLeft = new Vector2(corners[0].X, corners[0].Y);
        var topRight = new Vector2(corners[2].X, corners[2].Y);
        var size = rt.Rect.Size;
        var world = bottomLeft + (topRight - bottomLeft) * (local / size);
        return RectTransformUtility.WorldToScreenPoint(null, new Vector3(world, 0));
    }

    [Fact]
    public void DragsClampToTheWidgetsAndOnlyAChangedColourIsReported()
    {
        var picker = Picker<DecalPaintPicker>();
        _host.Step();
        var seen = new List<Color>();
        picker.OnColorChanged += seen.Add;
        var hue = (RectTransform)picker.GO("Hue")!.Transform;
        var square = (RectTransform)picker.GO("SaturationValue")!.Transform;

        // A press outside both widgets starts nothing.
        picker.Step(Screen(square, new Vector2(-200, -200)), pressed: true, released: true);
        Assert.Empty(seen);

        // Dragging the hue to the top of the bar is red again; far past it clamps there.
        picker.Step(Screen(hue, new Vector2(20, 110)), pressed: true, released: false);
        // Halfway up the 220 unit bar is hue 3 of 6.
        Assert.Equal(3f, picker.Hue, 2);
        // No new press is given: the drag begun above still owns the pointer even though it has
        // left the bar.
        picker.Step(Screen(hue, new Vector2(20, 5000)), pressed: false, released: true);
        Assert.Equal(6f, picker.Hue, 2);
        // Hue 6 gives the same full colour as hue 0, so this corner of the square is pure red.
        Assert.Equal(new Color(1, 0, 0, 1), picker.corners[3]);

        // The square: saturation across, value up, clamped to the edges.
        seen.Clear();
        picker.Step(Screen(square, new Vector2(110, 110)), pressed: true, released: false);
        // Rounding absorbs the small error from converting to screen coordinates and back.
        Assert.Equal((0.5f, 0.5f), (MathF.Round(picker.Saturation, 2), MathF.Round(picker.Value, 2)));
        Assert.NotEmpty(seen);
        picker.Step(Screen(square, new Vector2(5000, 5000)), pressed: false, released: false);
        Assert.Equal((1f, 1f), (picker.Saturation, picker.Value));
        Assert.Equal(new Color(1, 0, 0, 1), picker.resultColor);
        int reported = seen.Count;
        // The pointer moves, but clamping gives the same saturation and value, so no further
        // colour is reported.
        picker.Step(Screen(square, new Vector2(6000, 6000)), pressed: false, released: true);
        Assert.Equal(reported, seen.Count);
    }
}
