using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Engine.Tests.UI;

/// <summary>A UI that does not change between frames is drawn once into the backend's layer, then only laid over the window.</summary>
[Collection("Engine")]
public class KeptLayerTests
{
    /// <summary>Counts what the renderer asks of a backend that keeps a layer.</summary>
    private sealed class LayerGraphics : IGraphics2D
    {
        private readonly SoftwareGraphics _pixels = new(1920, 1080);
        public int Direct, IntoLayer, Laid, Updates;
        public bool InLayer;
        public Rect[] Regions = [], Cleared = [];

        public int ScreenWidth => 1920;
        public int ScreenHeight => 1080;
        public TextureId WhiteTexture => _pixels.WhiteTexture;
        public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => _pixels.CreateTexture(width, height, rgba);
        public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => _pixels.UpdateTexture(texture, x, y, width, height, rgba);
        public void DeleteTexture(TextureId texture) => _pixels.DeleteTexture(texture);
        public void SetClip(Rect? rect) { }
        public byte[] CaptureScreen(out int width, out int height) => _pixels.CaptureScreen(out width, out height);

        public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
        {
            if (InLayer) IntoLayer++; else Direct++;
        }

        public bool BeginLayer() => InLayer = true;

        public bool UpdateLayer(ReadOnlySpan<Rect> regions)
        {
            Updates++;
            Cleared = regions.ToArray();
            return InLayer = true;
        }
        public void EndLayer() => InLayer = false;

        public void DrawLayer(ReadOnlySpan<Rect> regions)
        {
            Laid++;
            Regions = regions.ToArray();
        }

        public void Reset() => Direct = IntoLayer = Laid = Updates = 0;
    }

    private static void Frame(HeadlessHost host, IGraphics2D g)
    {
        host.Step();
        UISystem.Renderer.Build(g.ScreenWidth, g.ScreenHeight);
        UISystem.Renderer.Submit(g);
    }

    [Fact]
    public void AnUnchangedUIIsDrawnOnceIntoTheLayerAndThenOnlyLaidOverTheWindowUntilItChanges()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        // A panel in the top-left corner (1920 × 1080, centre origin) and nothing in the middle.
        var panel = UITest.Box(canvas, "panel", new Vector2(-860, 440), new Vector2(150, 150));
        var g = new LayerGraphics();
        UISystem.Renderer.ForgetLayer();

        Frame(host, g);
        Assert.Equal((1, 0, 0), (g.Direct, g.IntoLayer, g.Laid));
        Frame(host, g);
        Assert.Equal((1, 1, 1), (g.Direct, g.IntoLayer, g.Laid));
        g.Reset();
        for (int i = 0; i < 3; i++) Frame(host, g);
        Assert.Equal((0, 0, 3), (g.Direct, g.IntoLayer, g.Laid));
        // Only the tiles under the panel are laid: 150 px from (25, 25) spans tiles 0 to 5 each way.
        Assert.All(g.Regions, r => Assert.True(r.X >= 0 && r.XMax <= 192 && r.YMax <= 192, r.ToString()));
        Assert.Equal(6, g.Regions.Length);

        g.Reset();
        panel.Color = new Color(1, 0, 0, 1);
        Frame(host, g);
        Assert.Equal((1, 0, 0), (g.Direct, g.IntoLayer, g.Laid));
    }

    [Fact]
    public void AFrameThatChangesInOnePlaceRedrawsOnlyThatPlaceIntoTheLayer()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        // A wide bar along the top and a small counter in the bottom-right corner that changes every frame, as a
        // race's clock does.
        var bar = UITest.Box(canvas, "bar", new Vector2(0, 500), new Vector2(1800, 60));
        var counter = UITest.Box(canvas, "counter", new Vector2(900, -480), new Vector2(60, 60));
        var g = new LayerGraphics();
        UISystem.Renderer.ForgetLayer();
        Frame(host, g);
        for (int i = 0; i < 4; i++)
        {
            g.Reset();
            counter.Color = new Color(1, i / 4f, 0, 1);
            Frame(host, g);
            if (i == 0)
            {
                // The first change goes into the layer whole.
                Assert.Equal((0, 1, 0), (g.Direct, g.Laid, g.Updates));
                Assert.True(g.IntoLayer > 0);
                continue;
            }
            // Then only the counter's tiles are cleared and drawn again, and only the counter reaches them.
            Assert.Equal((0, 1, 1), (g.Direct, g.Laid, g.Updates));
            Assert.True(g.IntoLayer > 0);
            var cleared = Assert.Single(g.Cleared);
            Assert.True(cleared.X >= 1920 - 96 - 64 && cleared.Y >= 1080 - 96 - 64 && cleared.Width <= 128 && cleared.Height <= 128, cleared.ToString());
        }
        // A change of most of what is drawn is drawn whole again, straight to the window.
        g.Reset();
        bar.Color = new Color(0, 0, 1, 1);
        counter.Color = new Color(0, 1, 0, 1);
        Frame(host, g);
        Assert.Equal((0, 0, 0), (g.IntoLayer, g.Laid, g.Updates));
        Assert.True(g.Direct > 0);
    }

    [Fact]
    public void ABackendWithoutALayerDrawsEveryFrameInFull()
    {
        using var host = UITest.Start();
        var canvas = UITest.Canvas();
        UITest.Box(canvas, "panel", Vector2.Zero, new Vector2(100, 100));
        var plain = new SoftwareGraphics(1920, 1080);
        UISystem.Renderer.ForgetLayer();
        for (int i = 0; i < 4; i++) Frame(host, plain);
        Assert.Equal(4, plain.DrawCalls);
        Assert.Contains(plain.Pixels, b => b != 0);
    }
}
