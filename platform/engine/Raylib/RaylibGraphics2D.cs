using System.Numerics;
using Veltrace.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlDrawMode = Raylib_cs.DrawMode;
using Rlgl = Raylib_cs.Rlgl;
using RlPixelFormat = Raylib_cs.PixelFormat;
using RlShader = Raylib_cs.Shader;

namespace Veltrace.Engine.Raylib;

/// <summary>
/// Overlay drawing through the window library's batched immediate mode: one batch per texture run,
/// straight alpha blending, no face culling.
/// </summary>
internal sealed unsafe class RaylibGraphics2D : IGraphics2D, IDebugText
{
    private const int TrianglesPerChunk = 2048;

    private readonly Dictionary<int, (uint GlId, int Width, int Height)> _textures = new();
    private int _nextId = 1;
    private bool _clipping;
    private Raylib_cs.RenderTexture2D _layer;
    private bool _inLayer;
    // The 3D view as its passes drew it, while the scene stays the same: a frame whose 3D is unchanged lays this
    // image and the layer over it in one pass instead of drawing the cameras again.
    private Raylib_cs.RenderTexture2D _scene;
    private ulong _sceneHash;
    private bool _sceneKept, _scenePending, _drawingScene, _sceneFresh;
    // A frame whose 3D view is the kept one and whose interface changed in a few rectangles only redraws those into
    // the back buffer and shows just them (see SubBufferPresent): a full-window copy costs a software rasterizer as
    // much as a full-screen pass. The window is presented whole again at least this often, so whatever covered it
    // and left is painted over.
    private const int MaxPartialFrames = 30;
    private readonly List<Rect> _frameRects = new();
    private bool _frameWhole;
    private readonly List<Rect> _present = new();
    private int _partialFrames, _frontWidth, _frontHeight;
    // The opaque rectangle of the interface in the frame the window shows (see RenderPipeline.Occluder).
    private Rect? _shownOccluder;
    private bool _presentPart;
    private const int GlRgba = 0x1908, GlUnsignedByte = 0x1401;
    private const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;

    // Blending into the layer keeps its colour premultiplied by coverage and its alpha the coverage, so laying it
    // over the window with premultiplied blending gives what drawing the same triangles there gives.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public RaylibGraphics2D()
    {
        WhiteTexture = CreateTexture(1, 1, new byte[] { 255, 255, 255, 255 });
    }

    public int ScreenWidth => RL.GetScreenWidth();

    public int ScreenHeight => RL.GetScreenHeight();

    public TextureId WhiteTexture { get; }

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} RGBA texture needs {width * height * 4} bytes; got {rgba.Length}.");
        }
        uint gl;
        fixed (byte* p = rgba)
        {
            gl = Rlgl.LoadTexture(p, width, height, RlPixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (gl == 0)
        {
            throw new InvalidOperationException($"The graphics driver refused a {width}×{height} texture.");
        }
        GlSampling.Set(gl, GlSampling.Linear, GlSampling.Linear, GlSampling.ClampToEdge);
        int id = _nextId++;
        _textures[id] = (gl, width, height);
        return new TextureId(id);
    }

    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.TryGetValue(texture.Value, out var tex))
        {
            throw new ArgumentException($"{texture} does not exist (deleted, or made by another backend).", nameof(texture));
        }
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > tex.Width || y + height > tex.Height || rgba.Length != width * height * 4)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Region {x},{y} {width}×{height} does not fit the {tex.Width}×{tex.Height} texture or the data.");
        }
        // Pending draws may still sample the old pixels.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* p = rgba)
        {
            Rlgl.UpdateTexture(tex.GlId, x, y, width, height, RlPixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    public void DeleteTexture(TextureId texture)
    {
        if (texture == WhiteTexture)
        {
            return;
        }
        if (_textures.Remove(texture.Value, out var tex))
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.UnloadTexture(tex.GlId);
        }
    }

    public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"DrawTriangles needs whole triangles; got {indices.Length} indices.", nameof(indices));
        }
        if (!_textures.TryGetValue(texture.Value, out var tex))
        {
            throw new ArgumentException($"{texture} does not exist (deleted, or made by another backend).", nameof(texture));
        }
        if (!_inLayer)
        {
            PutScene();
            DrawingOverPart();
        }
        int n = vertices.Length;
        for (int start = 0; start < indices.Length; start += TrianglesPerChunk * 3)
        {
            int count = Math.Min(TrianglesPerChunk * 3, indices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);
            // rlBegin resets the batch's texture to the default one whenever the draw mode changes,
            // so the texture is set again after it.
            Rlgl.SetTexture(tex.GlId);
            Rlgl.Begin((int)RlDrawMode.Triangles);
            Rlgl.SetTexture(tex.GlId);
            for (int i = start; i < start + count; i++)
            {
                int index = indices[i];
                if (index >= n)
                {
                    Rlgl.End();
                    throw new ArgumentOutOfRangeException(nameof(indices), $"Index {index} is past the {n} vertices given.");
                }
                ref readonly Vertex2D v = ref vertices[index];
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void SetClip(Rect? rect)
    {
        if (_clipping)
        {
            RL.EndScissorMode();
            _clipping = false;
        }
        if (rect is Rect r)
        {
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            int w = Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(r.YMax) - y);
            RL.BeginScissorMode(x, y, w, h);
            _clipping = true;
        }
    }

    public byte[] CaptureScreen(out int width, out int height)
    {
        PutScene();
        Rlgl.DrawRenderBatchActive();
        // Under load a read right after drawing can see the rasterizer's threads still at work.
        NativeBlit.glFinish();
        width = RL.GetRenderWidth();
        height = RL.GetRenderHeight();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            return new ReadOnlySpan<byte>(pixels, width * height * 4).ToArray();
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    public bool BeginLayer()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // A window whose framebuffer is scaled (high-density displays) draws straight to the window.
        if (_inLayer || w <= 0 || h <= 0 || RL.GetRenderWidth() != w || RL.GetRenderHeight() != h)
        {
            return false;
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        if (_layer.Id == 0 || _layer.Texture.Width != w || _layer.Texture.Height != h)
        {
            if (_layer.Id != 0)
            {
                RL.UnloadRenderTexture(_layer);
            }
            _layer = RL.LoadRenderTexture(w, h);
            GlSampling.Set(_layer.Texture.Id, GlSampling.Nearest, GlSampling.Nearest, GlSampling.ClampToEdge);
        }
        _frameWhole = true;
        RL.BeginTextureMode(_layer);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        _inLayer = true;
        return true;
    }

    public bool UpdateLayer(ReadOnlySpan<Rect> regions)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (_inLayer || _layer.Id == 0 || _layer.Texture.Width != w || _layer.Texture.Height != h || RL.GetRenderWidth() != w || RL.GetRenderHeight() != h)
        {
            return false;
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        foreach (Rect r in regions)
        {
            _frameRects.Add(r);
        }
        RL.BeginTextureMode(_layer);
        foreach (Rect r in regions)
        {
            // The clear obeys the scissor box.
            SetClip(r);
            RL.ClearBackground(new RlColor(0, 0, 0, 0));
        }
        SetClip(null);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        _inLayer = true;
        return true;
    }

    public void EndLayer()
    {
        if (!_inLayer)
        {
            return;
        }
        SetClip(null);
        RL.EndBlendMode();
        RL.EndTextureMode();
        _inLayer = false;
    }

    public void DrawLayer(ReadOnlySpan<Rect> regions)
    {
        if (_layer.Id == 0 || _inLayer)
        {
            return;
        }
        if (SubBufferPresent.Checking && RenderPipeline.Occluder is Rect hidden)
        {
            CheckCovered(hidden);
        }
        SetClip(null);
        int w = _layer.Texture.Width, h = _layer.Texture.Height;
        bool part = _scenePending && !_sceneFresh && !_frameWhole && _frameRects.Count > 0 && CanPresentPart(w, h);
        // A 3D view drawn again around the same opaque rectangle the window shows: under it the window already shows
        // the layer, so only the parts around it (and the layer's changed rectangles) are laid again.
        if (!part && _scenePending && _sceneFresh && !_frameWhole && RenderPipeline.Occluder is Rect shown && _shownOccluder == shown
            && CanPresentPart(w, h))
        {
            Span<Rect> around = stackalloc Rect[4];
            int n = RaylibRenderBackend.Around(new Rect(0, 0, w, h), shown, around);
            foreach (Rect r in around[..n])
            {
                _frameRects.Add(r);
            }
            part = _frameRects.Count > 0;
        }
        _sceneFresh = false;
        _frameWhole = false;
        _layerRegions.Clear();
        foreach (Rect r in regions)
        {
            _layerRegions.Add(r);
        }
        if (part)
        {
            // The window shows the last frame: only the changed rectangles are drawn again, straight into the back
            // buffer, the kept 3D image under the layer.
            _scenePending = false;
            Compose(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_frameRects));
            _present.Clear();
            _present.AddRange(_frameRects);
            _frameRects.Clear();
            _presentPart = true;
            return;
        }
        _frameRects.Clear();
        if (_scenePending && _scene.Texture.Width == w && _scene.Texture.Height == h)
        {
            // The kept 3D image and the layer over it in one pass over the window: a software rasterizer pays for
            // every full-window pass, a copy as much as a blend.
            _scenePending = false;
            Compose([new Rect(0, 0, w, h)]);
            return;
        }
        PutScene();
        Composite(regions);
    }

    // Writes the kept 3D image with the layer laid over it into the rectangles of the window, blending nothing.
    private void Compose(ReadOnlySpan<Rect> rects)
    {
        Rlgl.DrawRenderBatchActive();
        float gamma = RenderPipeline.InterfaceGamma;
        ref ComposePass pass = ref gamma == 1f ? ref _compose : ref _composeGamma;
        RlShader shader = pass.Shader(gamma != 1f);
        RL.BeginShaderMode(shader);
        if (gamma != 1f)
        {
            RL.SetShaderValue(shader, pass.Gamma, 1f / gamma, Raylib_cs.ShaderUniformDataType.Float);
        }
        RL.SetShaderValueTexture(shader, pass.Layer, _layer.Texture);
        Rlgl.DisableColorBlend();
        WindowQuads(_scene.Texture, rects);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndShaderMode();
    }

    // Quads over the rectangles (window pixels) showing the same pixels of a window-sized render texture.
    private static void WindowQuads(Raylib_cs.Texture2D texture, ReadOnlySpan<Rect> rects)
    {
        float w = texture.Width, h = texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)RlDrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (Rect r in rects)
        {
            Rlgl.CheckRenderBatchLimit(4);
            // Render textures hold their rows bottom up.
            float u0 = r.X / w, u1 = r.XMax / w, v0 = 1f - r.Y / h, v1 = 1f - r.YMax / h;
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(r.X, r.Y);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(r.X, r.YMax);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(r.XMax, r.YMax);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(r.XMax, r.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Lays the layer's parts inside the regions over whatever is being drawn into.
    private void Composite(ReadOnlySpan<Rect> regions)
    {
        float gamma = RenderPipeline.InterfaceGamma;
        if (gamma != 1f)
        {
            RlShader shader = GammaShader();
            RL.SetShaderValue(shader, _invGammaLocation, 1f / gamma, Raylib_cs.ShaderUniformDataType.Float);
            RL.BeginShaderMode(shader);
        }
        RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        WindowQuads(_layer.Texture, regions);
        RL.EndBlendMode();
        if (gamma != 1f)
        {
            RL.EndShaderMode();
        }
    }

    public bool KeepScene(ulong scene)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (_inLayer || w <= 0 || h <= 0 || RL.GetRenderWidth() != w || RL.GetRenderHeight() != h)
        {
            return false;
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        if (_drawingScene)
        {
            // The 3D passes drew into the kept image: the window gets it, whole, with the overlays.
            _drawingScene = false;
            _scenePending = true;
            _sceneFresh = true;
        }
        else
        {
            Fit(ref _scene, w, h);
            Blit(0, _scene.Id, new Rect(0, 0, w, h), h);
        }
        _sceneHash = scene;
        _sceneKept = true;
        return true;
    }

    public bool DrawSceneIntoKept()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (_inLayer || w <= 0 || h <= 0 || RL.GetRenderWidth() != w || RL.GetRenderHeight() != h || RenderPipeline.IsSkipped("SceneIntoKept"))
        {
            return false;
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Fit(ref _scene, w, h);
        _sceneKept = false;
        _drawingScene = true;
        if (!SceneRenderer.FirstWindowViewClearsAll(w, h))
        {
            RL.BeginTextureMode(_scene);
            RL.ClearBackground(new RlColor(RenderSettings.ClearColor.R, RenderSettings.ClearColor.G, RenderSettings.ClearColor.B, RenderSettings.ClearColor.A));
            RL.EndTextureMode();
        }
        return true;
    }

    /// <summary>The framebuffer the window's 3D passes draw into this frame: the kept image's, or 0 for the window.</summary>
    internal Raylib_cs.RenderTexture2D? SceneTarget => _drawingScene ? _scene : null;

    public bool DrawKeptScene(ulong scene)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        if (!_sceneKept || _sceneHash != scene || _inLayer || _scene.Texture.Width != w || _scene.Texture.Height != h
            || RL.GetRenderWidth() != w || RL.GetRenderHeight() != h)
        {
            _sceneKept = false;
            return false;
        }
        // Copied to the window only when something is drawn there, or at the end of the overlays: the layer's
        // compositing may give the window the scene with the interface already over it.
        _scenePending = true;
        return true;
    }

    public void EndOverlays()
    {
        if (_drawingScene)
        {
            // 3D drawn into the kept image that was not kept after all: the window still needs it.
            _drawingScene = false;
            _scenePending = true;
        }
        PutScene();
        _sceneFresh = false;
        _frameRects.Clear();
        _frameWhole = false;
    }

    // Something drawn straight to the window after the changed rectangles: the back buffer is made whole again
    // (the kept 3D image, the layer over it) and the frame is swapped whole.
    private void DrawingOverPart()
    {
        if (!_presentPart)
        {
            return;
        }
        _presentPart = false;
        _scenePending = true;
        PutScene();
        Composite(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_layerRegions));
    }

    private readonly List<Rect> _layerRegions = new();

    private bool CanPresentPart(int w, int h) =>
        _scene.Texture.Width == w && _scene.Texture.Height == h && _frontWidth == w && _frontHeight == h
        && _partialFrames < MaxPartialFrames && !ScreenCapture.HasPendingRequests && SubBufferPresent.Offered;

    /// <summary>
    /// The rectangles this frame drew when only they changed, to be copied to the window instead of swapping;
    /// false when the frame is to be swapped whole.
    /// </summary>
    internal bool TakePresentRects(out ReadOnlySpan<Rect> rects)
    {
        if (!_presentPart)
        {
            rects = default;
            return false;
        }
        _presentPart = false;
        _partialFrames++;
        _shownOccluder = RenderPipeline.Occluder;
        rects = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_present);
        return true;
    }

    private Raylib_cs.RenderTexture2D _check;
    private byte[] _windowPixels = [], _framePixels = [];

    // The window's pixels as the X server shows them against the whole frame composed offscreen from the same kept image
    // and layer: after a frame shown in part they must be the same everywhere.
    internal void CheckWindow()
    {
        int w = _scene.Texture.Width, h = _scene.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Fit(ref _check, w, h);
        RL.BeginTextureMode(_check);
        Compose([new Rect(0, 0, w, h)]);
        RL.EndTextureMode();
        if (_windowPixels.Length != w * h * 3)
        {
            (_windowPixels, _framePixels) = (new byte[w * h * 3], new byte[w * h * 4]);
        }
        ReadBack(_check.Id, 0, 0, w, h, _framePixels);
        Vector2 at = RL.GetWindowPosition();
        if (!SubBufferPresent.ReadScreen((int)at.X, (int)at.Y, w, h, _windowPixels))
        {
            return;
        }
        int differ = 0;
        for (int y = 0; y < h; y++)
        {
            // The frame's rows are read from the bottom, the screen's from the top.
            int f = (h - 1 - y) * w * 4, s = y * w * 3;
            for (int x = 0; x < w; x++, f += 4, s += 3)
            {
                if (_windowPixels[s] != _framePixels[f] || _windowPixels[s + 1] != _framePixels[f + 1] || _windowPixels[s + 2] != _framePixels[f + 2])
                {
                    differ++;
                }
            }
        }
        SubBufferPresent.Checked++;
        if (differ > 0)
        {
            SubBufferPresent.Mismatched++;
            Console.Error.WriteLine($"present check: {differ} pixels of the window differ from the whole frame");
        }
    }

    private byte[] _coverPixels = [];

    // RGBA of a framebuffer's rectangle (rows from the bottom). A read of a texture just drawn can see the
    // rasterizer's threads still at work, so the driver's work is finished first.
    private static void ReadBack(uint framebuffer, int x, int y, int width, int height, byte[] into)
    {
        Rlgl.DrawRenderBatchActive();
        NativeBlit.glFinish();
        fixed (byte* pixels = into)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, framebuffer);
            NativeBlit.glReadPixels(x, y, width, height, GlRgba, GlUnsignedByte, pixels);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
        }
    }

    // The 3D view was not drawn under the overlay's opaque rectangle: the layer must cover every pixel of it.
    private void CheckCovered(Rect hidden)
    {
        int w = _layer.Texture.Width, h = _layer.Texture.Height;
        int x0 = Math.Max(0, (int)hidden.X), y0 = Math.Max(0, (int)hidden.Y), x1 = Math.Min(w, (int)MathF.Ceiling(hidden.XMax)), y1 = Math.Min(h, (int)MathF.Ceiling(hidden.YMax));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        int n = (x1 - x0) * (y1 - y0);
        if (_coverPixels.Length < n * 4)
        {
            _coverPixels = new byte[n * 4];
        }
        ReadBack(_layer.Id, x0, h - y1, x1 - x0, y1 - y0, _coverPixels);
        int open = 0, bx0 = int.MaxValue, by0 = int.MaxValue, bx1 = -1, by1 = -1;
        for (int i = 3; i < n * 4; i += 4)
        {
            if (_coverPixels[i] != 255)
            {
                open++;
                int px = i / 4 % (x1 - x0) + x0, py = y1 - 1 - i / 4 / (x1 - x0);
                (bx0, by0, bx1, by1) = (Math.Min(bx0, px), Math.Min(by0, py), Math.Max(bx1, px), Math.Max(by1, py));
            }
        }
        SubBufferPresent.CoverChecked++;
        if (open > 0)
        {
            SubBufferPresent.Uncovered++;
            Console.Error.WriteLine($"occlusion check: {open} pixels under the opaque rectangle {hidden} show the 3D view (within {bx0},{by0} to {bx1},{by1}; layer {(_frameWhole ? "drawn whole" : $"updated in {string.Join(" ", _frameRects)}")})");
        }
    }

    /// <summary>The backend swapped the whole window: it shows this frame everywhere.</summary>
    internal void PresentedWhole(int width, int height)
    {
        _partialFrames = 0;
        _shownOccluder = RenderPipeline.Occluder;
        (_frontWidth, _frontHeight) = (width, height);
    }

    private void PutScene()
    {
        if (!_scenePending)
        {
            return;
        }
        _scenePending = false;
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Blit(_scene.Id, 0, new Rect(0, 0, _scene.Texture.Width, _scene.Texture.Height), _scene.Texture.Height);
    }

    private static void Fit(ref Raylib_cs.RenderTexture2D target, int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }
        if (target.Id != 0)
        {
            RL.UnloadRenderTexture(target);
        }
        target = RL.LoadRenderTexture(w, h);
        GlSampling.Set(target.Texture.Id, GlSampling.Nearest, GlSampling.Nearest, GlSampling.ClampToEdge);
    }

    // Copies a rectangle (window pixels, rows from the top) between framebuffers, 0 being the window.
    private static void Blit(uint from, uint to, Rect r, int height)
    {
        int x0 = (int)r.X, x1 = (int)MathF.Ceiling(r.XMax), y0 = height - (int)MathF.Ceiling(r.YMax), y1 = height - (int)r.Y;
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        NativeBlit.rlBlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    // The layer holds colour premultiplied by coverage: the curve applies to the colour itself, then coverage again.
    private const string GammaVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string GammaFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float invGamma;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a > 0.0)
            {
                c.rgb = pow(clamp(c.rgb / c.a, 0.0, 1.0), vec3(invGamma)) * c.a;
            }
            finalColor = c;
        }
        """;

    // The kept 3D image with the layer over it, as premultiplied blending would lay it; GAMMA adds the interface's
    // colour curve.
    private const string ComposeFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D layer;
        uniform float invGamma;
        out vec4 finalColor;
        void main()
        {
            vec4 l = texture(layer, fragTexCoord);
        #ifdef GAMMA
            if (l.a > 0.0)
            {
                l.rgb = pow(clamp(l.rgb / l.a, 0.0, 1.0), vec3(invGamma)) * l.a;
            }
        #endif
            finalColor = vec4(l.rgb + texture(texture0, fragTexCoord).rgb * (1.0 - l.a), 1.0);
        }
        """;

    private struct ComposePass
    {
        public RlShader Program;
        public int Gamma, Layer;

        public RlShader Shader(bool gamma)
        {
            if (Program.Id == 0)
            {
                Program = RL.LoadShaderFromMemory(GammaVertex, "#version 330\n" + (gamma ? "#define GAMMA\n" : string.Empty) + ComposeFragment);
                if (!RL.IsShaderValid(Program))
                {
                    throw new InvalidOperationException("The frame compositing shader did not compile; the graphics driver needs OpenGL 3.3.");
                }
                Gamma = RL.GetShaderLocation(Program, "invGamma");
                Layer = RL.GetShaderLocation(Program, "layer");
            }
            return Program;
        }
    }

    private ComposePass _compose, _composeGamma;

    private RlShader _gammaShader;
    private int _invGammaLocation = -1;

    private RlShader GammaShader()
    {
        if (_gammaShader.Id == 0)
        {
            _gammaShader = RL.LoadShaderFromMemory(GammaVertex, GammaFragment);
            if (!RL.IsShaderValid(_gammaShader))
            {
                throw new InvalidOperationException("The interface compositing shader did not compile; the graphics driver needs OpenGL 3.3.");
            }
            _invGammaLocation = RL.GetShaderLocation(_gammaShader, "invGamma");
        }
        return _gammaShader;
    }

    public void DrawText(string text, Vector2 position, float size, Color32 color)
    {
        PutScene();
        DrawingOverPart();
        RL.DrawTextEx(RL.GetFontDefault(), text, position, size, size / 10f, new RlColor(color.R, color.G, color.B, color.A));
    }

    public float MeasureText(string text, float size) => RL.MeasureTextEx(RL.GetFontDefault(), text, size, size / 10f).X;

    public void Dispose()
    {
        if (_gammaShader.Id != 0)
        {
            RL.UnloadShader(_gammaShader);
            _gammaShader = default;
        }
        if (_layer.Id != 0)
        {
            RL.UnloadRenderTexture(_layer);
            _layer = default;
        }
        foreach (var kept in new[] { _scene, _check })
        {
            if (kept.Id != 0)
            {
                RL.UnloadRenderTexture(kept);
            }
        }
        (_scene, _check) = (default, default);
        foreach (RlShader program in new[] { _compose.Program, _composeGamma.Program })
        {
            if (program.Id != 0)
            {
                RL.UnloadShader(program);
            }
        }
        (_compose, _composeGamma) = (default, default);
        foreach (var tex in _textures.Values)
        {
            Rlgl.UnloadTexture(tex.GlId);
        }
        _textures.Clear();
    }
}

// The binding of the window library's framebuffer copy lags its native signature (corners of both rectangles and the
// buffers to copy; nearest sampling).
internal static partial class NativeBlit
{
    [System.Runtime.InteropServices.LibraryImport("raylib")]
    internal static partial void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    internal static partial void glFinish();

    [System.Runtime.InteropServices.LibraryImport("libGL.so.1")]
    internal static unsafe partial void glReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);
}
