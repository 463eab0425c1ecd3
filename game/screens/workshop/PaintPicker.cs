/*
 * Lets the user choose a colour by dragging on a hue bar and a square, and reports each change
 * through two callbacks. Setup finds the child parts, creates the textures and derives Hue,
 * Saturation and Value from a colour. Update then feeds the pointer to Step, a small state machine
 * that writes those three fields during a drag. ApplyHue turns the hue into the top-right corner
 * colour, and ApplySaturationValue blends the four corners into the result. Build creates the
 * child parts that Setup expects.
 */
using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// A hue, saturation and value picker of the livery editor: a vertical hue bar beside a square (saturation across,
/// value up), drawn from two tiny textures that bilinear filtering blends, with knobs, a swatch and the hex code.
/// The square's corners are two darks, a light grey and the pure hue, so its colours are their bilinear blend.
/// </summary>
public abstract class PaintPicker : UIBehaviour
{
    /// <summary>
    /// Entry i is the colour at hue i; lookups wrap modulo 6, so hue 6 meets red again.
    /// </summary>
    public static readonly Color[] HueColours =
    [
        new(1, 0, 0, 1), new(1, 0.92156863f, 0.015686275f, 1), new(0, 1, 0, 1), new(0, 1, 1, 1), new(0, 0, 1, 1), new(1, 0, 1, 1),
    ];

    /// <summary>
    /// The last reported colour, against which ApplySaturationValue tests for change; because it
    /// starts as red, the first Setup reports any other result.
    /// </summary>
    public Color _color = new(1, 0, 0, 1);
    public Color resultColor;
    public Action<Color>? _onValueChange;
    /// <summary>Raised with each new colour (the livery creator listens).</summary>
    public Action<Color>? OnColorChanged;
    public int UVChanged;

    public float Hue, Saturation, Value;
    /// <summary>Bottom-left, bottom-right, top-left, top-right.</summary>
    public readonly Color[] corners = new Color[4];

    private enum Mode { Idle, HueDrag, SquareDrag }
    /// <summary>
    /// Kept between frames so that a drag continues when the pointer leaves the part it started in.
    /// </summary>
    private Mode _update = Mode.Idle;
    private UITexture? _square;
    private RectTransform? _hueRect, _squareRect, _hueKnob, _squareKnob;
    private Image? _result, _hueKnobImage;
    private Text? _hex;

    /// <summary>
    /// Setup reads both corners and Awake calls Setup, so an override has to be ready by then.
    /// </summary>
    protected abstract Color DarkCorner { get; }
    protected abstract Color LightCorner { get; }

    public Color Color
    {
        get => _color;
        // The getter returns the blend of the corners, not the value assigned: white has
        // saturation 0 and value 1, so it reads back as LightCorner.
        set => Setup(value);
    }

    public void SetOnValueChangeCallback(Action<Color>? onValueChange) => _onValueChange = onValueChange;

    protected override void Awake() => Setup(Color.White);

    public GameObject? GO(string name) => Transform.Find(name)?.GameObject;

    /// <summary>Rebuilds the picker for a colour: hue, saturation and value from it, knobs placed.</summary>
    public void Setup(Color inputColor)
    {
        // Parts are found by path, so their names must match those Build gives; a missing part
        // becomes null and is skipped where it would be used.
        _squareRect = GO("SaturationValue")?.Transform as RectTransform;
        _squareKnob = GO("SaturationValue/Knob")?.Transform as RectTransform;
        _hueRect = GO("Hue")?.Transform as RectTransform;
        _hueKnob = GO("Hue/Knob")?.Transform as RectTransform;
        _result = GO("Result")?.GetComponent<Image>();
        _hueKnobImage = GO("Hue/Knob/Image")?.GetComponent<Image>();
        _hex = GO("HEX CODE")?.GetComponent<Text>();
        corners[0] = corners[1] = DarkCorner;
        corners[2] = LightCorner;
        corners[3] = HueColours[0];
        if (_hueRect?.GetComponent<Image>() is { } hueImage)
        {
            var hue = new UITexture(1, 7);
            // Rows run down: hue 0 (red) at the bottom, red again at the top.
            for (int i = 0; i <= 6; i++)
            {
                var c = HueColours[i % 6];
                hue.SetPixel(0, 6 - i, To8(c.R), To8(c.G), To8(c.B), 255);
            }
            hue.Apply();
            // The rectangle runs from the centre of the first texel to that of the last, so the
            // six blends fill the bar evenly and hue k lies at k/6 of its height.
            hueImage.Sprite = new Sprite("UI_PickerHue", hue, 0, 0.5f, 1, 6);
            hueImage.Type = ImageType.Simple;
            hueImage.Color = Color.White;
        }
        if (_squareRect?.GetComponent<Image>() is { } squareImage)
        {
            _square = new UITexture(2, 2);
            // Starting half a texel in puts the four texel centres at the square's corners, which
            // matches the weights in ApplySaturationValue.
            squareImage.Sprite = new Sprite("UI_PickerSquare", _square, 0.5f, 0.5f, 1, 1);
            squareImage.Type = ImageType.Simple;
            squareImage.Color = Color.White;
        }
        RGBToHSV(inputColor, out Hue, out Saturation, out Value);
        // The order matters: ApplyHue sets corners[3] and paints the square, and
        // ApplySaturationValue blends from that corner.
        ApplyHue();
        ApplySaturationValue();
        PlaceKnobs();
        _update = Mode.Idle;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte: 0.5 gives 128, and the clamp holds 1
    /// at 255.
    /// </summary>
    private static byte To8(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0, 255);

    private void PlaceKnobs()
    {
        if (_squareKnob is not null && _squareRect is not null)
            _squareKnob.AnchoredPosition = new Vector2(Saturation * _squareRect.Size.X, Value * _squareRect.Size.Y);
        if (_hueKnob is not null && _hueRect is not null)
            _hueKnob.AnchoredPosition = new Vector2(_hueKnob.AnchoredPosition.X, Hue / 6f * _hueRect.Size.Y);
    }

    /// <summary>Hue in sixths (0..6), saturation and value (0..1); alpha is ignored.</summary>
    public static void RGBToHSV(Color color, out float h, out float s, out float v)
    {
        float max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        float min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        float d = max - min;
        if (d == 0) h = 0;
        else if (color.R == max)
        {
            float x = (color.G - color.B) / d;
            // Hues between magenta and red come out negative and wrap: (1, 0, 0.5) gives x = -0.5,
            // so h = 5.5.
            h = Math.Clamp(x - MathF.Floor(x / 6) * 6, 0, 6);
        }
        else if (color.G == max) h = (color.B - color.R) / d + 2;
        else h = (color.R - color.G) / d + 4;
        s = max == 0 ? 0 : d / max;
        v = max;
    }

    /// <summary>The top-right corner becomes the hue; the square's texture follows.</summary>
    public void ApplyHue()
    {
        // Hue 6 stays in the last segment, where i = 5 and t = 1 blend fully to red. Hue 1.5 is
        // midway between yellow and green.
        int i = Math.Clamp((int)Hue, 0, 5);
        float t = Math.Clamp(Hue - i, 0, 1);
        var a = HueColours[i];
        var b = HueColours[(i + 1) % 6];
        corners[3] = new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        if (_square is null) return;
        // Rows run down: the top row holds the top corners.
        for (int row = 0; row < 2; row++)
            for (int j = 0; j < 2; j++)
            {
                var c = corners[2 * (1 - row) + j];
                _square.SetPixel(j, row, To8(c.R), To8(c.G), To8(c.B), To8(c.A));
            }
        _square.Apply();
    }

    /// <summary>The colour under the knobs: the bilinear blend of the corners; reported when it changed.</summary>
    public void ApplySaturationValue()
    {
        float s = Saturation, v = Value;
        // The weights sum to 1. With s = 1 and v = 0.5 they are 0, 0.5, 0 and 0.5: half dark
        // corner, half hue.
        float w0 = (1 - s) * (1 - v), w1 = s * (1 - v), w2 = (1 - s) * v, w3 = s * v;
        resultColor = new Color(
            corners[0].R * w0 + corners[1].R * w1 + corners[2].R * w2 + corners[3].R * w3,
            corners[0].G * w0 + corners[1].G * w1 + corners[2].G * w2 + corners[3].G * w3,
            corners[0].B * w0 + corners[1].B * w1 + corners[2].B * w2 + corners[3].B * w3,
            corners[0].A * w0 + corners[1].A * w1 + corners[2].A * w2 + corners[3].A * w3);
        if (_result is not null) _result.Color = resultColor;
        if (_hueKnobImage is not null) _hueKnobImage.Color = resultColor;
        if (_hex is not null) _hex.Value = Hex(resultColor);
        float dr = resultColor.R - _color.R, dg = resultColor.G - _color.G, db = resultColor.B - _color.B, da = resultColor.A - _color.A;
        // A squared RGBA distance under about 1e-10, a distance near 1e-5, counts as unchanged, so
        // holding a knob still raises no callbacks.
        if (dr * dr + dg * dg + db * db + da * da < 9.9999994e-11f) return;
        // _color is updated last, so a callback that reads Color still gets the previous colour;
        // the argument holds the new one.
        _onValueChange?.Invoke(resultColor);
        OnColorChanged?.Invoke(resultColor);
        _color = resultColor;
    }

    /// <summary>Eight upper-case hex digits RRGGBBAA, without '#'.</summary>
    public static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"{To8(c.R):X2}{To8(c.G):X2}{To8(c.B):X2}{To8(c.A):X2}");

    /// <summary>The pointer in a widget's local rectangle (origin bottom-left), clamped to it; true when inside.</summary>
    public static bool GetLocalMouse(RectTransform go, Vector2 screen, out Vector2 result)
    {
        var local = UIRaycaster.ScreenToLocal(go, screen);
        var r = go.Rect;
        var p = new Vector2(local.X - r.X, local.Y - r.Y);
        result = new Vector2(Math.Clamp(p.X, 0, r.Width), Math.Clamp(p.Y, 0, r.Height));
        return p.X >= 0 && p.Y >= 0 && p.X <= r.Width && p.Y <= r.Height;
    }

    protected override void Update() => Step(InputSystem.PointerPosition, InputSystem.GetPointerButtonDown(0), InputSystem.GetPointerButtonUp(0));

    /// <summary>One frame of the picker's input: a press inside a part starts its drag; the release ends it anywhere.</summary>
    public void Step(Vector2 pointer, bool pressed, bool released)
    {
        if (_hueRect is null || _squareRect is null) return;
        switch (_update)
        {
            case Mode.Idle:
                if (!pressed) return;
                if (GetLocalMouse(_hueRect, pointer, out _)) _update = Mode.HueDrag;
                else if (GetLocalMouse(_squareRect, pointer, out _)) _update = Mode.SquareDrag;
                else return;
                // Handles the press in the same frame, so a click without movement already sets
                // the colour. The mode is no longer Idle, so this recurses only once, and passing
                // released on ends a press and release that fall in one frame.
                Step(pointer, false, released);
                return;
            case Mode.HueDrag:
            {
                // The inside result is ignored: beyond the bar, the clamped position holds the hue
                // at an end. A local Y of 110 on a bar 220 high gives hue 3.
                GetLocalMouse(_hueRect, pointer, out var local);
                Hue = _hueRect.Size.Y <= 0 ? 0 : local.Y / _hueRect.Size.Y * 6;
                ApplyHue();
                ApplySaturationValue();
                if (_hueKnob is not null) _hueKnob.AnchoredPosition = new Vector2(_hueKnob.AnchoredPosition.X, local.Y);
                break;
            }
            case Mode.SquareDrag:
            {
                GetLocalMouse(_squareRect, pointer, out var local);
                // Hue is left alone here, so dragging through grey or black does not lose it.
                Saturation = _squareRect.Size.X <= 0 ? 0 : local.X / _squareRect.Size.X;
                Value = _squareRect.Size.Y <= 0 ? 0 : local.Y / _squareRect.Size.Y;
                ApplySaturationValue();
                if (_squareKnob is not null) _squareKnob.AnchoredPosition = local;
                break;
            }
        }
        if (released) _update = Mode.Idle;
    }

    /// <summary>Builds a picker's parts under a parent: square, hue bar, knobs, swatch and hex text.</summary>
    public static T Build<T>(string name, Transform parent, Vector2 anchor, Vector2 position) where T : PaintPicker, new()
    {
        var root = UIWidgets.Element(name, parent);
        UIWidgets.Place(root, anchor, new Vector2(300, 340), position);
        var square = UIWidgets.Panel("SaturationValue", root, Color.White, "UI_White");
        Corner(square.RectTransform, new Vector2(10, 70), new Vector2(220, 220));
        var sqKnob = UIWidgets.Panel("Knob", square.Transform, Color.White, "UI_Knob");
        Corner(sqKnob.RectTransform, Vector2.Zero, new Vector2(26, 26));
        // Corner sets a bottom-left pivot, so the centre pivot has to come after it; knob
        // positions then mean the knob's centre.
        sqKnob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        sqKnob.RaycastTarget = false;
        var hue = UIWidgets.Panel("Hue", root, Color.White, "UI_White");
        Corner(hue.RectTransform, new Vector2(246, 70), new Vector2(40, 220));
        var hueKnob = UIWidgets.Element("Knob", hue.Transform);
        Corner(hueKnob, new Vector2(20, 0), new Vector2(52, 22));
        hueKnob.Pivot = new Vector2(0.5f, 0.5f);
        var knobImage = UIWidgets.Panel("Image", hueKnob, Color.White, "UI_Pill");
        UIWidgets.Stretch(knobImage.RectTransform);
        knobImage.RaycastTarget = false;
        var result = UIWidgets.Panel("Result", root, Color.White, "UI_Panel");
        Corner(result.RectTransform, new Vector2(10, 10), new Vector2(90, 48));
        var hex = UIWidgets.Label("HEX CODE", root, "", 26, UIWidgets.TextColor, TextAnchor.MiddleLeft);
        Corner(hex.RectTransform, new Vector2(112, 10), new Vector2(180, 48));
        // Added after the parts exist, because Setup looks them up by name.
        var picker = root.GameObject.AddComponent<T>();
        picker.Setup(Color.White);
        return picker;
    }

    private static void Corner(RectTransform rt, Vector2 offset, Vector2 size)
    {
        // With anchors and pivot at the bottom-left, the offset is measured from the parent's
        // bottom-left corner: the square spans (10, 70) to (230, 290).
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }
}
