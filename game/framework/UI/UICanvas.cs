/*
 * Keeps a static list of canvases along with the wanted resolution, the wanted camera and the last
 * seen screen state. OnWake registers a canvas, takes the wanted values from its scaler and the
 * UIManager and applies them; Start then fits the safe area. From there the first canvas in the
 * list polls the screen in Update and raises the static events or refits the listed canvases. The
 * static setters store a new wanted value and push it through the list. A canvas that wakes
 * without a valid UIManager is never registered and stays passive.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// Put on every UI canvas: the registered canvases share one reference resolution and one UI camera, each fits its
/// "SafeArea" child to the screen's safe area, and the first one watches the screen for orientation and size changes.
/// </summary>
public sealed class UICanvas : FrameworkBehaviour
{
    public static readonly UIEvent onOrientationChange = new();
    public static readonly UIEvent onResolutionChange = new();
    public static bool isLandscape;

    private static readonly List<UICanvas> _listCanvas = new();
    private static bool _screenChangeVarsInitialized;
    private static ScreenOrientation _lastOrientation = ScreenOrientation.AutoRotation;
    private static Vector2 _lastResolution;
    private static Rect _lastSafeArea;
    private static Vector2 _wantedReferenceResolution;
    private static Camera? _wantedCanvasCamera;

    public RectTransform? safeAreaTransform;

    private Canvas? _canvas;
    private CanvasScaler? _scaler;
    private RectTransform? _rect;

    protected override void OnWake()
    {
        base.OnWake();
        if (!UIManager.IsInstanceValid())
            return;
        if (!_listCanvas.Contains(this))
            _listCanvas.Add(this);
        _canvas = GetComponent<Canvas>();
        _scaler = GetComponent<CanvasScaler>();
        _rect = GetComponent<RectTransform>();
        // The last canvas to wake with a scaler decides the shared resolution; those already
        // listed are updated only through SetAllReferenceResolutions.
        if (_scaler is not null)
            _wantedReferenceResolution = _scaler.ReferenceResolution;
        _wantedCanvasCamera = UIManager.Instance?.UICamera;
        RefreshReferenceResolution();
        RefreshCamera();
        // A transform assigned beforehand wins. Otherwise the first direct child with the right
        // name is taken, and with neither, FitSafeArea does nothing.
        if (safeAreaTransform is null)
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i) is RectTransform child && child.GameObject.Name == "SafeArea")
                {
                    safeAreaTransform = child;
                    break;
                }
            }
        }
        // Recorded once, so a canvas that wakes later doesn't overwrite the orientation and size
        // that Update compares against and hide a change.
        if (!_screenChangeVarsInitialized)
        {
            _lastOrientation = DeviceScreen.Orientation;
            _lastResolution = new Vector2(DeviceScreen.Width, DeviceScreen.Height);
            _lastSafeArea = DeviceScreen.SafeArea;
            _screenChangeVarsInitialized = true;
        }
    }

    protected override void Start()
    {
        if (!UIManager.IsInstanceValid())
            return;
        _lastSafeArea = DeviceScreen.SafeArea;
        FitSafeArea();
    }

    protected override void Update()
    {
        // One canvas polls for the whole list, so each event is raised once per change. When it is
        // destroyed, OnDestroyed removes it and the next in the list takes over.
        if (_listCanvas.Count == 0 || !ReferenceEquals(_listCanvas[0], this))
            return;
        if (DeviceScreen.IsMobilePlatform)
        {
            // Orientation goes first, so isLandscape is current when a safe-area change in the
            // same frame refits the canvases.
            if (DeviceScreen.Orientation != _lastOrientation)
                OrientationChanged();
            if (DeviceScreen.SafeArea != _lastSafeArea)
                SafeAreaChanged();
        }
        else if (Math.Abs(DeviceScreen.Width - _lastResolution.X) > 1 || Math.Abs(DeviceScreen.Height - _lastResolution.Y) > 1)
        {
            // A side must differ by more than 1 to count: 1280 to 1281 is ignored, 1280 to 1282 is
            // not. Ignored steps leave the baseline alone, so they add up until they count.
            ResolutionChanged();
        }
        RefreshCamera();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _listCanvas.Remove(this);
    }

    private static void OrientationChanged()
    {
        _lastOrientation = DeviceScreen.Orientation;
        _lastResolution = new Vector2(DeviceScreen.Width, DeviceScreen.Height);
        isLandscape = _lastOrientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        onOrientationChange.Invoke();
    }

    private static void SafeAreaChanged()
    {
        var safe = DeviceScreen.SafeArea;
        if (safe == _lastSafeArea)
            return;
        _lastSafeArea = safe;
        foreach (var canvas in _listCanvas)
            canvas.FitSafeArea();
    }

    private static void ResolutionChanged()
    {
        if (Math.Abs(DeviceScreen.Width - _lastResolution.X) < 1 && Math.Abs(DeviceScreen.Height - _lastResolution.Y) < 1)
            return;
        _lastResolution = new Vector2(DeviceScreen.Width, DeviceScreen.Height);
        onResolutionChange.Invoke();
    }

    /// <summary>Anchors the safe-area child to the safe part of the canvas; full height while landscape.</summary>
    public void FitSafeArea()
    {
        if (safeAreaTransform is null || _canvas is null)
            return;
        // A root canvas covers the whole screen even before its first layout pass.
        var pixels = _canvas.IsRootCanvas ? new Rect(0, 0, DeviceScreen.Width, DeviceScreen.Height) : _canvas.PixelRect;
        // An empty canvas would mean dividing by zero below, so the old anchors stay.
        if (pixels.Width <= 0 || pixels.Height <= 0)
            return;
        var safe = DeviceScreen.SafeArea;
        // Anchors are fractions of the canvas: on 1000 x 2000 pixels, a safe area at (0, 100)
        // sized 1000 x 1800 gives min (0, 0.05) and max (1, 0.95).
        var min = new Vector2(safe.X / pixels.Width, safe.Y / pixels.Height);
        var max = new Vector2((safe.X + safe.Width) / pixels.Width, (safe.Y + safe.Height) / pixels.Height);
        if (isLandscape)
        {
            min.Y = 0f;
            max.Y = 1f;
        }
        safeAreaTransform.AnchorMin = min;
        safeAreaTransform.AnchorMax = max;
    }

    private void RefreshReferenceResolution()
    {
        // The distance is squared, so 1e-10 stands for a difference of about 0.00001; anything
        // smaller doesn't touch the scaler.
        if (_scaler is not null && Vector2.DistanceSquared(_scaler.ReferenceResolution, _wantedReferenceResolution) >= 1e-10f)
            _scaler.ReferenceResolution = _wantedReferenceResolution;
    }

    private void RefreshCamera()
    {
        // Fills an empty slot only; a camera the canvas already has stays.
        if (_canvas is not null && _canvas.WorldCamera is null && _wantedCanvasCamera is not null)
            _canvas.WorldCamera = _wantedCanvasCamera;
    }

    public static void SetAllCanvasCamera(Camera? camera)
    {
        if (ReferenceEquals(camera, _wantedCanvasCamera))
            return;
        _wantedCanvasCamera = camera;
        foreach (var canvas in _listCanvas)
            canvas.RefreshCamera();
    }

    public static void SetAllReferenceResolutions(Vector2 resolution)
    {
        if (Vector2.DistanceSquared(resolution, _wantedReferenceResolution) < 1e-10f)
            return;
        _wantedReferenceResolution = resolution;
        foreach (var canvas in _listCanvas)
            canvas.RefreshReferenceResolution();
    }

    public static Vector2 GetReferenceResolution() => _wantedReferenceResolution;

    /// <summary>
    /// The first registered canvas answers for the others; the size is zero when none is registered
    /// or it has no RectTransform.
    /// </summary>
    public static Vector2 CanvasSize() => _listCanvas.Count > 0 && _listCanvas[0]._rect is { } rect ? rect.Rect.Size : Vector2.Zero;

    public static Vector2 SafeAreaSize()
    {
        // The first canvas with a safe-area child decides, in order of registration; without one
        // the whole canvas size is returned.
        foreach (var canvas in _listCanvas)
            if (canvas.safeAreaTransform is { } safe)
                return safe.Rect.Size;
        return CanvasSize();
    }

    /// <summary>Forgets every registered canvas and the recorded screen; for tests.</summary>
    internal static void ResetShared()
    {
        // Listeners of the two static events stay subscribed.
        _listCanvas.Clear();
        _screenChangeVarsInitialized = false;
        _lastOrientation = ScreenOrientation.AutoRotation;
        _lastResolution = Vector2.Zero;
        _lastSafeArea = default;
        _wantedReferenceResolution = Vector2.Zero;
        _wantedCanvasCamera = null;
        isLandscape = false;
    }
}
