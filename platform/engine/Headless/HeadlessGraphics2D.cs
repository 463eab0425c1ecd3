/*
 * Stands in for a real 2D renderer by holding texture bytes in memory and counting draw calls and
 * triangles instead of drawing. Sizes, regions and indices are checked and bad ones throw, so
 * faulty UI code fails in a test. HeadlessRenderBackend calls BeginFrame, which clears the counts
 * and the clip, while textures last until they are deleted.
 */
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Headless;

/// <summary>
/// 2D graphics without a window: keeps textures and counts what would be drawn, so UI code runs and can be
/// checked in tests. It has no pixels to capture.
/// </summary>
public sealed class HeadlessGraphics2D : IGraphics2D
{
    private readonly Dictionary<int, (int Width, int Height, byte[] Pixels)> _textures = new();
    /// <summary>
    /// Only ever goes up, so the id of a deleted texture is not handed out again. The white texture
    /// made in the constructor takes id 1.
    /// </summary>
    private int _nextId = 1;

    public HeadlessGraphics2D(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        WhiteTexture = CreateTexture(1, 1, new byte[] { 255, 255, 255, 255 });
    }

    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    public TextureId WhiteTexture { get; }

    /// <summary>Triangles drawn in the current frame.</summary>
    public int TrianglesThisFrame { get; private set; }

    /// <summary>Draw calls in the current frame.</summary>
    public int DrawCallsThisFrame { get; private set; }

    public Rect? Clip { get; private set; }

    public int TextureCount => _textures.Count;

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(width, height, rgba.Length);
        int id = _nextId++;
        // Copies the caller's span, so later changes to that buffer do not reach the stored
        // texture.
        _textures[id] = (width, height, rgba.ToArray());
        return new TextureId(id);
    }

    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!_textures.TryGetValue(texture.Value, out var tex))
        {
            throw new ArgumentException($"{texture} does not exist (deleted, or made by another backend).", nameof(texture));
        }
        CheckSize(width, height, rgba.Length);
        if (x < 0 || y < 0 || x + width > tex.Width || y + height > tex.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Region {x},{y} {width}×{height} is outside the {tex.Width}×{tex.Height} texture.");
        }
        for (int row = 0; row < height; row++)
        {
            // Four bytes a pixel, rows packed without padding. In a texture 4 wide, a region at x
            // 1, y 2 has its first row written at byte (2 * 4 + 1) * 4 = 36.
            rgba.Slice(row * width * 4, width * 4).CopyTo(tex.Pixels.AsSpan(((y + row) * tex.Width + x) * 4));
        }
    }

    public void DeleteTexture(TextureId texture) => _textures.Remove(texture.Value);

    /// <summary>The pixels of a texture as last uploaded, for tests.</summary>
    public byte[] GetTexturePixels(TextureId texture, out int width, out int height)
    {
        // Hands out the stored array itself, so a later UpdateTexture shows in it. An unknown id
        // throws KeyNotFoundException.
        var tex = _textures[texture.Value];
        width = tex.Width;
        height = tex.Height;
        return tex.Pixels;
    }

    public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"DrawTriangles needs whole triangles; got {indices.Length} indices.", nameof(indices));
        }
        // Indices are checked before anything is counted, so a rejected call leaves both counters
        // alone. Six valid indices add one call and two triangles.
        foreach (ushort i in indices)
        {
            if (i >= vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is past the {vertices.Length} vertices given.");
            }
        }
        DrawCallsThisFrame++;
        TrianglesThisFrame += indices.Length / 3;
    }

    /// <summary>
    /// The clip is only recorded for inspection; triangles outside it are still counted.
    /// </summary>
    public void SetClip(Rect? rectInScreenPixels) => Clip = rectInScreenPixels;

    public byte[] CaptureScreen(out int width, out int height) =>
        throw new NotSupportedException("A headless run has no pixels to capture; capture with the window backend (under Xvfb when there is no display).");

    internal void BeginFrame()
    {
        TrianglesThisFrame = 0;
        DrawCallsThisFrame = 0;
        Clip = null;
    }

    private static void CheckSize(int width, int height, int length)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive.");
        }
        // For example, a 2×3 texture needs exactly 24 bytes; longer input is refused as well as
        // shorter.
        if (length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} RGBA texture needs {width * height * 4} bytes; got {length}.");
        }
    }
}
