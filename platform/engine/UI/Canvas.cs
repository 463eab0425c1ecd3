using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// The root of a drawn UI tree. A root overlay canvas covers the window: its rectangle is the window size divided by
/// <see cref="ScaleFactor"/>. Inside, layout is y-up (a positive anchored y moves up); the world space of an overlay
/// canvas is window pixels with the origin at the top-left, the same as pointer positions and camera screen points,
/// so a UI element can be put at a screen point by setting its world position. A camera-mode canvas is the same
/// rectangle placed on a plane in front of its camera, and a world-space canvas stands wherever it is put; both are
/// drawn and hit through their camera. Overlays draw in ascending <see cref="SortingOrder"/> (ties: the one enabled
/// first below) above everything a camera draws; a nested canvas with <see cref="OverrideSorting"/> draws and
/// hit-tests as its own layer.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private float _scaleFactor = 1;
    private int _sortingOrder;
    private Canvas? _root;
    private int _rootVersion = -1;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; UISystem.SortDirty = true; } }
    }

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Distance in front of its camera of the plane a camera-mode canvas is placed on.</summary>
    public float PlaneDistance { get; set; } = 100;

    /// <summary>
    /// The camera a camera-mode canvas is placed in front of (without one it draws like an overlay), or the camera a
    /// world-space canvas is projected through (the main camera when unset).
    /// </summary>
    public Rendering.Camera? WorldCamera { get; set; }

    /// <summary>
    /// The camera that draws this canvas and turns pointer positions into rays onto it; null when the canvas's
    /// world space is window pixels (overlays, and camera-mode canvases without a usable camera).
    /// </summary>
    public Rendering.Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                RenderMode.ScreenSpaceCamera => Usable(root.WorldCamera),
                RenderMode.WorldSpace => Usable(root.WorldCamera) ?? Rendering.Camera.Main,
                _ => null,
            };
        }
    }

    private static Rendering.Camera? Usable(Rendering.Camera? c) => c != null && !c.IsDestroyed && c.IsActiveAndEnabled ? c : null;

    // Draw and hit order of camera-drawn layers, refreshed by the UI system each time it orders the layers.
    internal Rendering.Camera? OrderCamera;
    internal float OrderDistance;

    /// <summary>UI units to screen pixels; set by a <see cref="CanvasScaler"/> or by hand.</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set => _scaleFactor = value > 0 ? value : 1;
    }

    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>The outermost canvas above (itself when none).</summary>
    public Canvas RootCanvas
    {
        get
        {
            if (_root != null && _rootVersion == UIHierarchy.Version) return _root;
            Canvas root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t is RectTransform { CanvasComponent: { } c } && c.GameObject.ActiveInHierarchy) root = c;
            _root = root;
            _rootVersion = UIHierarchy.Version;
            return root;
        }
    }

    /// <summary>The canvas's area in window pixels (top-left origin); a camera-mode canvas covers its camera's view.</summary>
    public Rect PixelRect => RootCanvas.RenderMode == RenderMode.ScreenSpaceCamera && EventCamera is { } cam ? cam.PixelRect : RectTransform.WorldRect;

    /// <summary>Order at which this canvas's layer was registered; breaks sorting ties.</summary>
    internal int RegistrationOrder;

    protected override void Awake()
    {
        base.Awake();
        RectTransform.CanvasComponent = this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RectTransform.CanvasComponent = this;
        UISystem.Register(this);
        // Cover the window at once, so layout done before the first frame sees the real size.
        if (IsRootCanvas) FitScreen(Application.ScreenWidth, Application.ScreenHeight);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        UISystem.Unregister(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UISystem.Unregister(this);
        if (ReferenceEquals(RectTransform.CanvasComponent, this)) RectTransform.CanvasComponent = null;
    }

    /// <summary>Whether this canvas draws as a layer of its own (root canvases and overriding nested ones).</summary>
    internal bool IsLayer => IsRootCanvas || OverrideSorting;

    /// <summary>Sizes a screen-mode root canvas to the window (a camera-mode one to its camera's view).</summary>
    internal void FitScreen(int width, int height)
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        if (RenderMode == RenderMode.ScreenSpaceCamera && Usable(WorldCamera) is { } cam)
        {
            FitCamera(cam);
            return;
        }
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.IsActiveAndEnabled) _scaleFactor = scaler.ComputeScaleFactor(width, height);
        float s = _scaleFactor;
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width / s, height / s);
        rt.AnchoredPosition3D = new Vector3(width * 0.5f, height * 0.5f, 0);
        // The y flip maps y-up layout onto y-down window pixels.
        if (rt.LocalScale != new Vector3(s, -s, 1)) rt.LocalScale = new Vector3(s, -s, 1);
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Places a camera-mode canvas on the plane <see cref="PlaneDistance"/> in front of its camera, facing it and
    /// scaled to fill the camera's view, so it projects onto the same pixels an overlay of that view would cover.
    /// </summary>
    private void FitCamera(Rendering.Camera cam)
    {
        var px = cam.PixelRect;
        float width = MathF.Max(1, px.Width), height = MathF.Max(1, px.Height);
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.IsActiveAndEnabled) _scaleFactor = scaler.ComputeScaleFactor((int)MathF.Round(width), (int)MathF.Round(height));
        float s = _scaleFactor;
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width / s, height / s);

        float d = PlaneDistance;
        float viewHeight = cam.Orthographic ? 2 * cam.OrthographicSize : 2 * d * MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        // Canvas units to pixels (s), then pixels to world units on the plane.
        float k = s * viewHeight / height;
        var ct = cam.Transform;
        var rotation = ct.Rotation;
        var position = ct.Position + Vector3.Transform(Vector3.UnitZ, rotation) * d;
        if (rt.Position != position) rt.Position = position;
        if (rt.Rotation != rotation) rt.Rotation = rotation;
        var scale = new Vector3(k, k, k);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
    }
}
