/*
 * Keeps the picked colour as hue, saturation, value and alpha, and computes the RGB colour from
 * them whenever it is read. Create builds the widgets and wires them to the picker. Pointer picks
 * enter through PickAt, and colours set from code through Color or SetColorWithoutNotify; all of
 * them store the new state and finish in Apply, which brings the knobs, swatch and square texture
 * in line with it. The square is redrawn only when the hue differs from the one it was last drawn
 * for.
 */
using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// A hue/saturation/value colour picker: a vertical hue bar beside a square whose x is saturation and y is value,
/// each with a knob, and a swatch of the result. Dragging outside a part clamps to its edge.
/// </summary>
public sealed class ColorPicker : UIBehaviour
{
    private const int SquareTexels = 64;
    private float _hue, _saturation, _value = 1;
    private float _alpha = 1;
    private UITexture? _squareTexture;
    /// <summary>
    /// Hue the square texture was last drawn for; -1 is no valid hue, so the first Apply with
    /// widgets draws it.
    /// </summary>
    private float _squareHue = -1;

    /// <summary>
    /// The widget references stay null until Create assigns them together; Apply tests only this
    /// one and then relies on the rest.
    /// </summary>
    public Image? SaturationValueImage { get; private set; }
    public Image? HueImage { get; private set; }
    public RectTransform? SaturationValueKnob { get; private set; }
    public RectTransform? HueKnob { get; private set; }
    public Image? Swatch { get; private set; }

    /// <summary>Raised with the new colour whenever a pick or <see cref="Color"/> changes it.</summary>
    public UIEvent<Color> OnColorChanged { get; } = new();

    /// <summary>0..1 around the colour circle.</summary>
    public float Hue => _hue;
    public float Saturation => _saturation;
    public float Value => _value;

    public Color Color
    {
        get => HsvToRgb(_hue, _saturation, _value, _alpha);
        set
        {
            RgbToHsv(value, out float h, out float s, out float v);
            // Keep the hue of greys so the knob does not jump when saturation or value reach 0.
            if (s > 0 && v > 0) _hue = h;
            _saturation = s;
            _value = v;
            _alpha = value.A;
            Apply(true);
        }
    }

    /// <summary>
    /// Lets a listener of OnColorChanged write a colour back without raising the event again.
    /// </summary>
    public void SetColorWithoutNotify(Color c)
    {
        RgbToHsv(c, out float h, out float s, out float v);
        if (s > 0 && v > 0) _hue = h;
        _saturation = s; _value = v; _alpha = c.A;
        Apply(false);
    }

    /// <summary>Builds a picker of the given size under <paramref name="parent"/>.</summary>
    public static ColorPicker Create(Transform parent, Vector2 size)
    {
        var root = UIFactory.CreateRect("ColorPicker", parent);
        root.SizeDelta = size;
        var picker = root.GameObject.AddComponent<ColorPicker>();
        float bar = MathF.Max(24, size.X * 0.1f);
        float gap = 16;
        float swatchH = MathF.Max(32, size.Y * 0.14f);
        // The square takes what both the bar and the swatch leave free: for 400 x 400, bar 40 and
        // swatch 56 leave min(344, 328) = 328.
        float squareSize = MathF.Min(size.X - bar - gap, size.Y - swatchH - gap);

        var square = UIFactory.CreateImage("SaturationValue", root, Color.White, null);
        square.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(squareSize, squareSize));
        square.RectTransform.Pivot = Vector2.Zero;
        // Layout is y-up and the pivot is the lower-left corner, so moving down by the side length
        // brings the top edge level with the root's top.
        square.RectTransform.AnchoredPosition = new Vector2(0, -squareSize);
        var sqArea = square.GameObject.AddComponent<ColorPickerArea>();
        sqArea.Picker = picker;
        var sqKnob = UIFactory.CreateImage("Knob", square.Transform, Color.White, "UI_Knob", ImageType.Simple);
        // The knob must not catch the pointer, or a press on it would miss the area underneath.
        sqKnob.RaycastTarget = false;
        sqKnob.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(28, 28));
        sqKnob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);

        var hue = UIFactory.CreateImage("Hue", root, Color.White, null);
        hue.RectTransform.Place(new Vector2(0, 1), Vector2.Zero, new Vector2(bar, squareSize));
        hue.RectTransform.Pivot = Vector2.Zero;
        hue.RectTransform.AnchoredPosition = new Vector2(squareSize + gap, -squareSize);
        hue.Sprite = HueSprite();
        var hueArea = hue.GameObject.AddComponent<ColorPickerArea>();
        hueArea.Picker = picker;
        hueArea.IsHueBar = true;
        var hueKnob = UIFactory.CreateImage("Knob", hue.Transform, Color.White, "UI_Pill");
        hueKnob.RaycastTarget = false;
        // Anchored across the bar's bottom edge, so the width follows the bar plus 8 units and
        // Apply only has to set the height.
        hueKnob.RectTransform.AnchorMin = new Vector2(0, 0);
        hueKnob.RectTransform.AnchorMax = new Vector2(1, 0);
        hueKnob.RectTransform.SizeDelta = new Vector2(8, 14);

        var swatch = UIFactory.CreateImage("Result", root, Color.White, "UI_Panel");
        swatch.RectTransform.AnchorMin = new Vector2(0, 0);
        swatch.RectTransform.AnchorMax = new Vector2(1, 0);
        swatch.RectTransform.Pivot = new Vector2(0.5f, 0);
        swatch.RectTransform.SizeDelta = new Vector2(0, swatchH);
        swatch.RectTransform.AnchoredPosition = Vector2.Zero;

        picker.SaturationValueImage = square;
        picker.HueImage = hue;
        picker.SaturationValueKnob = sqKnob.RectTransform;
        picker.HueKnob = hueKnob.RectTransform;
        picker.Swatch = swatch;
        // Runs after the references are set, since Apply skips the widgets without them; the
        // starting state is white.
        picker.Apply(false);
        return picker;
    }

    /// <summary>Picks from a press or drag at a UI screen point on one of the parts.</summary>
    internal void PickAt(ColorPickerArea area, Vector2 screen)
    {
        var rt = area.RectTransform;
        var local = UIRaycaster.ScreenToLocal(rt, screen);
        var r = rt.Rect;
        // Position as a fraction of the rectangle, independent of its pivot; an empty rectangle
        // gives 0 instead of dividing by zero.
        float x = r.Width <= 0 ? 0 : Math.Clamp((local.X - r.X) / r.Width, 0, 1);
        float y = r.Height <= 0 ? 0 : Math.Clamp((local.Y - r.Y) / r.Height, 0, 1);
        // The top of the bar is the same red as the bottom, so 1 is stored as 0 and the hue stays
        // below 1.
        if (area.IsHueBar) _hue = y >= 1 ? 0 : y;
        else { _saturation = x; _value = y; }
        Apply(true);
    }

    /// <summary>
    /// Handlers run last and so see updated widgets; with notify set, the event is raised even if
    /// the colour came out the same.
    /// </summary>
    private void Apply(bool notify)
    {
        if (SaturationValueImage != null)
        {
            if (_squareHue != _hue) RedrawSquare();
            var size = SaturationValueImage.RectTransform.Size;
            SaturationValueKnob!.AnchoredPosition = new Vector2(_saturation * size.X, _value * size.Y);
            // A dark knob stands out on the pale, bright corner: white (saturation 0, value 1)
            // gets it, while pure red gets a white one.
            SaturationValueKnob.GetComponent<Image>()!.Color = _value > 0.5f && _saturation < 0.5f ? new Color(0.1f, 0.1f, 0.1f, 1) : Color.White;
            HueKnob!.AnchoredPosition = new Vector2(0, _hue * HueImage!.RectTransform.Size.Y);
            Swatch!.Color = Color;
        }
        if (notify) OnColorChanged.Invoke(Color);
    }

    private void RedrawSquare()
    {
        _squareTexture ??= new UITexture(SquareTexels, SquareTexels);
        var px = _squareTexture.Pixels;
        for (int y = 0; y < SquareTexels; y++)
        {
            float v = 1 - y / (float)(SquareTexels - 1); // row 0 is the top: full value
            for (int x = 0; x < SquareTexels; x++)
            {
                var c = HsvToRgb(_hue, x / (float)(SquareTexels - 1), v, 1);
                int i = (y * SquareTexels + x) * 4;
                // Four bytes per texel; adding 0.5 makes the truncating cast round to nearest.
                px[i] = (byte)(c.R * 255 + 0.5f); px[i + 1] = (byte)(c.G * 255 + 0.5f); px[i + 2] = (byte)(c.B * 255 + 0.5f); px[i + 3] = 255;
            }
        }
        _squareTexture.Apply();
        // Created once around the reused texture; later redraws only rewrite its pixels.
        SaturationValueImage!.Sprite ??= new Sprite("SaturationValue", _squareTexture, 0, 0, SquareTexels, SquareTexels);
        SaturationValueImage.SetVerticesDirty();
        _squareHue = _hue;
    }

    /// <summary>
    /// Shared by all pickers, as the bar looks the same whatever colour is picked.
    /// </summary>
    private static Sprite? _hueSprite;

    private static Sprite HueSprite()
    {
        if (_hueSprite != null) return _hueSprite;
        const int h = 128;
        var tex = new UITexture(4, h);
        for (int y = 0; y < h; y++)
        {
            var c = HsvToRgb(1 - y / (float)(h - 1), 1, 1, 1); // top of the texture is hue 1 (red again)
            for (int x = 0; x < 4; x++) tex.SetPixel(x, y, (byte)(c.R * 255 + 0.5f), (byte)(c.G * 255 + 0.5f), (byte)(c.B * 255 + 0.5f), 255);
        }
        tex.Apply();
        return _hueSprite = new Sprite("UI_HueBar", tex, 0, 0, 4, h);
    }

    /// <summary>Hue, saturation and value (each 0..1) of a colour; alpha is ignored.</summary>
    public static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        float min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        v = max;
        s = max <= 0 ? 0 : d / max;
        // Greys have no hue, so 0 is reported; callers check saturation and value before taking
        // it.
        if (d <= 0) { h = 0; return; }
        float sixth;
        if (c.R >= max) sixth = (c.G - c.B) / d;
        else if (c.G >= max) sixth = (c.B - c.R) / d + 2;
        else sixth = (c.R - c.G) / d + 4;
        // Wraps negative sectors into 0..6: for (1, 0, 0.5) the red branch gives -0.5, which
        // becomes 5.5 and a hue of about 0.917.
        sixth -= MathF.Floor(sixth / 6) * 6;
        h = Math.Clamp(sixth / 6, 0, 1);
        // Rounding can lift a tiny negative sector to exactly 6, which is red again.
        if (h >= 1) h = 0;
    }

    public static Color HsvToRgb(float h, float s, float v, float a = 1)
    {
        // Any hue wraps into one turn, then splits into sector i and fraction f: 0.25 becomes 1.5,
        // so i = 1, f = 0.5, and full saturation and value give (0.5, 1, 0).
        h = (h - MathF.Floor(h)) * 6;
        int i = (int)h % 6;
        float f = h - MathF.Floor(h);
        // p is the lowest channel, q falls and t rises across the sector.
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p, a),
            1 => new Color(q, v, p, a),
            2 => new Color(p, v, t, a),
            3 => new Color(p, q, v, a),
            4 => new Color(t, p, v, a),
            _ => new Color(v, p, q, a),
        };
    }
}
