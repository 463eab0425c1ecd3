using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging (with inertia, and an elastic pull back past the
/// edges) and by the mouse wheel. A drag or wheel turn along an axis this view does not scroll goes on to the
/// nearest scroll view above it, so a horizontal strip inside a vertical list scrolls the list.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private bool _dragging;
    private ScrollRect? _routeTarget;
    private bool _hasPrev;

    private Scrollbar? _vBar, _hBar;

    /// <summary>A bar that shows and sets the vertical position (its value is the vertical normalized position).</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _vBar;
        set => Rebind(ref _vBar, value, OnVerticalBar);
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _hBar;
        set => Rebind(ref _hBar, value, OnHorizontalBar);
    }

    private void OnVerticalBar(float v) => VerticalNormalizedPosition = v;
    private void OnHorizontalBar(float v) => HorizontalNormalizedPosition = v;

    private void UpdateScrollbars()
    {
        if ((_vBar == null && _hBar == null) || Content == null) return;
        GetBounds(out var cMin, out var cMax, out var vMin, out var vMax);
        if (_vBar != null) ShowOnBar(_vBar, cMax.Y - cMin.Y, vMax.Y - vMin.Y, VerticalNormalizedPosition);
        if (_hBar != null) ShowOnBar(_hBar, cMax.X - cMin.X, vMax.X - vMin.X, HorizontalNormalizedPosition);
    }

    private static void Rebind(ref Scrollbar? bar, Scrollbar? value, Action<float> onValue)
    {
        bar?.OnValueChanged.RemoveListener(onValue);
        bar = value;
        bar?.OnValueChanged.AddListener(onValue);
    }

    /// <summary>The handle's share of the track is the share of the content in view; moving it is not reported back.</summary>
    private static void ShowOnBar(Scrollbar bar, float contentSize, float viewSize, float position)
    {
        bar.Size = contentSize <= 0 ? 1 : Math.Clamp(viewSize / contentSize, 0, 1);
        bar.SetValueWithoutNotify(position);
    }

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>UI units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    private RectTransform ViewRect => Viewport ?? RectTransform;

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>0..1 per axis: (0, 0) shows the bottom-left end of the content, (0, 1) its top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        GetBounds(out var cMin, out var cMax, out var vMin, out var vMax);
        float cs = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        float vs = axis == 0 ? vMax.X - vMin.X : vMax.Y - vMin.Y;
        float vmin = axis == 0 ? vMin.X : vMin.Y, cmin = axis == 0 ? cMin.X : cMin.Y;
        if (cs <= vs + 0.001f) return vmin > cmin ? 1 : 0;
        return (vmin - cmin) / (cs - vs);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        GetBounds(out var cMin, out var cMax, out var vMin, out var vMax);
        float cs = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        float vs = axis == 0 ? vMax.X - vMin.X : vMax.Y - vMin.Y;
        float hidden = cs - vs;
        float vmin = axis == 0 ? vMin.X : vMin.Y, cmin = axis == 0 ? cMin.X : cMin.Y;
        float wantedMin = vmin - value * hidden;
        float delta = wantedMin - cmin;
        if (MathF.Abs(delta) < 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
        _velocity = Vector2.Zero;
        NotifyChanged();
    }

    /// <summary>Content and view bounds in the viewport's local space (content grown to the view when smaller).</summary>
    private void GetBounds(out Vector2 cMin, out Vector2 cMax, out Vector2 vMin, out Vector2 vMax)
    {
        var view = ViewRect;
        var vr = view.Rect;
        vMin = vr.Min; vMax = vr.Max;
        cMin = cMax = Vector2.Zero;
        if (Content == null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var inv = view.WorldToLocalMatrix;
        cMin = new Vector2(float.MaxValue); cMax = new Vector2(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], inv);
            cMin = Vector2.Min(cMin, new Vector2(p.X, p.Y));
            cMax = Vector2.Max(cMax, new Vector2(p.X, p.Y));
        }
        // Content smaller than the view sits where its pivot puts it.
        Vector2 size = cMax - cMin, vsize = vMax - vMin;
        var pivot = Content.Pivot;
        if (size.X < vsize.X) { float ex = vsize.X - size.X; cMin.X -= ex * pivot.X; cMax.X += ex * (1 - pivot.X); }
        if (size.Y < vsize.Y) { float ey = vsize.Y - size.Y; cMin.Y -= ey * pivot.Y; cMax.Y += ey * (1 - pivot.Y); }
    }

    /// <summary>How far the content must move (after moving it by delta) to cover the view again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        GetBounds(out var cMin, out var cMax, out var vMin, out var vMax);
        var offset = Vector2.Zero;
        cMin += delta; cMax += delta;
        if (Horizontal)
        {
            if (cMin.X > vMin.X) offset.X = vMin.X - cMin.X;
            else if (cMax.X < vMax.X) offset.X = vMax.X - cMax.X;
        }
        if (Vertical)
        {
            if (cMax.Y < vMax.Y) offset.Y = vMax.Y - cMax.Y;
            else if (cMin.Y > vMin.Y) offset.Y = vMin.Y - cMin.Y;
        }
        return offset;
    }

    private static float RubberDelta(float over, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    private ScrollRect? ParentScroll()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } s && s.IsActiveAndEnabled) return s;
        return null;
    }

    private bool TakesDirection(Vector2 delta)
    {
        if (Horizontal && Vertical) return true;
        bool mostlyHorizontal = MathF.Abs(delta.X) >= MathF.Abs(delta.Y);
        return Horizontal ? mostlyHorizontal : !mostlyHorizontal;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e)
    {
        _velocity = Vector2.Zero;
        _routeTarget = null;
    }

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var move = e.Position - e.PressPosition;
        if (!TakesDirection(move) && ParentScroll() is { } parent)
        {
            _routeTarget = parent;
            parent.OnInitializePotentialDrag(e);
            parent.OnBeginDrag(e);
            return;
        }
        _routeTarget = null;
        _pointerStart = UIRaycaster.ScreenToLocal(ViewRect, e.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (_routeTarget != null) { _routeTarget.OnDrag(e); return; }
        if (!_dragging || Content == null) return;
        var local = UIRaycaster.ScreenToLocal(ViewRect, e.Position);
        var delta = local - _pointerStart;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        var position = _contentStart + delta;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var vs = ViewRect.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, vs.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, vs.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (_routeTarget != null) { _routeTarget.OnEndDrag(e); _routeTarget = null; return; }
        _dragging = false;
    }

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var delta = e.ScrollDelta;
        delta.Y *= -1; // wheel up shows what is above
        if (Vertical && !Horizontal) { if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X; delta.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y; delta.Y = 0; }
        var before = Content.AnchoredPosition;
        var position = before + delta * ScrollSensitivity;
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - before);
        // Nothing moved (at an end, or the wrong axis): let an outer scroll view have the wheel.
        if ((position - before).LengthSquared() < 0.01f && ParentScroll() is { } parent) { parent.OnScroll(e); return; }
        SetContentPosition(position);
        _velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            NotifyChanged();
        }
    }

    private void NotifyChanged() => OnValueChanged.Invoke(NormalizedPosition);

    // A hundredth of a pixel: closer than that to its bounds, the content is where it belongs.
    private const float SettledOffset = 0.01f;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // The bounds pass through the canvas scale, so a settled content can be off by float rounding that snapping
        // never clears; chasing it would move the content, and redraw it, every frame.
        if (MathF.Abs(offset.X) < SettledOffset) offset.X = 0;
        if (MathF.Abs(offset.Y) < SettledOffset) offset.Y = 0;
        var pos = Content.AnchoredPosition;
        if (!_hasPrev) { _prevPosition = pos; _hasPrev = true; }
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var position = pos;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    if (MathF.Abs(off) < 0.5f) { p += off; v = 0; }
                    else
                    {
                        p = MathUtil.SmoothDamp(p, p + off, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; } else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                Content.AnchoredPosition = position;
                position += CalculateOffset(Vector2.Zero);
                Content.AnchoredPosition = pos;
            }
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var v = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1, dt * 10));
        }
        _prevPosition = Content.AnchoredPosition;
        UpdateScrollbars();
    }
}
