/*
 * Measures drawing passes by running one chosen kind inside the frame loop of CubeScene.Measure,
 * which prints CPU and wall time a frame. Run opens the window, builds the source and destination
 * textures once, then has Pass pick the work by its kind string, k times a frame. Pass hands over
 * to Quad for a textured draw, Into for a draw into a framebuffer, and Blit or FlipBlit for a
 * framebuffer copy. Raylib queues its vertices while the direct libGL calls act at once, so the
 * helpers flush the queue before they switch framebuffers. The window must exist before any
 * texture is made, and the three static targets must be filled before the first frame.
 */
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Veltrace.Bench.Window;

/// <summary>
/// What one full-window pass costs the software rasterizer by kind: a copy or a blended quad, into the window or into
/// a texture, by texture format and shader. Each kind is drawn K times a frame over a cleared window.
/// </summary>
internal static unsafe partial class PassCost
{
    private const int GlTexture2D = 0x0DE1, GlRgba8 = 0x8058, GlRgba = 0x1908, GlBgra = 0x80E1, GlUnsignedByte = 0x1401;
    private const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorAttachment0 = 0x8CE0, GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600, GlTexMinFilter = 0x2801, GlTexMagFilter = 0x2800;

    /// <summary>
    /// Bound straight to the system libGL, so these work only on Linux with a current GL context,
    /// which RL.InitWindow creates. The names and parameter order must match the C functions.
    /// </summary>
    [LibraryImport("libGL.so.1")] private static partial void glGenTextures(int n, uint* ids);
    [LibraryImport("libGL.so.1")] private static partial void glBindTexture(int target, uint id);
    [LibraryImport("libGL.so.1")] private static partial void glTexImage2D(int target, int level, int internalFormat, int w, int h, int border, int format, int type, void* data);
    [LibraryImport("libGL.so.1")] private static partial void glTexParameteri(int target, int name, int value);
    [LibraryImport("libGL.so.1")] private static partial void glGenFramebuffers(int n, uint* ids);
    [LibraryImport("libGL.so.1")] private static partial void glBindFramebuffer(int target, uint id);
    [LibraryImport("libGL.so.1")] private static partial void glFramebufferTexture2D(int target, int attachment, int textarget, uint tex, int level);
    [LibraryImport("libGL.so.1")] private static partial int glCheckFramebufferStatus(int target);
    [LibraryImport("libGL.so.1")] private static partial void glBlitFramebuffer(int a, int b, int c, int d, int e, int f, int g, int h, int mask, int filter);
    [LibraryImport("libGL.so.1")] private static partial void glFinish();
    [LibraryImport("libGL.so.1")] private static partial void glGetFramebufferAttachmentParameteriv(int target, int attachment, int pname, int* value);

    /// <summary>
    /// Makes a filled texture and a framebuffer that draws into it, so one target can be sampled,
    /// blitted from or written to. The bgra flag sets only the byte order of the upload: the bytes
    /// 40, 60, 80 are then read as blue, green, red. How GL stores them is asked for by
    /// internalFormat.
    /// </summary>
    private static (uint Tex, uint Fbo) Target(int w, int h, bool bgra, int internalFormat = GlRgba8)
    {
        uint tex, fbo;
        glGenTextures(1, &tex);
        glBindTexture(GlTexture2D, tex);
        byte[] pixels = new byte[w * h * 4];
        // Four bytes a pixel, so i / 4 is the pixel index: pixels 0, 3, 6 get alpha 0 and the
        // others 128. A blended pass thus meets both fully transparent and half-transparent
        // pixels.
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = 40; pixels[i + 1] = 60; pixels[i + 2] = 80; pixels[i + 3] = (byte)(i / 4 % 3 == 0 ? 0 : 128); }
        // The array is pinned only for this call, which is enough because GL copies the pixels
        // before it returns.
        fixed (byte* p = pixels) glTexImage2D(GlTexture2D, 0, internalFormat, w, h, 0, bgra ? GlBgra : GlRgba, GlUnsignedByte, p);
        // GL's default minifying filter expects mipmaps; with only level 0 uploaded, the texture
        // would be incomplete and could not be sampled properly.
        glTexParameteri(GlTexture2D, GlTexMinFilter, GlNearest);
        glTexParameteri(GlTexture2D, GlTexMagFilter, GlNearest);
        glBindTexture(GlTexture2D, 0);
        glGenFramebuffers(1, &fbo);
        glBindFramebuffer(GlFramebuffer, fbo);
        glFramebufferTexture2D(GlFramebuffer, GlColorAttachment0, GlTexture2D, tex, 0);
        if (glCheckFramebufferStatus(GlFramebuffer) != 0x8CD5) throw new InvalidOperationException("incomplete");
        glBindFramebuffer(GlFramebuffer, 0);
        return (tex, fbo);
    }

    /// <summary>
    /// The attribute and uniform names are the ones Raylib looks up by itself, so Quad's vertices
    /// and matrix reach this shader with no further setup.
    /// </summary>
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main() { uv = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// Samples the texture and nothing else, leaving out the vertex colour that Raylib's default
    /// shader multiplies in. Quad draws in white, so that factor would be 1 anyway.
    /// </summary>
    private const string PlainFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, uv); }
        """;

    /// <summary>
    /// Frames before from are drawn but not counted. The kind is checked only when Pass runs: an
    /// unknown one throws in the first frame, and with k = 0 it goes unnoticed.
    /// </summary>
    public static void Run(string kind, int k, int from, int count)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "passes");
        RL.SetTargetFPS(60);
        int w = 1280, h = 720;
        int alpha;
        // The query below reads the bound framebuffer, and GL_BACK is a valid attachment only for
        // the window's own, number 0.
        glBindFramebuffer(GlFramebuffer, 0);
        glGetFramebufferAttachmentParameteriv(GlFramebuffer, 0x0405 /* GL_BACK */, 0x2215 /* ALPHA_SIZE */, &alpha);
        var rgba = Target(w, h, false);
        // Two of each format, so a pass from one format to the same format has separate textures
        // to read and write.
        var bgra = Target(w, h, true);
        var bgra2 = Target(w, h, true);
        var rgba2 = Target(w, h, false);
        var rt = RL.LoadRenderTexture(w, h);
        _bgrx = Target(w, h, true, 0x8051);
        _bgrx2 = Target(w, h, true, 0x8051);
        _rgbx = Target(w, h, false, 0x8051);
        var plain = RL.LoadShaderFromMemory(PlainVertex, PlainFragment);
        CubeScene.Measure(from, count, () =>
        {
            for (int i = 0; i < k; i++) Pass(kind, w, h, rgba, bgra, bgra2, rgba2, rt, plain);
        }, $" (window alpha bits {alpha})");
        RL.CloseWindow();
    }

    /// <summary>
    /// Set by Run and read directly by Pass, while the other targets come as parameters. Before Run
    /// sets them their ids are 0, which as a framebuffer means the window.
    /// </summary>
    private static (uint Tex, uint Fbo) _bgrx, _bgrx2, _rgbx;

    /// <summary>
    /// With premultiplied false the current blend mode stays in force; blending is not switched
    /// off.
    /// </summary>
    private static void Quad(uint tex, int w, int h, bool premultiplied)
    {
        if (premultiplied) RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(tex);
        Rlgl.Begin(7);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Each texture coordinate must come before its vertex, which takes the current one. The
        // corners run counter-clockwise on screen, the winding Raylib's culling keeps.
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(0, h);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(w, h);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(w, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Draws now, while this blend mode holds, and keeps k quads as k separate draws instead of
        // one merged batch.
        Rlgl.DrawRenderBatchActive();
        if (premultiplied) RL.EndBlendMode();
    }

    private static void Into(uint fbo, int w, int h, Action draw)
    {
        // Quads still queued belong to the previous framebuffer and must be drawn there first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, w, h);
        draw();
        // Whatever draw left queued has to go out before the framebuffer is unbound, or it would
        // land in the window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        // Restores the window's viewport, which works because Run makes the targets the same size
        // as the window.
        Rlgl.Viewport(0, 0, w, h);
    }

    /// <summary>
    /// Copies the w × h corner at the origin without scaling; id 0 stands for the window on either
    /// side.
    /// </summary>
    private static void Blit(uint from, uint to, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        glBindFramebuffer(GlReadFramebuffer, from);
        glBindFramebuffer(GlDrawFramebuffer, to);
        glBlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit, GlNearest);
        // Binding GlFramebuffer resets both the read and the draw side to the window.
        glBindFramebuffer(GlFramebuffer, 0);
    }

    private static void FlipBlit(uint from, uint to, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        glBindFramebuffer(GlReadFramebuffer, from);
        glBindFramebuffer(GlDrawFramebuffer, to);
        // The destination's y runs from h down to 0, which turns the picture over: at h = 720, row
        // 0 lands in row 719.
        glBlitFramebuffer(0, 0, w, h, 0, h, w, 0, GlColorBufferBit, GlNearest);
        glBindFramebuffer(GlFramebuffer, 0);
    }

    private static void Pass(string kind, int w, int h, (uint Tex, uint Fbo) rgba, (uint Tex, uint Fbo) bgra, (uint Tex, uint Fbo) bgra2, (uint Tex, uint Fbo) rgba2, Raylib_cs.RenderTexture2D rt, Raylib_cs.Shader plain)
    {
        switch (kind)
        {
            // Leaves only the clear and the frame itself, a baseline to subtract from the other
            // kinds.
            case "none": break;
            // Waits until GL has finished all work given so far, where the other kinds only submit
            // theirs.
            case "finish": Rlgl.DrawRenderBatchActive(); glFinish(); break;
            case "quad-rt-window": Quad(rt.Texture.Id, w, h, true); break;
            case "quad-rgba-window": Quad(rgba.Tex, w, h, true); break;
            case "quad-bgra-window": Quad(bgra.Tex, w, h, true); break;
            case "quad-bgra-window-opaque": Quad(bgra.Tex, w, h, false); break;
            case "plain-bgra-window": RL.BeginShaderMode(plain); Quad(bgra.Tex, w, h, true); RL.EndShaderMode(); break;
            case "plain-bgra-window-opaque": RL.BeginShaderMode(plain); Quad(bgra.Tex, w, h, false); RL.EndShaderMode(); break;
            case "quad-rgba-rgba": Into(rgba2.Fbo, w, h, () => Quad(rgba.Tex, w, h, true)); break;
            case "quad-bgra-bgra": Into(bgra2.Fbo, w, h, () => Quad(bgra.Tex, w, h, true)); break;
            case "plain-bgra-bgra": Into(bgra2.Fbo, w, h, () => { RL.BeginShaderMode(plain); Quad(bgra.Tex, w, h, true); RL.EndShaderMode(); }); break;
            case "plain-bgra-bgra-opaque": Into(bgra2.Fbo, w, h, () => { RL.BeginShaderMode(plain); Quad(bgra.Tex, w, h, false); RL.EndShaderMode(); }); break;
            case "plain-rgba-rgba": Into(rgba2.Fbo, w, h, () => { RL.BeginShaderMode(plain); Quad(rgba.Tex, w, h, true); RL.EndShaderMode(); }); break;
            // Reads rt but writes to rgba2, so the texture being sampled is never the one drawn
            // into.
            case "quad-rt-rt": Into(rgba2.Fbo, w, h, () => Quad(rt.Texture.Id, w, h, true)); break;
            case "blit-rt-window": Blit(rt.Id, 0, w, h); break;
            case "blit-rgba-window": Blit(rgba.Fbo, 0, w, h); break;
            case "blit-bgra-window": Blit(bgra.Fbo, 0, w, h); break;
            case "blit-window-rt": Blit(0, rt.Id, w, h); break;
            case "blit-window-bgra": Blit(0, bgra2.Fbo, w, h); break;
            case "blit-window-rgba": Blit(0, rgba2.Fbo, w, h); break;
            case "blit-bgra-bgra": Blit(bgra.Fbo, bgra2.Fbo, w, h); break;
            case "blit-rgba-rgba": Blit(rgba.Fbo, rgba2.Fbo, w, h); break;
            case "blit-window-bgrx": Blit(0, _bgrx.Fbo, w, h); break;
            case "blit-bgrx-window": Blit(_bgrx.Fbo, 0, w, h); break;
            case "blit-window-rgbx": Blit(0, _rgbx.Fbo, w, h); break;
            case "blit-rgbx-window": Blit(_rgbx.Fbo, 0, w, h); break;
            case "blit-bgra-bgrx": Blit(bgra.Fbo, _bgrx.Fbo, w, h); break;
            case "blit-bgrx-bgrx": Blit(_bgrx.Fbo, _bgrx2.Fbo, w, h); break;
            case "plain-bgra-bgrx": Into(_bgrx2.Fbo, w, h, () => { RL.BeginShaderMode(plain); Quad(bgra.Tex, w, h, true); RL.EndShaderMode(); }); break;
            case "flip-window-bgrx": FlipBlit(0, _bgrx.Fbo, w, h); break;
            case "flip-bgrx-window": FlipBlit(_bgrx.Fbo, 0, w, h); break;
            case "flip-window-bgra": FlipBlit(0, bgra2.Fbo, w, h); break;
            case "flip-bgra-window": FlipBlit(bgra.Fbo, 0, w, h); break;
            case "flip-rt-window": FlipBlit(rt.Id, 0, w, h); break;
            case "flip-window-rt": FlipBlit(0, rt.Id, w, h); break;
            // Copies 64 × 64 = 4,096 pixels instead of 921,600, so the fixed cost of a pass stands
            // out from its cost per pixel.
            case "small-window-bgrx": Blit(0, _bgrx.Fbo, 64, 64); break;
            case "small-bgrx-window": Blit(_bgrx.Fbo, 0, 64, 64); break;
            case "small-bgrx-bgrx": Blit(_bgrx.Fbo, _bgrx2.Fbo, 64, 64); break;
            // Into still gets the full w and h: a smaller viewport would shrink the quad below 64
            // × 64 pixels.
            case "small-quad-bgra-bgrx": Into(_bgrx2.Fbo, w, h, () => { RL.BeginShaderMode(plain); Quad(bgra.Tex, 64, 64, true); RL.EndShaderMode(); }); break;
            case "half-bgrx-window": Blit(_bgrx.Fbo, 0, w, h / 2); break;
            default: throw new ArgumentException(kind);
        }
    }
}
