namespace Veltrace.Engine.Rendering;

/// <summary>The order of a rendered frame: every camera's 3D pass, then the overlay passes by order.</summary>
public static class RenderPipeline
{
    private static readonly List<IOverlayPass> Passes = new();
    private static bool _sorted = true;

    public static IReadOnlyList<IOverlayPass> OverlayPasses => Passes;

    /// <summary>The backend of the running loop, or null before one starts.</summary>
    public static IRenderBackend? Backend { get; internal set; }

    private static float _interfaceGamma = 1f;

    /// <summary>
    /// The colour treatment the interface gets as its layer is laid over the 3D image: every channel c of the
    /// interface becomes c^(1/gamma), the 3D image is left as drawn. At 1 the interface may go straight to the window.
    /// </summary>
    public static float InterfaceGamma
    {
        get => _interfaceGamma;
        // A value the shader cannot use leaves the interface untouched.
        set => _interfaceGamma = float.IsFinite(value) && value >= 0.2f && value <= 5f ? value : 1f;
    }

    /// <summary>The running backend's 2D graphics, for code that creates textures outside a pass.</summary>
    public static IGraphics2D? Graphics2D => Backend?.Graphics2D;

    // Passes and cameras left out of every frame, by type or camera name: how the frame bench finds what each costs.
    private static readonly HashSet<string> Skipped = new(
        (Environment.GetEnvironmentVariable("VELTRACE_SKIP_PASSES") ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);

    internal static bool IsSkipped(string name) => Skipped.Count > 0 && Skipped.Contains(name);

    // A frame that would draw exactly what the window shows is not drawn. The window is drawn again at least this
    // often all the same, so whatever covered it and left can be painted over.
    private const int MaxSkipped = 30;
    private static readonly bool SkipsDisabled = IsSkipped("UnchangedFrames");
    private static ulong _lastHash;
    private static bool _lastComparable;
    private static readonly bool KeptSceneOff = IsSkipped("KeptScene"), KeptAtOnceOff = IsSkipped("KeptAtOnce");
    // Whether the image last kept of the 3D view was laid back at least once: a view that stays still for a few
    // frames between moves (the garage's slow orbit) is then kept from the frame that draws it.
    private static bool _keptPaid;
    private static IRenderBackend? _lastBackend;
    private static int _skipped;

    private static readonly bool OccludersOff = IsSkipped("Occluders");

    /// <summary>
    /// This frame's rectangle of the window (pixels) an overlay covers with opaque pixels: the 3D passes need not
    /// draw inside it. Null for none.
    /// </summary>
    public static Rect? Occluder { get; private set; }

    /// <summary>Frames not drawn because they would have looked as the last one; for benchmarks.</summary>
    public static long SkippedFrames { get; private set; }

    /// <summary>What the frame is made of: the cameras in drawing order, then the overlay passes.</summary>
    public static string Describe()
    {
        var parts = new List<string>();
        foreach (Camera c in Camera.Live)
        {
            parts.Add($"camera:{c.GameObject.Name} {c.PixelRect.Width}x{c.PixelRect.Height}{(c.TargetTexture is { } t ? $" into {t.Width}x{t.Height}" : string.Empty)} clear {c.ClearFlags}");
        }
        foreach (IOverlayPass p in Passes)
        {
            parts.Add($"{p.GetType().Name} ({p.Order})");
        }
        parts.Add($"last frame: {SceneRenderer.LastItems} meshes, {SceneRenderer.LastTriangles} triangles");
        return string.Join("; ", parts);
    }

    public static void AddOverlayPass(IOverlayPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        if (Passes.Contains(pass))
        {
            return;
        }
        Passes.Add(pass);
        _sorted = false;
    }

    public static bool RemoveOverlayPass(IOverlayPass pass) => Passes.Remove(pass);

    internal static void Render(IRenderBackend backend)
    {
        if (!_sorted)
        {
            // Stable: passes of equal order keep the order they were added in.
            IOverlayPass[] ordered = Passes.OrderBy(p => p.Order).ToArray();
            Passes.Clear();
            Passes.AddRange(ordered);
            _sorted = true;
        }
        IGraphics2D g = backend.Graphics2D;
        ulong hash = SceneRenderer.Prepare(out bool comparable);
        bool passesUnchanged = true;
        Rect? opaque = null;
        for (int i = 0; i < Passes.Count; i++)
        {
            IOverlayPass pass = Passes[i];
            if (IsSkipped(pass.GetType().Name))
            {
                continue;
            }
            try
            {
                // Asked of every pass, even once the answer is known: a pass may build its drawing here.
                passesUnchanged &= pass.IsUnchanged(g);
                if (pass.OpaqueArea is Rect area && (opaque is not Rect best || area.Width * area.Height > best.Width * best.Height))
                {
                    opaque = area;
                }
            }
            catch (Exception e)
            {
                passesUnchanged = false;
                Log.Exception(e, pass.GetType().Name);
            }
        }
        // The 3D view is not drawn under an overlay's opaque rectangle, so the image of it depends on that too.
        Occluder = OccludersOff ? null : opaque;
        if (Occluder is Rect o)
        {
            hash = (hash ^ (ulong)HashCode.Combine(o.X, o.Y, o.Width, o.Height)) * 1099511628211UL;
        }
        bool unchanged = passesUnchanged && comparable && hash == _lastHash && ReferenceEquals(backend, _lastBackend) && backend.CanSkipFrames
            && !ScreenCapture.HasPendingRequests && _skipped < MaxSkipped && !SkipsDisabled;
        bool sceneSame = comparable && _lastComparable && hash == _lastHash && ReferenceEquals(backend, _lastBackend) && !KeptSceneOff;
        _lastHash = hash;
        _lastComparable = comparable;
        _lastBackend = backend;
        if (unchanged)
        {
            _skipped++;
            SkippedFrames++;
            backend.SkipFrame();
            return;
        }
        _skipped = 0;
        backend.BeginFrame();
        // A 3D view that looks as the last frame's under an overlay that changed (a pulsing button) is laid back
        // from the image kept of it instead of being drawn again; it is kept from its second such frame on, and once
        // a kept image has been laid back, from the frame that draws it (the garage's slow orbit rests two or three
        // frames between its steps). Laying it costs a copy of the window, so a view with nothing in it but its
        // background is drawn instead.
        if (sceneSame && g.DrawKeptScene(hash))
        {
            _keptPaid = true;
        }
        else
        {
            bool keep = sceneSame || (_keptPaid && comparable && !KeptSceneOff && !KeptAtOnceOff);
            // A view to be kept is drawn into its kept image, which the overlays then lay over the window with them.
            bool into = keep && SceneRenderer.LastItems > 0 && g.DrawSceneIntoKept();
            SceneRenderer.DrawCameras(backend);
            if ((into || (keep && SceneRenderer.LastItems > 0)) && g.KeepScene(hash)) _keptPaid = false;
        }
        for (int i = 0; i < Passes.Count; i++)
        {
            IOverlayPass pass = Passes[i];
            if (IsSkipped(pass.GetType().Name))
            {
                continue;
            }
            try
            {
                pass.Draw(g);
            }
            catch (Exception e)
            {
                Log.Exception(e, pass.GetType().Name);
            }
            finally
            {
                g.SetClip(null);
            }
        }
        g.EndOverlays();
        ScreenCapture.ServeRequests(g);
        backend.EndFrame();
    }

    internal static void Reset()
    {
        _lastHash = 0;
        _lastComparable = false;
        _lastBackend = null;
        _keptPaid = false;
        _skipped = 0;
        Occluder = null;
        Passes.Clear();
        _sorted = true;
        Backend = null;
        Camera.Live.Clear();
        Light.Live.Clear();
        MeshRenderer.Live.Clear();
        ParticleSystem.Live.Clear();
        Collisions.Collider.Live.Clear();
        Cameras.VirtualCamera.Live.Clear();
        RenderSettings.Reset();
        ScreenCapture.Reset();
        _interfaceGamma = 1f;
    }
}
