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

    [Fact]
    public void StillFramesAreSkippedUntilSomethingMovesOrChangesColourOrAScreenshotIsAsked()
    {
        using var host = HeadlessHost.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 1, -6);
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = Mesh.Box();
        box.SharedMaterial = new Material("Paint");
        var backend = new KeepingBackend();

        Frames(backend, 10);
        Assert.Equal((1, 9), (backend.Drawn, backend.Skipped));

        // A visible move is drawn; one far below a pixel is not.
        box.Transform.Position = new Vector3(0.5f, 0, 0);
        Frames(backend, 1);
        box.Transform.Position = new Vector3(0.5f + 1e-5f, 0, 0);
        Frames(backend, 1);
        Assert.Equal((2, 10), (backend.Drawn, backend.Skipped));

        box.SharedMaterial.Color = new Color(1, 0, 0);
        Frames(backend, 1);
        ScreenCapture.CaptureScreenshot((_, _, _) => { });
        Frames(backend, 1);
        Assert.Equal(4, backend.Drawn);

        // However still, the window is drawn again every so often.
        Frames(backend, 60);
        Assert.InRange(backend.Drawn, 5, 7);
    }
}
