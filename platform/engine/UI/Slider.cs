/*
 * Keeps a number between two bounds and shows it by moving the anchors of an optional fill and
 * handle. Pointer presses and drags become a fraction of the track, which NormalizedValue maps to
 * the range and passes to Set. Set is where the value is limited, rounded, stored and announced,
 * and code that assigns Value takes the same route.
 */
using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>A value between a minimum and a maximum set by dragging a handle along the slider (or clicking the track).</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _min;
    private float _max = 1;
    private bool _whole;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Changing a bound raises no event. The extra UpdateVisuals is needed because Set returns
    /// early when the value stays put: at 5, raising the maximum from 10 to 20 still moves the
    /// handle from 0.5 to 0.25.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, false); UpdateVisuals(); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Nearly equal bounds give 0 rather than a division by zero. Swapped bounds work too: from
        // 10 to 0, a value of 4 gives -6 / -10 = 0.6.
        get => MathF.Abs(_max - _min) < 1e-6f ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => Value = float.Lerp(_min, _max, Math.Clamp(value, 0, 1));
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        // Sorted because Math.Clamp throws when its minimum exceeds its maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        // Ties round to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        // Comes last, so listeners already see the new value and visuals.
        if (notify) OnValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            var aMin = Vector2.Zero; var aMax = Vector2.One;
            if (Reversed) { if (axis == 0) aMin.X = 1 - t; else aMin.Y = 1 - t; }
            else { if (axis == 0) aMax.X = t; else aMax.Y = t; }
            FillRect.AnchorMin = aMin;
            FillRect.AnchorMax = aMax;
        }
        if (HandleRect != null)
        {
            // Only the sliding axis is changed; the handle keeps its anchors on the other.
            float p = Reversed ? 1 - t : t;
            var aMin = HandleRect.AnchorMin; var aMax = HandleRect.AnchorMax;
            if (axis == 0) { aMin.X = aMax.X = p; } else { aMin.Y = aMax.Y = p; }
            HandleRect.AnchorMin = aMin;
            HandleRect.AnchorMax = aMax;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) UpdateDrag(e);
    }

    /// <summary>
    /// Without a threshold the handle follows from the first movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) UpdateDrag(e);
    }

    private void UpdateDrag(PointerEventData e)
    {
        // Measures against the handle's parent, then the fill's, then the slider itself.
        var track = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? RectTransform;
        var local = UIRaycaster.ScreenToLocal(track, e.Position);
        var r = track.Rect;
        float t = Vertical ? (r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height) : (r.Width <= 0 ? 0 : (local.X - r.X) / r.Width);
        t = Math.Clamp(t, 0, 1);
        // A press three quarters along gives 0.75, or 0.25 when reversed.
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
