using System.Numerics;
using Veltrace.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlDrawMode = Raylib_cs.DrawMode;
using Rlgl = Raylib_cs.Rlgl;
using RlPixelFormat = Raylib_cs.PixelFormat;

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
        Rlgl.DrawRenderBatchActive();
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

    public void DrawText(string text, Vector2 position, float size, Color32 color)
    {
        RL.DrawTextEx(RL.GetFontDefault(), text, position, size, size / 10f, new RlColor(color.R, color.G, color.B, color.A));
    }

    public float MeasureText(string text, float size) => RL.MeasureTextEx(RL.GetFontDefault(), text, size, size / 10f).X;

    public void Dispose()
    {
        foreach (var tex in _textures.Values)
        {
            Rlgl.UnloadTexture(tex.GlId);
        }
        _textures.Clear();
    }
}
