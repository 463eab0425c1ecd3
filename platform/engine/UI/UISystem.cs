using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.UI;

/// <summary>
/// Runs the UI inside the engine loop: pointer events before behaviours update, then after late update the screen
/// fit, transitions and layout, and finally drawing in an overlay pass after the 3D pass. Installs itself when the
/// first canvas is enabled; an engine restart (a new headless host) is noticed and the UI state starts afresh.
/// </summary>
public static class UISystem
{
    private sealed class Hook : IFrameHook, IOverlayPass
    {
        public int Order => 1000;
        public void BeforeUpdate() => EventSystem.Current.Process();
        public void AfterLateUpdate() => Update();
        public void Draw(IGraphics2D g) => UISystem.Draw(g);
        public bool IsUnchanged(IGraphics2D g) => UISystem.IsUnchanged(g);
        public Rect? OpaqueArea => Renderer.Opaque;
    }

    // The draw list of this frame was built by IsUnchanged already.
    private static bool _built;

    private static readonly Hook Instance = new();
    private static readonly List<Canvas> LayerList = new();
    private static readonly List<Canvas> OrderList = new();
    private static readonly List<LayoutGroup> Groups = new();
    private static readonly List<Graphic> Fades = new();
    private static readonly List<Selectable> Selectables = new();
    private static int _registrations;
    private static int _lastWidth = -1, _lastHeight = -1;

    internal static bool SortDirty = true;

    /// <summary>The drawing of the last frame, kept for inspection and benchmarks.</summary>
    public static UIRenderer Renderer { get; } = new();

    /// <summary>Draw in headless runs too (tests of drawing, benchmarks); off by default.</summary>
    public static bool DrawWhenHeadless { get; set; }

    /// <summary>Root canvases and canvases that sort on their own, back to front.</summary>
    public static IReadOnlyList<Canvas> Layers
    {
        get
        {
            if (SortDirty) Sort();
            return LayerList;
        }
    }

    static UISystem()
    {
        SpriteAtlas.MissingSprite = msg => Log.Warning(msg);
    }

    internal static void Register(Canvas canvas)
    {
        EnsureInstalled();
        if (!LayerList.Contains(canvas)) LayerList.Add(canvas);
        canvas.RegistrationOrder = ++_registrations;
        SortDirty = true;
        UIHierarchy.Touch();
    }

    internal static void Unregister(Canvas canvas)
    {
        LayerList.Remove(canvas);
        UIHierarchy.Touch();
    }

    internal static void RegisterLayoutGroup(LayoutGroup g) { EnsureInstalled(); if (!Groups.Contains(g)) Groups.Add(g); }

    internal static void UnregisterLayoutGroup(LayoutGroup g) => Groups.Remove(g);

    internal static void RegisterSelectable(Selectable s) { EnsureInstalled(); if (!Selectables.Contains(s)) Selectables.Add(s); }

    internal static void UnregisterSelectable(Selectable s) => Selectables.Remove(s);

    /// <summary>The usable input field after (or before) <paramref name="from"/>, wrapping around.</summary>
    internal static InputField? NextInputField(InputField from, int step)
    {
        int start = Selectables.IndexOf(from);
        if (start < 0) return null;
        for (int k = 1; k <= Selectables.Count; k++)
        {
            int i = ((start + step * k) % Selectables.Count + Selectables.Count) % Selectables.Count;
            if (Selectables[i] is InputField f && f.IsInteractable()) return f;
        }
        return null;
    }

    internal static void StartFade(Graphic g)
    {
        if (g.Fading) return;
        g.Fading = true;
        Fades.Add(g);
    }

    internal static void StopFade(Graphic g)
    {
        if (!g.Fading) return;
        g.Fading = false;
        Fades.Remove(g);
    }

    /// <summary>Forgets every canvas and pending UI work (used when the engine restarts).</summary>
    public static void Reset()
    {
        LayerList.Clear();
        OrderList.Clear();
        Groups.Clear();
        Selectables.Clear();
        foreach (var g in Fades) g.Fading = false;
        Fades.Clear();
        LayoutRebuilder.Reset();
        EventSystem.Current.Reset();
        _lastWidth = _lastHeight = -1;
        SortDirty = true;
        UIHierarchy.Touch();
    }

    private static void EnsureInstalled()
    {
        bool installed = false;
        var passes = RenderPipeline.OverlayPasses;
        for (int i = 0; i < passes.Count; i++) if (ReferenceEquals(passes[i], Instance)) { installed = true; break; }
        if (installed) return;
        // The engine was (re)started: whatever the UI knew belongs to the previous run.
        Reset();
        RenderPipeline.AddOverlayPass(Instance);
        EngineLoop.AddFrameHook(Instance);
    }

    private static void Sort()
    {
        for (int i = LayerList.Count - 1; i >= 0; i--)
            if (LayerList[i].IsDestroyed) LayerList.RemoveAt(i);
        // Insertion sort: stable, no allocation, and the list is nearly sorted between frames.
        for (int i = 1; i < LayerList.Count; i++)
        {
            var c = LayerList[i];
            int j = i - 1;
            while (j >= 0 && Compare(LayerList[j], c) > 0) { LayerList[j + 1] = LayerList[j]; j--; }
            LayerList[j + 1] = c;
        }
        SortDirty = false;
    }

    /// <summary>
    /// The layers in the order they draw, back to front (hit testing walks it front to back): canvases drawn through a
    /// camera first, as they lie in the 3D view (by camera depth, then sorting order, then farthest first), then the
    /// window-pixel canvases by sorting order, which always cover the 3D view.
    /// </summary>
    internal static List<Canvas> DrawOrder()
    {
        var layers = Layers;
        OrderList.Clear();
        for (int i = 0; i < layers.Count; i++)
        {
            var c = layers[i];
            var cam = c.IsActiveAndEnabled && c.IsLayer ? c.EventCamera : null;
            c.OrderCamera = cam;
            if (cam == null) continue;
            c.OrderDistance = Vector3.Dot(c.RectTransform.Position - cam.Transform.Position, cam.Transform.Forward);
            // Insertion sort: stable over the sorting-order list, no allocation.
            int j = OrderList.Count - 1;
            OrderList.Add(c);
            while (j >= 0 && CompareInView(OrderList[j], c) > 0) { OrderList[j + 1] = OrderList[j]; j--; }
            OrderList[j + 1] = c;
        }
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].OrderCamera == null) OrderList.Add(layers[i]);
        return OrderList;
    }

    private static int CompareInView(Canvas a, Canvas b)
    {
        int c = a.OrderCamera!.Depth.CompareTo(b.OrderCamera!.Depth);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        // Farther first, so nearer canvases draw over them and take the pointer first.
        return b.OrderDistance.CompareTo(a.OrderDistance);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    /// <summary>Fits screen canvases, advances transitions and rebuilds dirty layouts; runs once per frame.</summary>
    public static void Update()
    {
        int w = Application.ScreenWidth, h = Application.ScreenHeight;
        var layers = Layers;
        bool resized = w != _lastWidth || h != _lastHeight;
        _lastWidth = w; _lastHeight = h;
        for (int i = 0; i < layers.Count; i++)
        {
            var c = layers[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            float before = c.ScaleFactor;
            c.FitScreen(w, h);
            if (resized || before != c.ScaleFactor) c.RectTransform.ApplyRecursive();
        }

        for (int i = Fades.Count - 1; i >= 0; i--)
        {
            var g = Fades[i];
            if (g.IsDestroyed || !g.StepFade()) { g.Fading = false; Fades.RemoveAt(i); }
        }

        for (int i = 0; i < Selectables.Count; i++) Selectables[i].Poll();
        for (int i = 0; i < Groups.Count; i++) Groups[i].CheckChildren();
        LayoutRebuilder.RebuildPending();
    }

    private static void Draw(IGraphics2D g)
    {
        if (Application.IsHeadless && !DrawWhenHeadless) return;
        if (!_built) Renderer.Build(g.ScreenWidth, g.ScreenHeight);
        _built = false;
        Renderer.Submit(g);
    }

    private static bool IsUnchanged(IGraphics2D g)
    {
        if (Application.IsHeadless && !DrawWhenHeadless) return true;
        Renderer.Build(g.ScreenWidth, g.ScreenHeight);
        _built = true;
        return Renderer.MatchesLast(g);
    }
}
