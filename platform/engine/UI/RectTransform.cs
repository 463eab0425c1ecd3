using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), an anchored position (pivot relative to the anchor reference point) and a size delta (size
/// beyond the anchors' span). UI space is y-up; a screen canvas's space is window pixels from the bottom-left.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _anchored;
    // What this rect last wrote into LocalPosition, and the anchor reference it used: a different LocalPosition
    // means someone (a tween, world-space placement) moved the transform directly.
    private Vector3 _written;
    private Vector2 _writtenRef;
    private Vector2 _lastSize = new(float.NaN, float.NaN);
    private Vector2 _lastPivot = new(float.NaN, float.NaN);
    private bool _applying;

    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal UIBehaviour? Mask;
    internal Canvas? CanvasComponent;
    internal LayoutGroup? LayoutGroup;
    internal ContentSizeFitter? Fitter;
    internal bool LayoutQueued;
    internal bool HasLayout => LayoutGroup != null || Fitter != null;
    /// <summary>Bumped whenever this rect's size or placement changed; cached meshes compare it.</summary>
    internal int Version;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { Sync(); _anchorMin = value; Apply(); } } }

    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { Sync(); _anchorMax = value; Apply(); } } }

    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { Sync(); _pivot = value; Apply(); } } }

    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { Sync(); _sizeDelta = value; Apply(); } } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return new Vector2(_anchored.X, _anchored.Y); }
        set { Sync(); if (_anchored.X != value.X || _anchored.Y != value.Y) { _anchored = new Vector3(value, _anchored.Z); Apply(); } }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Sync(); return _anchored; }
        set { Sync(); if (_anchored != value) { _anchored = value; Apply(); } }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return new Vector2(_anchored.X, _anchored.Y) - _sizeDelta * _pivot; }
        set
        {
            Sync();
            Vector2 offset = value - (new Vector2(_anchored.X, _anchored.Y) - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            _anchored += new Vector3(offset * (Vector2.One - _pivot), 0);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return new Vector2(_anchored.X, _anchored.Y) + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            Vector2 offset = value - (new Vector2(_anchored.X, _anchored.Y) + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            _anchored += new Vector3(offset * _pivot, 0);
            Apply();
        }
    }

    /// <summary>The rectangle in this transform's own space (the pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Sets the size along one axis keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        int i = (int)axis;
        float parent = i == 0 ? ParentSize().X : ParentSize().Y;
        float span = i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y;
        var sd = _sizeDelta;
        if (i == 0) sd.X = size - parent * span; else sd.Y = size - parent * span;
        _sizeDelta = sd;
        Apply();
    }

    /// <summary>Places the rectangle at an inset from one parent edge with a size, anchoring to that edge.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        Sync();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float a = end ? 1 : 0;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = _anchored;
        if (axis == 0) { aMin.X = aMax.X = a; sd.X = size; ap.X = (end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X); }
        else { aMin.Y = aMax.Y = a; sd.Y = size; ap.Y = (end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y); }
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchored = ap;
        Apply();
    }

    /// <summary>Stretches over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = new Vector3(0, 0, _anchored.Z);
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("GetWorldCorners needs room for four corners.", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0);
        corners[1] = new Vector3(r.X, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.Y, 0);
    }

    /// <summary>Axis-aligned bounds of the rectangle in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Local point for a world point on the rectangle's plane.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        var p = InverseTransformPoint(new Vector3(world, Position.Z));
        return new Vector2(p.X, p.Y);
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        Vector2 size = p.Size;
        Vector2 min = -p._pivot * size;
        return min + size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    /// <summary>Takes in a LocalPosition written by someone else (tweens, world placement).</summary>
    private void Sync()
    {
        if (_applying) return;
        Vector3 local = LocalPosition;
        if (local == _written) return;
        _anchored = local - new Vector3(_writtenRef, 0);
        _written = local;
    }

    /// <summary>Writes LocalPosition from the anchored position and tells children and listeners of changes.</summary>
    internal void Apply()
    {
        Vector2 reference = AnchorReference();
        Vector3 local = new Vector3(reference, 0) + _anchored;
        _writtenRef = reference;
        _written = local;
        if (LocalPosition != local)
        {
            _applying = true;
            try { LocalPosition = local; }
            finally { _applying = false; }
        }
        Version++;
        Vector2 size = Size;
        if (_pivot != _lastPivot)
        {
            _lastPivot = _pivot;
            Graphic?.SetVerticesDirty();
        }
        if (size != _lastSize)
        {
            _lastSize = size;
            OnSizeChanged();
        }
    }

    private void OnSizeChanged()
    {
        Graphic?.SetVerticesDirty();
        if (HasLayout) LayoutRebuilder.MarkLayoutForRebuild(this);
        if (Parent is RectTransform { LayoutGroup: not null } p) LayoutRebuilder.MarkLayoutForRebuild(p);
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.Sync();
                child.Apply();
            }
        }
    }

    /// <summary>Re-applies this rectangle and everything below it (after a screen resize, say).</summary>
    internal void ApplyRecursive()
    {
        Sync();
        Apply();
        var children = ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.ApplyRecursive();
    }

    protected internal override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        // Kept world pose (the engine rewrote LocalPosition): re-derive the anchored position for the new parent.
        // Kept local values: keep the anchored position and place under the new parent.
        if (LocalPosition != _written) _anchored = LocalPosition - new Vector3(AnchorReference(), 0);
        _lastSize = new Vector2(float.NaN, float.NaN);
        Apply();
        Graphic?.OnParentChanged();
        UIHierarchy.OnParentChanged(this);
    }

    protected internal override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        if (HasLayout) LayoutRebuilder.MarkLayoutForRebuild(this);
        foreach (var c in ChildList)
            if (c is RectTransform rc && rc._writtenRef != rc.AnchorReference()) rc.Apply();
    }

    public override string ToString() => $"RectTransform '{Name}' {Rect}";
}
