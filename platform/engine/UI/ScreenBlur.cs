using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.UI;

/// <summary>
/// Blurs what the screen shows into a texture per key, for backgrounds behind popups: a render asks for the next
/// frame's image (the 3D pass and the overlays drawn before the UI), which is shrunk and blurred on the CPU once,
/// published as a sprite and kept until released.
/// </summary>
public static class ScreenBlur
{
    private sealed class Pass : IOverlayPass
    {
        // Just before the UI draws: the blur shows the scene, not the popup it sits behind.
        public int Order => 999;
        public void Draw(IGraphics2D g) => Capture(g);
    }

    private sealed class Request
    {
        public required string Key;
        public int DelayFrames;
        public Action<Sprite>? OnReady;
        public Color Tint;
    }

    private static readonly Pass Instance = new();
    private static readonly List<Request> Pending = new();
    private static readonly Dictionary<string, Sprite> Ready = new(StringComparer.Ordinal);

    /// <summary>Shrink factor before blurring; larger is softer and cheaper.</summary>
    public static int Downsample { get; set; } = 4;
    /// <summary>Box-blur radius in shrunk pixels (three passes approximate a Gaussian).</summary>
    public static int Radius { get; set; } = 3;

    /// <summary>Blurs the screen after <paramref name="delayFrames"/> frames and publishes it under <paramref name="key"/>.</summary>
    public static void Render(string key, Action<Sprite>? onReady = null, int delayFrames = 0, Color? tint = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Pending.RemoveAll(r => r.Key == key);
        Pending.Add(new Request { Key = key, DelayFrames = Math.Max(0, delayFrames), OnReady = onReady, Tint = tint ?? Color.White });
        if (!RenderPipeline.OverlayPasses.Contains(Instance)) RenderPipeline.AddOverlayPass(Instance);
    }

    public static Sprite? Get(string key) => Ready.GetValueOrDefault(key);

    public static bool IsPending(string key) => Pending.Exists(r => r.Key == key);

    /// <summary>Drops a published blur (a render still pending is kept).</summary>
    public static void Release(string key) => Ready.Remove(key);

    private static void Capture(IGraphics2D g)
    {
        if (Pending.Count == 0) return;
        byte[]? shot = null;
        int w = 0, h = 0;
        for (int i = Pending.Count - 1; i >= 0; i--)
        {
            var r = Pending[i];
            if (r.DelayFrames-- > 0) continue;
            Pending.RemoveAt(i);
            if (shot == null)
            {
                try { shot = g.CaptureScreen(out w, out h); }
                catch (NotSupportedException)
                {
                    // No pixels to read (headless): a plain dim backdrop keeps popups readable.
                    shot = [40, 44, 52, 255];
                    w = h = 1;
                }
            }
            if (w <= 0 || h <= 0 || shot.Length < w * h * 4) continue;
            var sprite = Blur(shot, w, h, r.Tint, r.Key);
            Ready[r.Key] = sprite;
            try { r.OnReady?.Invoke(sprite); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Shrinks and blurs an RGBA image (rows top to bottom) into a new sprite.</summary>
    public static Sprite Blur(byte[] rgba, int width, int height, Color tint, string name = "blur")
    {
        int f = Math.Max(1, Downsample);
        int sw = Math.Max(1, width / f), sh = Math.Max(1, height / f);
        var small = new float[sw * sh * 3];
        for (int y = 0; y < sh; y++)
        for (int x = 0; x < sw; x++)
        {
            float r = 0, gr = 0, b = 0;
            int n = 0;
            for (int yy = y * f; yy < Math.Min(height, (y + 1) * f); yy++)
            for (int xx = x * f; xx < Math.Min(width, (x + 1) * f); xx++)
            {
                int i = (yy * width + xx) * 4;
                r += rgba[i]; gr += rgba[i + 1]; b += rgba[i + 2];
                n++;
            }
            int o = (y * sw + x) * 3;
            small[o] = r / n; small[o + 1] = gr / n; small[o + 2] = b / n;
        }
        var tmp = new float[small.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(small, tmp, sw, sh, Radius, true);
            BoxBlur(tmp, small, sw, sh, Radius, false);
        }
        var tex = new UITexture(sw, sh);
        var px = tex.Pixels;
        for (int i = 0, o = 0; i < sw * sh; i++, o += 3)
        {
            px[i * 4] = (byte)Math.Clamp(small[o] * tint.R, 0, 255);
            px[i * 4 + 1] = (byte)Math.Clamp(small[o + 1] * tint.G, 0, 255);
            px[i * 4 + 2] = (byte)Math.Clamp(small[o + 2] * tint.B, 0, 255);
            px[i * 4 + 3] = 255;
        }
        tex.Apply();
        return new Sprite(name, tex, 0, 0, sw, sh);
    }

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int radius, bool horizontal)
    {
        int len = horizontal ? w : h, lines = horizontal ? h : w;
        float inv = 1f / (2 * radius + 1);
        for (int line = 0; line < lines; line++)
        {
            for (int c = 0; c < 3; c++)
            {
                float sum = 0;
                for (int k = -radius; k <= radius; k++) sum += src[Index(Math.Clamp(k, 0, len - 1))];
                for (int i = 0; i < len; i++)
                {
                    dst[Index(i)] = sum * inv;
                    sum += src[Index(Math.Min(len - 1, i + radius + 1))] - src[Index(Math.Max(0, i - radius))];
                }

                int Index(int i) => (horizontal ? line * w + i : i * w + line) * 3 + c;
            }
        }
    }
}
