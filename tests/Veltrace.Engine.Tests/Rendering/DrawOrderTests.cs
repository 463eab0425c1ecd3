/*
 * Runs single frames through EngineLoop.RunFrame with a backend that keeps what it is handed
 * instead of drawing it. The loop calls BeginFrame, where the backend asks SceneRenderer whether
 * the first window view clears everything, and then Draw3D, where the sorted opaque items are
 * collected. The tests build cameras and boxes under a started host, run one frame and read those
 * two records.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

/// <summary>
/// What decides the order of a frame's opaque meshes, and when the window needs no clear of its own: each drawing
/// less for a software rasterizer without changing a pixel.
/// </summary>
[Collection("Engine")]
public class DrawOrderTests
{
    /// <summary>
    /// Forwards 2D graphics and render texture calls to a headless backend, so only the 3D path is
    /// intercepted.
    /// </summary>
    private sealed class RecordingBackend : IRenderBackend
    {
        private readonly HeadlessRenderBackend _inner = new(1280, 720);
        public readonly List<DrawItem> Opaque = new();
        /// <summary>
        /// Null until a BeginFrame has run, so an assertion on it also fails if the loop never
        /// started the frame.
        /// </summary>
        public bool? ClearsAll;

        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public IGraphics2D Graphics2D => _inner.Graphics;
        public void BeginFrame()
        {
            Opaque.Clear();
            // The question is asked here because a backend has to decide on its own clear before
            // any view is drawn.
            ClearsAll = SceneRenderer.FirstWindowViewClearsAll(ScreenWidth, ScreenHeight);
        }
        public void Draw3D(RenderView view) => Opaque.AddRange(view.Opaque);
        public void EndFrame() { }
        public byte[] ReadRenderTexture(RenderTexture texture) => _inner.ReadRenderTexture(texture);
        public void ReleaseRenderTexture(RenderTexture texture) => _inner.ReleaseRenderTexture(texture);
    }

    private static void Box(string name, Vector3 at, Material material)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1f);
        r.SharedMaterial = material;
        r.Transform.Position = at;
    }

    [Fact]
    public void OpaqueMeshesOfALaterQueueDrawLastAndTheRestNearestFirst()
    {
        using var host = HeadlessHost.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // With the camera at the origin, a box's world Z closely follows its distance, so Z can
        // identify the boxes below.
        camera.Transform.Position = Vector3.Zero;
        var plain = new Material("Plain");
        var under = new Material("Under") { RenderQueue = 2900 };
        // Gathered in the wrong order on purpose: the ground first and nearest, the far box before the near one.
        Box("Ground", new Vector3(0, -1, 4), under);
        Box("Far", new Vector3(0, 0, 30), plain);
        Box("Near", new Vector3(0, 0, 8), plain);
        Box("FarUnder", new Vector3(0, -1, 40), under);
        var backend = new RecordingBackend();

        EngineLoop.RunFrame(1f / 60f, backend);

        // The queue decides before the distance: Near and Far come first at 8 and 30, then the two
        // boxes of queue 2900 at 4 and 40, although Ground is the nearest of all.
        Assert.Equal([8f, 30f, 4f, 40f], backend.Opaque.Select(d => d.World.Translation.Z));
    }

    /// <summary>
    /// The columns are the window camera's clear flags, its viewport, whether a texture camera is
    /// added, and the expected answer. Both a colour or skybox clear and a full viewport are
    /// needed: a viewport from 0.1 to 1 leaves a tenth of the width untouched, so the answer is
    /// false.
    /// </summary>
    public static TheoryData<CameraClearFlags, Rect, bool, bool> Windows => new()
    {
        { CameraClearFlags.Skybox, new Rect(0, 0, 1, 1), false, true },
        { CameraClearFlags.SolidColor, new Rect(0, 0, 1, 1), false, true },
        // A render texture's camera draws first but clears only its texture: the window camera after it decides.
        { CameraClearFlags.SolidColor, new Rect(0, 0, 1, 1), true, true },
        { CameraClearFlags.Depth, new Rect(0, 0, 1, 1), false, false },
        { CameraClearFlags.Nothing, new Rect(0, 0, 1, 1), false, false },
        { CameraClearFlags.Skybox, new Rect(0, 0, 0.5f, 1), false, false },
        { CameraClearFlags.Skybox, new Rect(0.1f, 0, 0.9f, 1), false, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheWindowIsLeftUnclearedOnlyWhenItsFirstCameraClearsAllOfIt(CameraClearFlags flags, Rect viewport, bool textureCameraFirst, bool clearsAll)
    {
        using var host = HeadlessHost.Start();
        if (textureCameraFirst)
        {
            var offscreen = new GameObject("Offscreen").AddComponent<Camera>();
            offscreen.TargetTexture = new RenderTexture(64, 64);
            // A depth-only clear would make the answer false if this camera were mistaken for the
            // window's first, so the row expecting true proves it is passed over.
            offscreen.ClearFlags = CameraClearFlags.Depth;
            offscreen.Depth = 5;
        }
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.ClearFlags = flags;
        camera.ViewportRect = viewport;
        // A second window camera drawn after it changes nothing.
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        overlay.ClearFlags = CameraClearFlags.Skybox;
        // The higher Depth draws this camera later. Its full skybox clear would give true if it
        // were consulted, which the rows expecting false rule out.
        overlay.Depth = 1;
        var backend = new RecordingBackend();

        EngineLoop.RunFrame(1f / 60f, backend);

        Assert.Equal(clearsAll, backend.ClearsAll);
    }

    [Fact]
    public void AFrameWithoutCamerasClearsTheWindow()
    {
        using var host = HeadlessHost.Start();
        var backend = new RecordingBackend();
        EngineLoop.RunFrame(1f / 60f, backend);
        // BeginFrame still runs without a camera, and the answer must be false, not null.
        Assert.False(backend.ClearsAll);
    }
}
