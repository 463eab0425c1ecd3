using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// Something a canvas draws: builds a mesh in its rectangle when it changes, tinted at draw time by
/// <see cref="Color"/>, the selectable tint and the canvas groups' alpha. With <see cref="RaycastTarget"/> it catches
/// pointer input over its rectangle.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private readonly UIMesh _mesh = new();
    private bool _meshDirty = true;
    private float _meshScale = -1;
    private Color _color = Color.White;
    private Canvas? _canvas;
    private int _canvasVersion = -1;

    // Cross-fade of the tint used by selectable transitions.
    private Color _tint = Color.White;
    private Color _tintFrom, _tintTo;
    private float _tintTime, _tintDuration;
    private bool _tintIgnoreTimeScale;
    internal bool Fading;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            if (BakesColor) SetVerticesDirty();
        }
    }

    /// <summary>True when the mesh carries <see cref="Color"/> in its vertices (text, whose tags colour parts of it).</summary>
    protected internal virtual bool BakesColor => false;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The current transition tint (multiplies <see cref="Color"/>).</summary>
    public Color Tint => _tint;

    /// <summary>The canvas this graphic draws on (the nearest active one above), or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasVersion == UIHierarchy.Version && (_canvas == null || !_canvas.IsDestroyed)) return _canvas;
            _canvas = null;
            for (Transform? t = Transform; t != null; t = t.Parent)
                if (t is RectTransform { CanvasComponent: { } c } && c.IsActiveAndEnabled) { _canvas = c; break; }
            _canvasVersion = UIHierarchy.Version;
            return _canvas;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (RectTransform.Graphic != null && !ReferenceEquals(RectTransform.Graphic, this) && !RectTransform.Graphic.IsDestroyed)
            throw new InvalidOperationException(
                $"'{Name}' already has a {RectTransform.Graphic.GetType().Name}; put each graphic on its own object.");
        RectTransform.Graphic = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetVerticesDirty();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(RectTransform.Graphic, this)) RectTransform.Graphic = null;
        UISystem.StopFade(this);
    }

    public void SetVerticesDirty() => _meshDirty = true;

    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    internal void OnParentChanged()
    {
        _canvasVersion = -1;
        SetVerticesDirty();
    }

    /// <summary>The mesh, rebuilt when the graphic or its rectangle changed.</summary>
    public UIMesh GetMesh()
    {
        // Only text asks for the canvas scale every frame; other meshes rebuild on change alone.
        bool scaled = DependsOnScale;
        float scale = scaled || _meshDirty ? Canvas?.ScaleFactor ?? 1 : _meshScale;
        if (_meshDirty || (scaled && scale != _meshScale))
        {
            _mesh.Clear();
            OnPopulateMesh(_mesh, scale);
            ApplyModifiers();
            _meshDirty = false;
            _meshScale = scale;
        }
        return _mesh;
    }

    [ThreadStatic] private static List<IMeshModifier>? _modifiers;

    private void ApplyModifiers()
    {
        var list = _modifiers ??= new List<IMeshModifier>(2);
        list.Clear();
        GameObject.GetComponents(list);
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].ModifyMesh(_mesh); }
            catch (Exception e) { Log.Exception(e, this); }
        }
        list.Clear();
    }

    /// <summary>True for graphics whose mesh depends on the canvas scale (text rasterised at screen size).</summary>
    protected virtual bool DependsOnScale => false;

    /// <summary>Fills the mesh in local space; <paramref name="canvasScale"/> is UI units to screen pixels.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh, float canvasScale);

    /// <summary>Whether a point (world space) inside this rectangle counts as a hit; override for shapes.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Fades the tint to a colour over a duration (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.A = _tint.A;
        if (duration <= 0 || !IsActiveAndEnabled)
        {
            _tint = target;
            UISystem.StopFade(this);
            return;
        }
        _tintFrom = _tint;
        _tintTo = target;
        _tintTime = 0;
        _tintDuration = duration;
        _tintIgnoreTimeScale = ignoreTimeScale;
        UISystem.StartFade(this);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor(new Color(_tint.R, _tint.G, _tint.B, alpha), duration, ignoreTimeScale, true);

    /// <summary>Advances a running fade; false when it finished.</summary>
    internal bool StepFade()
    {
        _tintTime += _tintIgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Math.Clamp(_tintTime / _tintDuration, 0, 1);
        _tint = Color.Lerp(_tintFrom, _tintTo, t);
        return t < 1;
    }

    /// <summary>Sets the preferred size of the rectangle to the graphic's natural size (a sprite's pixels).</summary>
    public virtual void SetNativeSize()
    {
    }
}
