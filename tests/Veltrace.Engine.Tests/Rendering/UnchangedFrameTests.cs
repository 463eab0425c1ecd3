using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.Rendering;

/// <summary>A frame that would look exactly as the one the window shows is not drawn, on a backend whose window keeps it.</summary>
[Collection("Engine")]
public class UnchangedFrameTests
{
    private sealed class KeepingBackend : IRenderBackend
    {
        private readonly HeadlessRenderBackend _inner = new(1280, 720);
        public int Drawn, Skipped;

        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public IGraphics2D Graphics2D => _inner.Graphics;
        public bool CanSkipFrames => true;
        public void BeginFrame() => Drawn++;
        public void Draw3D(RenderView view) { }
        public void EndFrame() { }
        public void SkipFrame() => Skipped++;
        public byte[] ReadRenderTexture(RenderTexture texture) => _inner.ReadRenderTexture(texture);
        public void ReleaseRenderTexture(RenderTexture texture) => _inner.ReleaseRenderTexture(texture);
    }

    private static void Frames(KeepingBackend backend, int count)
    {
        for (int i = 0; i < count; i++)
        {
            EngineLoop.RunFrame(1f / 60f, backend);
        }
    }

    /// <summary>A painted box in front of a camera: the smallest scene that draws.</summary>
    private static MeshRenderer BoxInView()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -6);
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = Mesh.Box();
        box.SharedMaterial = new Material("Paint");
        return box;
    }

    [Fact]
    public void StillFramesAreSkippedUntilSomethingMovesOrChangesColourOrAScreenshotIsAsked()
    {
        using var host = HeadlessHost.Start();
        var box = BoxInView();
        var backend = new KeepingBackend();

        Frames(backend, 10);
        Assert.Equal((1, 9), (backend.Drawn, backend.Skipped));

        // A visible move is drawn; one far below a pixel is not.
        box.Transform.Position = new Vector3(0.5f, 0, 0);
        Frames(backend, 1);
        box.Transform.Position = new Vector3(0.5f + 1e-5f, 0, 0);
        Frames(backend, 1);
        Assert.Equal((2, 10), (backend.Drawn, backend.Skipped));

        box.SharedMaterial!.Color = new Color(1, 0, 0);
        Frames(backend, 1);
        ScreenCapture.CaptureScreenshot((_, _, _) => { });
        Frames(backend, 1);
        Assert.Equal(4, backend.Drawn);

        // However still, the window is drawn again every so often.
        Frames(backend, 60);
        Assert.InRange(backend.Drawn, 5, 7);
    }

    /// <summary>A backend whose graphics keep the image of the 3D view, counting what the pipeline asks of them.</summary>
    private sealed class SceneKeepingBackend : IRenderBackend
    {
        private readonly HeadlessRenderBackend _inner = new(1280, 720);
        private readonly KeepingGraphics _graphics;
        public int CamerasDrawn, Laid, Kept, Ended;

        public SceneKeepingBackend() => _graphics = new KeepingGraphics(this, _inner.Graphics);

        private sealed class KeepingGraphics(SceneKeepingBackend owner, IGraphics2D inner) : IGraphics2D
        {
            private ulong? _kept;
            public int ScreenWidth => inner.ScreenWidth;
            public int ScreenHeight => inner.ScreenHeight;
            public TextureId WhiteTexture => inner.WhiteTexture;
            public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);
            public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, x, y, width, height, rgba);
            public void DeleteTexture(TextureId texture) => inner.DeleteTexture(texture);
            public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices) => inner.DrawTriangles(texture, vertices, indices);
            public void SetClip(Rect? rect) => inner.SetClip(rect);
            public byte[] CaptureScreen(out int width, out int height) => inner.CaptureScreen(out width, out height);

            public bool KeepScene(ulong scene)
            {
                owner.Kept++;
                _kept = scene;
                return true;
            }

            public bool DrawKeptScene(ulong scene)
            {
                if (_kept != scene) return false;
                owner.Laid++;
                return true;
            }

            public void EndOverlays() => owner.Ended++;
        }

        public int ScreenWidth => 1280;
        public int ScreenHeight => 720;
        public IGraphics2D Graphics2D => _graphics;
        public bool CanSkipFrames => true;
        public void BeginFrame() { }
        public void Draw3D(RenderView view) => CamerasDrawn++;
        public void EndFrame() { }
        public byte[] ReadRenderTexture(RenderTexture texture) => _inner.ReadRenderTexture(texture);
        public void ReleaseRenderTexture(RenderTexture texture) => _inner.ReleaseRenderTexture(texture);
    }

    /// <summary>An overlay that changes every frame, as a pulsing button does.</summary>
    private sealed class PulsingOverlay : IOverlayPass
    {
        public int Order => 0;
        public Rect? OpaqueArea { get; set; }
        public void Draw(IGraphics2D g) { }
    }

    [Fact]
    public void AStillSceneUnderAChangingOverlayIsLaidFromItsKeptImageUntilItMoves()
    {
        using var host = HeadlessHost.Start();
        var box = BoxInView();
        var pulse = new PulsingOverlay();
        RenderPipeline.AddOverlayPass(pulse);
        try
        {
            var backend = new SceneKeepingBackend();
            for (int i = 0; i < 10; i++) EngineLoop.RunFrame(1f / 60f, backend);
            // The first frame cannot know the scene will stay; the second draws it and keeps it; the rest lay it.
            Assert.Equal((2, 1, 8, 10), (backend.CamerasDrawn, backend.Kept, backend.Laid, backend.Ended));

            // Once a kept image was laid back, a scene that moves is kept from the frame that draws it, so a view
            // moving in steps a few frames apart (a slow orbit) is drawn once a step.
            for (int step = 0; step < 3; step++)
            {
                box.Transform.Position = new Vector3(0.5f + step, 0, 0);
                for (int i = 0; i < 3; i++) EngineLoop.RunFrame(1f / 60f, backend);
            }
            Assert.Equal((5, 4, 14), (backend.CamerasDrawn, backend.Kept, backend.Laid));

            // A scene that moves every frame is drawn every frame and copied once at most.
            for (int i = 0; i < 5; i++)
            {
                box.Transform.Position = new Vector3(4 + i, 0, 0);
                EngineLoop.RunFrame(1f / 60f, backend);
            }
            Assert.Equal((10, 5, 14), (backend.CamerasDrawn, backend.Kept, backend.Laid));

            // A view of nothing but its background is cheaper to clear again than to copy.
            box.GameObject.SetActive(false);
            for (int i = 0; i < 5; i++) EngineLoop.RunFrame(1f / 60f, backend);
            Assert.Equal((15, 5, 14), (backend.CamerasDrawn, backend.Kept, backend.Laid));
        }
        finally
        {
            RenderPipeline.RemoveOverlayPass(pulse);
        }
    }

    [Fact]
    public void AKeptImageDrawnAroundAnOpaqueRectangleIsNotLaidOnceThatRectangleMoves()
    {
        using var host = HeadlessHost.Start();
        BoxInView();
        var pulse = new PulsingOverlay { OpaqueArea = new Rect(300, 100, 600, 400) };
        RenderPipeline.AddOverlayPass(pulse);
        try
        {
            var backend = new SceneKeepingBackend();
            for (int i = 0; i < 4; i++) EngineLoop.RunFrame(1f / 60f, backend);
            Assert.Equal((2, 2), (backend.CamerasDrawn, backend.Laid));
            Assert.Equal(new Rect(300, 100, 600, 400), RenderPipeline.Occluder);

            // The popup closes: the image kept had nothing drawn under its panel, so the view is drawn again.
            pulse.OpaqueArea = null;
            EngineLoop.RunFrame(1f / 60f, backend);
            Assert.Equal((3, 2), (backend.CamerasDrawn, backend.Laid));
            Assert.Null(RenderPipeline.Occluder);
        }
        finally
        {
            RenderPipeline.RemoveOverlayPass(pulse);
        }
    }
}
