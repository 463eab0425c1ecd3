using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>A bar with a handle whose length shows how much of the content is in view; dragging it scrolls.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _size = 0.2f;
    private Vector2 _grabOffset;

    public RectTransform? HandleRect { get; set; }
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.BottomToTop;
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>0..1 position of the handle along the bar.</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>0..1 length of the handle (the share of the content in view).</summary>
    public float Size
    {
        get => _size;
        set { float v = Math.Clamp(value, 0, 1); if (v != _size) { _size = v; UpdateVisuals(); } }
    }

    /// <summary>Shortest handle drawn, as a share of the bar, so very long lists keep a handle one can grab.</summary>
    public float MinHandleSize { get; set; } = 0.06f;

    private float Shown => MathF.Max(_size, MinHandleSize);

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, 0, 1);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private int Axis => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom ? 1 : 0;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null) return;
        float size = Shown;
        float start = (Reversed ? 1 - _value : _value) * (1 - size);
        var aMin = Vector2.Zero; var aMax = Vector2.One;
        if (Axis == 0) { aMin.X = start; aMax.X = start + size; } else { aMin.Y = start; aMax.Y = start + size; }
        HandleRect.AnchorMin = aMin;
        HandleRect.AnchorMax = aMax;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable() || HandleRect == null) return;
        var handleLocal = UIRaycaster.ScreenToLocal(HandleRect, e.Position);
        // Grabbing the handle keeps the grab point under the pointer; a press on the track centres the handle there.
        _grabOffset = UIRaycaster.Contains(HandleRect, e.Position, out _) ? handleLocal - HandleRect.Rect.Center : Vector2.Zero;
        Track(e.Position);
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) Track(e.Position);
    }

    private void Track(Vector2 screen)
    {
        var track = HandleRect?.Parent as RectTransform ?? RectTransform;
        var local = UIRaycaster.ScreenToLocal(track, screen) - _grabOffset;
        var r = track.Rect;
        float length = Axis == 0 ? r.Width : r.Height;
        float size = Shown;
        float free = length * (1 - size);
        if (free <= 0) return;
        float pos = (Axis == 0 ? local.X - r.X : local.Y - r.Y) - length * size / 2;
        float t = Math.Clamp(pos / free, 0, 1);
        Value = Reversed ? 1 - t : t;
    }
}
