using System.Numerics;
using Veltrace.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Veltrace.Engine.Raylib;

/// <summary>
/// Draws the engine's frame in the window. Meshes and textures are uploaded on first use and again when
/// their version changes. Matrices are handed over transposed: the engine uses row vectors, the library columns.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Dictionary<int, (RlMesh Mesh, int Version)> _meshes = new();
    private readonly Dictionary<int, (RlTexture Texture, int Version)> _textures = new();
    private readonly Dictionary<int, Raylib_cs.RenderTexture2D> _targets = new();
    private readonly ShaderVariant[] _variants = new ShaderVariant[8];
    private RlMaterial _material;
    private readonly RlTexture _white;
    private readonly RlTexture _clear;
    // The light, camera and fog of the view being drawn, handed to each variant the first time it draws in it.
    private int _viewStamp;
    // The frame bench's switch to measure what the variants save.
    private readonly bool _fullShaderOnly = RenderPipeline.IsSkipped("ShaderVariants");
    private readonly bool _noCulling = RenderPipeline.IsSkipped("BackFaceCulling");
    private readonly bool _pixelLighting = RenderPipeline.IsSkipped("VertexLighting");
    private readonly bool _noSky = RenderPipeline.IsSkipped("Sky");
    private readonly bool _skyFirst = RenderPipeline.IsSkipped("SkyBehind");
    private readonly bool _clearTwice = RenderPipeline.IsSkipped("OneClear");
    private readonly bool _depthOnlyClear = RenderPipeline.IsSkipped("StencilClear");
    private readonly bool _noParticles = RenderPipeline.IsSkipped("Particles");
    private Vector3 _lightDir, _lightColor, _ambient, _cameraPos, _fogColor;
    // Back-face culling of the view being drawn: whether it is on, and which face a render texture's flipped image culls.
    private bool _culling, _inTarget;
    private Vector2 _fogRange;
    // The frame bench's count of what one frame draws (VELTRACE_FRAME_CAPTURE); null in play.
    private readonly FrameCapture? _capture = FrameCapture.FromEnvironment();

    /// <summary>The mesh shader with or without its texture, decal and fog steps, and where its uniforms live.</summary>
    private sealed class ShaderVariant
    {
        public RlShader Shader;
        public int LightDir, LightColor, Ambient, Emission, Unlit, Camera, FogColor, FogRange;
        public int ViewStamp = -1;
    }

    public RaylibRenderBackend()
    {
        Graphics = new RaylibGraphics2D();
        // The full variant is made at once: a driver without OpenGL 3.3 is found at start, not at the first mesh.
        _ = Variant(true, true, true);
        _material = RL.LoadMaterialDefault();
        _material.Shader = _variants[7].Shader;
        Raylib_cs.Image img = RL.GenImageColor(1, 1, new RlColor(255, 255, 255, 255));
        _white = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        // Bound as the decal of every material without one, so the shader never samples an unbound unit.
        Raylib_cs.Image none = RL.GenImageColor(1, 1, new RlColor(0, 0, 0, 0));
        _clear = RL.LoadTextureFromImage(none);
        RL.UnloadImage(none);
    }

    public RaylibGraphics2D Graphics { get; }

    IGraphics2D IRenderBackend.Graphics2D => Graphics;

    public int ScreenWidth => RL.GetScreenWidth();

    public int ScreenHeight => RL.GetScreenHeight();

    public void BeginFrame()
    {
        RL.BeginDrawing();
        _capture?.BeginFrame();
        _capture?.Section("clear");
        // A clear of the whole window's depth costs a software rasterizer a pass over every pixel: left to the first
        // camera when it clears the whole window anyway.
        if (_clearTwice || !SceneRenderer.FirstWindowViewClearsAll(ScreenWidth, ScreenHeight))
        {
            RL.ClearBackground(ToRl(RenderSettings.ClearColor));
        }
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw3D(RenderView view)
    {
        Rect r = view.PixelRect;
        RenderTexture? target = view.Target;
        // A window view the frame keeps is drawn into the kept image, exactly as it would be into the window.
        Raylib_cs.RenderTexture2D? kept = target is null ? Graphics.SceneTarget : null;
        if (target is not null)
        {
            RL.BeginTextureMode(GetTarget(target));
        }
        else if (kept is { } image)
        {
            RL.BeginTextureMode(image);
        }
        // An overlay's opaque rectangle over a window view (a popup's panel) hides what lies under it: the view is
        // drawn in the parts around it, each clipped, and a software rasterizer shades none of the hidden pixels.
        Span<Rect> parts = stackalloc Rect[4];
        int count = 1;
        parts[0] = r;
        if (target is null && RenderPipeline.Occluder is Rect hidden)
        {
            count = Around(r, hidden, parts);
        }
        for (int p = 0; p < count; p++)
        {
            DrawViewPart(view, r, parts[p], count > 1 || parts[0] != r, target);
        }
        if (target is not null || kept is not null)
        {
            RL.EndTextureMode();
        }
        Rlgl.Viewport(0, 0, RL.GetRenderWidth(), RL.GetRenderHeight());
        // Whatever follows the cameras is the overlay passes' (the interface).
        _capture?.Section("overlay passes");
    }

    private void DrawViewPart(RenderView view, Rect r, Rect part, bool scissored, RenderTexture? target)
    {
        _capture?.Section("camera clear + sky");
        bool sky = view.ClearFlags == CameraClearFlags.Skybox && !_noSky;
        // The sky is drawn after the opaque meshes, where none of them drew: a software rasterizer then shades only
        // the sky that shows. A textured opaque mesh may let what lies behind it show through its texels' alpha, so
        // with one in view the sky goes first, under everything.
        bool skyBehind = sky && !_skyFirst && !AnyTextured(view.Opaque);
        if (view.ClearFlags != CameraClearFlags.Nothing)
        {
            // Below the horizon the sky is its horizon colour: cleared, not drawn.
            ClearRegion(part, view.ClearFlags != CameraClearFlags.Depth, skyBehind ? RenderSettings.SkyHorizonColor : view.BackgroundColor, target is not null);
        }
        if (scissored)
        {
            Scissor(part);
        }
        if (sky && !skyBehind)
        {
            // Drawn in the 2D mode of the moment: render textures are stored upside down, so the colours swap there.
            Color top = target is null ? RenderSettings.SkyTopColor : RenderSettings.SkyHorizonColor;
            Color bottom = target is null ? RenderSettings.SkyHorizonColor : RenderSettings.SkyTopColor;
            float? horizon = target is null ? view.HorizonY() : null;
            if (horizon is float h && h > 1f && h < r.Height)
            {
                // The gradient reaches the horizon colour at the horizon line; below it the sky is that colour, as the fog is.
                RL.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)MathF.Ceiling(h), ToRl(top), ToRl(bottom));
                RL.DrawRectangle((int)r.X, (int)(r.Y + h), (int)r.Width, (int)MathF.Ceiling(r.Height - h), ToRl(bottom));
            }
            else
            {
                RL.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, ToRl(top), ToRl(bottom));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = view.Projection;
        if (target is not null)
        {
            // Store the top of the image in the first row, as every other texture does.
            projection *= Matrix4x4.CreateScale(1f, -1f, 1f);
            Rlgl.Viewport((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
        else
        {
            int fbH = RL.GetRenderHeight();
            float scaleX = RL.GetRenderWidth() / (float)Math.Max(1, ScreenWidth);
            float scaleY = fbH / (float)Math.Max(1, ScreenHeight);
            Rlgl.Viewport((int)(r.X * scaleX), (int)(fbH - (r.Y + r.Height) * scaleY), (int)(r.Width * scaleX), (int)(r.Height * scaleY));
        }
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(Raylib_cs.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();

        _viewStamp++;
        _lightDir = view.LightDirection;
        _lightColor = new Vector3(view.LightColor.R, view.LightColor.G, view.LightColor.B);
        _ambient = new Vector3(view.Ambient.R, view.Ambient.G, view.Ambient.B);
        _cameraPos = view.CameraPosition;
        Color fog = RenderSettings.FogColor;
        _fogColor = new Vector3(fog.R, fog.G, fog.B);
        // A range whose end is not past its start draws no fog.
        _fogRange = RenderSettings.Fog ? new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) : Vector2.Zero;

        _inTarget = target is not null;
        foreach (DrawItem item in view.Opaque)
        {
            DrawItem(item);
        }
        if (skyBehind)
        {
            _capture?.Section("sky behind the opaque meshes");
            DrawSkyBehind(view);
        }
        if (view.Transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (DrawItem item in view.Transparent)
            {
                DrawItem(item);
            }
            Rlgl.EnableDepthMask();
        }
        SetCulling(false);
        if (view.Particles.Count > 0 && !_noParticles)
        {
            _capture?.Section("particles");
            DrawParticles(view);
        }
        RL.EndMode3D();
        if (scissored)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    // The parts of r outside the hidden rectangle: bands above and below it, then beside it. None when it covers r.
    internal static int Around(Rect r, Rect hidden, Span<Rect> parts)
    {
        Rect h = Rect.Intersect(r, hidden);
        if (!(h.Width > 0 && h.Height > 0))
        {
            parts[0] = r;
            return 1;
        }
        int n = 0;
        if (h.Y > r.Y) parts[n++] = new Rect(r.X, r.Y, r.Width, h.Y - r.Y);
        if (h.YMax < r.YMax) parts[n++] = new Rect(r.X, h.YMax, r.Width, r.YMax - h.YMax);
        if (h.X > r.X) parts[n++] = new Rect(r.X, h.Y, h.X - r.X, h.Height);
        if (h.XMax < r.XMax) parts[n++] = new Rect(h.XMax, h.Y, r.XMax - h.XMax, h.Height);
        return n;
    }

    // Clips what follows to a rectangle of the window (pixels, rows from the top).
    private void Scissor(Rect part)
    {
        Rlgl.DrawRenderBatchActive();
        int fbH = RL.GetRenderHeight();
        float sx = RL.GetRenderWidth() / (float)Math.Max(1, ScreenWidth), sy = fbH / (float)Math.Max(1, ScreenHeight);
        int x0 = (int)MathF.Floor(part.X * sx), x1 = (int)MathF.Ceiling(part.XMax * sx);
        int y0 = (int)MathF.Floor(fbH - part.YMax * sy), y1 = (int)MathF.Ceiling(fbH - part.Y * sy);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool AnyTextured(List<DrawItem> items)
    {
        foreach (DrawItem item in items)
        {
            if (item.Material.MainTexture is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The sky's gradient from the top of the view down to the horizon, at the far end of the depth range with the
    /// depth test on: only pixels no mesh drew get it, the rest of the view keeps the horizon colour it was cleared
    /// to. Drawn in clip space, unblended (the sky is opaque).
    /// </summary>
    // Just short of the far end: the cleared depth passes the depth test, anything drawn is in front. (At the far
    // end itself the sky would only tie with the cleared depth.)
    private const float SkyDepth = 1f - 1f / (1 << 20);

    private void DrawSkyBehind(RenderView view)
    {
        SetCulling(false);
        Rlgl.DrawRenderBatchActive();
        Rect r = view.PixelRect;
        // A render texture's image is stored upside down (see Draw3D): its top is clip space's bottom.
        float up = _inTarget ? -1f : 1f;
        float end = -up;
        if (!_inTarget && view.HorizonY() is float h && h > 1f && h < r.Height)
        {
            end = 1f - 2f * h / r.Height;
        }
        // The batch is drawn with these two matrices (a pushed matrix would only transform the vertices).
        Matrix4x4 modelView = Rlgl.GetMatrixModelview(), projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Color32 top = RenderSettings.SkyTopColor.ToColor32(), bottom = RenderSettings.SkyHorizonColor.ToColor32();
        Rlgl.SetTexture(_white.Id);
        Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-1f, up, SkyDepth);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-1f, end, SkyDepth);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(1f, end, SkyDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(1f, up, SkyDepth);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>
    /// Clears depth (and colour when asked) inside the camera's rectangle only: the clear obeys the scissor box and
    /// the colour write mask, so a depth-only clear leaves earlier cameras' pixels in place.
    /// </summary>
    private void ClearRegion(Rect r, bool color, Color background, bool inTarget)
    {
        Rlgl.DrawRenderBatchActive();
        int x, y, w, h;
        if (inTarget)
        {
            // Render textures are drawn upside down (see Draw3D), so their top rows are the framebuffer's bottom ones.
            (x, y, w, h) = ((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        }
        else
        {
            int fbH = RL.GetRenderHeight();
            float sx = RL.GetRenderWidth() / (float)Math.Max(1, ScreenWidth);
            float sy = fbH / (float)Math.Max(1, ScreenHeight);
            (x, y, w, h) = ((int)(r.X * sx), (int)(fbH - (r.Y + r.Height) * sy), (int)(r.Width * sx), (int)(r.Height * sy));
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (color)
        {
            Color32 c = background.ToColor32();
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
        }
        if (_depthOnlyClear)
        {
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            GlRenderer.ClearDepthStencil(color: true);
        }
        if (!color)
        {
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    public byte[] ReadRenderTexture(RenderTexture texture)
    {
        Raylib_cs.RenderTexture2D rt = GetTarget(texture);
        Rlgl.DrawRenderBatchActive();
        // Under load a read right after drawing can see the rasterizer's threads still at work.
        NativeBlit.glFinish();
        void* pixels = Rlgl.ReadTexturePixels(rt.Texture.Id, texture.Width, texture.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        try
        {
            return new ReadOnlySpan<byte>(pixels, texture.Width * texture.Height * 4).ToArray();
        }
        finally
        {
            RL.MemFree(pixels);
        }
    }

    public void ReleaseRenderTexture(RenderTexture texture)
    {
        if (_targets.Remove(texture.Id, out var rt))
        {
            Rlgl.DrawRenderBatchActive();
            RL.UnloadRenderTexture(rt);
        }
    }

    private Raylib_cs.RenderTexture2D GetTarget(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var rt))
        {
            rt = RL.LoadRenderTexture(texture.Width, texture.Height);
            int filter = GlSampling.Filter(texture.Smooth);
            int wrap = GlSampling.Wrap(texture.Repeat);
            GlSampling.Set(rt.Texture.Id, filter, filter, wrap);
            _targets[texture.Id] = rt;
        }
        return rt;
    }

    public bool CanSkipFrames => true;

    public void SkipFrame()
    {
        // What ending a drawn frame does besides presenting it: the window's events.
        RL.PollInputEvents();
        Application.ScreenWidth = RL.GetScreenWidth();
        Application.ScreenHeight = RL.GetScreenHeight();
    }

    public void EndFrame()
    {
        Graphics.SetClip(null);
        _capture?.EndFrame(RL.GetRenderWidth(), RL.GetRenderHeight());
        if (Graphics.TakePresentRects(out ReadOnlySpan<Rect> rects))
        {
            // Only a few rectangles changed: they are copied to the window, which keeps the rest of the last frame.
            Rlgl.DrawRenderBatchActive();
            SubBufferPresent.Copy(rects, RL.GetRenderHeight());
            if (SubBufferPresent.Checking)
            {
                Graphics.CheckWindow();
            }
            RL.PollInputEvents();
        }
        else
        {
            RL.EndDrawing();
            Graphics.PresentedWhole(RL.GetScreenWidth(), RL.GetScreenHeight());
        }
        Application.ScreenWidth = RL.GetScreenWidth();
        Application.ScreenHeight = RL.GetScreenHeight();
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values)
        {
            RL.UnloadMesh(m.Mesh);
        }
        _meshes.Clear();
        foreach (var t in _textures.Values)
        {
            RL.UnloadTexture(t.Texture);
        }
        _textures.Clear();
        foreach (var rt in _targets.Values)
        {
            RL.UnloadRenderTexture(rt);
        }
        _targets.Clear();
        RL.UnloadTexture(_white);
        RL.UnloadTexture(_clear);
        // A decal-less fallback can sit in two slots: unload each shader once.
        foreach (ShaderVariant v in _variants.Where(v => v is not null).Distinct())
        {
            RL.UnloadShader(v.Shader);
        }
        Graphics.Dispose();
    }

    private void DrawItem(in DrawItem item)
    {
        if (!TryGetMesh(item.Mesh, out RlMesh mesh))
        {
            return;
        }
        Material m = item.Material;
        Texture? main = m.MainTexture, decal = m.GetTexture(Material.DecalTextureProperty);
        ShaderVariant shader = _fullShaderOnly ? Variant(true, true, true) : Variant(main is not null, decal is not null, _fogRange.Y > _fogRange.X);
        if (shader.ViewStamp != _viewStamp)
        {
            shader.ViewStamp = _viewStamp;
            RL.SetShaderValue(shader.Shader, shader.LightDir, _lightDir, Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader.Shader, shader.LightColor, _lightColor, Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader.Shader, shader.Ambient, _ambient, Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader.Shader, shader.Camera, _cameraPos, Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader.Shader, shader.FogColor, _fogColor, Raylib_cs.ShaderUniformDataType.Vec3);
            RL.SetShaderValue(shader.Shader, shader.FogRange, _fogRange, Raylib_cs.ShaderUniformDataType.Vec2);
        }
        if (_capture is { Active: true })
        {
            string name = item.Mesh.Name;
            int cut = name.IndexOf('#', StringComparison.Ordinal);
            _capture.Section((cut > 0 ? name[..cut] + "#cells" : name) + (m.IsTransparent ? " (blended)" : string.Empty), 1, item.Mesh.TriangleCount);
        }
        SetCulling(m.CullBackFaces);
        _material.Shader = shader.Shader;
        _material.Maps[0].Texture = main is not null ? GetTexture(main) : _white;
        _material.Maps[0].Color = ToRl(m.Color);
        _material.Maps[1].Texture = decal is not null ? GetTexture(decal) : _clear;
        Color e = m.GetColor(Material.EmissionProperty);
        RL.SetShaderValue(shader.Shader, shader.Emission, new Vector3(e.R, e.G, e.B), Raylib_cs.ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader.Shader, shader.Unlit, m.Unlit ? 1f : 0f, Raylib_cs.ShaderUniformDataType.Float);
        RL.DrawMesh(mesh, _material, Matrix4x4.Transpose(item.World));
    }

    private void SetCulling(bool on)
    {
        on &= !_noCulling;
        if (on == _culling)
        {
            return;
        }
        _culling = on;
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
            // A render texture's image is drawn upside down (see Draw3D), which turns every triangle over.
            Rlgl.SetCullFace(_inTarget ? CullFront : CullBack);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    private const int CullFront = 0, CullBack = 1;

    private ShaderVariant Variant(bool textured, bool decal, bool fog)
    {
        int key = (textured ? 4 : 0) | (decal ? 2 : 0) | (fog ? 1 : 0);
        if (_variants[key] is { } made)
        {
            return made;
        }
        RlShader shader = _pixelLighting
            ? RL.LoadShaderFromMemory(LitShader.Vertex, LitShader.FragmentFor(textured, decal, fog))
            : RL.LoadShaderFromMemory(LitShader.VertexLitVertexFor(textured, decal, fog), LitShader.VertexLitFragmentFor(textured, decal, fog));
        if (!RL.IsShaderValid(shader))
        {
            if (decal)
            {
                // Painted bodies still draw: their decal map is left out.
                Log.Error("The body decal shader did not compile; bodies show their paint only.");
                ShaderVariant plain = Variant(textured, false, fog);
                _variants[key] = plain;
                return plain;
            }
            throw new InvalidOperationException("The mesh shader did not compile; the graphics driver needs OpenGL 3.3.");
        }
        var variant = new ShaderVariant
        {
            Shader = shader,
            LightDir = RL.GetShaderLocation(shader, "lightDir"),
            LightColor = RL.GetShaderLocation(shader, "lightColor"),
            Ambient = RL.GetShaderLocation(shader, "ambient"),
            Emission = RL.GetShaderLocation(shader, "emission"),
            Unlit = RL.GetShaderLocation(shader, "unlit"),
            Camera = RL.GetShaderLocation(shader, "cameraPos"),
            FogColor = RL.GetShaderLocation(shader, "fogColor"),
            FogRange = RL.GetShaderLocation(shader, "fogRange"),
        };
        _variants[key] = variant;
        return variant;
    }

    private void DrawParticles(RenderView view)
    {
        Quaternion camRot = view.Camera.Transform.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, camRot);
        Vector3 up = Vector3.Transform(Vector3.UnitY, camRot);
        Rlgl.DisableDepthMask();
        foreach (ParticleSystem ps in view.Particles)
        {
            if (ps.Additive)
            {
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            }
            Rlgl.SetTexture(_white.Id);
            ReadOnlySpan<Particle> particles = ps.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly Particle p = ref particles[i];
                Color32 c = ps.ColorAt(p.NormalizedAge).ToColor32();
                float half = ps.SizeAt(p) * 0.5f;
                Vector3 dx = right * half, dy = up * half;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)Raylib_cs.DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Vertex(p.Position - dx - dy, 0, 1);
                Vertex(p.Position + dx - dy, 1, 1);
                Vertex(p.Position + dx + dy, 1, 0);
                Vertex(p.Position - dx + dy, 0, 0);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            if (ps.Additive)
            {
                RL.EndBlendMode();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        static void Vertex(Vector3 v, float u, float t)
        {
            Rlgl.TexCoord2f(u, t);
            Rlgl.Vertex3f(v.X, v.Y, v.Z);
        }
    }

    private bool TryGetMesh(Mesh mesh, out RlMesh uploaded)
    {
        if (_meshes.TryGetValue(mesh.Id, out var cached) && cached.Version == mesh.Version)
        {
            uploaded = cached.Mesh;
            return true;
        }
        if (_meshes.Remove(mesh.Id, out var stale))
        {
            RL.UnloadMesh(stale.Mesh);
        }
        try
        {
            mesh.Validate();
        }
        catch (InvalidOperationException e)
        {
            // Remember the broken version so the error is logged once, not every frame.
            Log.Error(e.Message);
            _meshes[mesh.Id] = (default, mesh.Version);
            uploaded = default;
            return false;
        }
        uploaded = Upload(mesh);
        _meshes[mesh.Id] = (uploaded, mesh.Version);
        return uploaded.VertexCount > 0;
    }

    private static RlMesh Upload(Mesh source)
    {
        // Indices are 16-bit: bigger meshes go up unindexed, three vertices per triangle.
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int[] tris = source.Triangles;
        int vertexCount = indexed ? source.VertexCount : tris.Length;
        var mesh = new RlMesh { VertexCount = vertexCount, TriangleCount = tris.Length / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        bool hasColors = source.Colors.Length == source.VertexCount && source.VertexCount > 0;
        if (hasColors)
        {
            mesh.Colors = (byte*)RL.MemAlloc((uint)(vertexCount * 4));
        }
        for (int i = 0; i < vertexCount; i++)
        {
            int s = indexed ? i : tris[i];
            Vector3 p = source.Vertices[s];
            Vector3 n = source.Normals.Length > 0 ? source.Normals[s] : Vector3.UnitY;
            Vector2 uv = source.Uv.Length > 0 ? source.Uv[s] : Vector2.Zero;
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
            if (hasColors)
            {
                Color32 c = source.Colors[s];
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)RL.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++)
            {
                mesh.Indices[i] = (ushort)tris[i];
            }
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private RlTexture GetTexture(Texture texture)
    {
        if (texture is RenderTexture target)
        {
            return target.IsReleased ? _white : GetTarget(target).Texture;
        }
        if (texture is not Texture2D t2)
        {
            return _white;
        }
        if (_textures.TryGetValue(t2.Id, out var cached) && cached.Version == t2.Version)
        {
            return cached.Texture;
        }
        if (cached.Texture.Id != 0 && !t2.MipMaps && t2.TakeRowBand(cached.Version, out int from, out int to))
        {
            if (to > from)
            {
                fixed (byte* p = t2.Pixels)
                {
                    Rlgl.UpdateTexture(cached.Texture.Id, 0, from, t2.Width, to - from, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, p + (long)from * t2.Width * 4);
                }
            }
            _textures[t2.Id] = (cached.Texture, t2.Version);
            return cached.Texture;
        }
        if (_textures.Remove(t2.Id, out var stale))
        {
            RL.UnloadTexture(stale.Texture);
        }
        uint gl;
        fixed (byte* p = t2.Pixels)
        {
            gl = Rlgl.LoadTexture(p, t2.Width, t2.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        }
        int filter = GlSampling.Filter(t2.Smooth);
        int minFilter = filter;
        int wrap = GlSampling.Wrap(t2.Repeat);
        if (t2.MipMaps && (t2.Width > 1 || t2.Height > 1))
        {
            int levels;
            Rlgl.GenTextureMipmaps(gl, t2.Width, t2.Height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, &levels);
            minFilter = GlSampling.MipmapFilter(t2.Smooth);
        }
        GlSampling.Set(gl, filter, minFilter, wrap);
        var tex = new RlTexture { Id = gl, Width = t2.Width, Height = t2.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
        _textures[t2.Id] = (tex, t2.Version);
        return tex;
    }

    private static RlColor ToRl(Color c)
    {
        Color32 b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
