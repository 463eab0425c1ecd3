/*
 * Draws textured, tinted triangles into an RGBA byte array. Textures are kept by number in a
 * dictionary, and DrawTriangles looks one up, applies the current clip and hands three vertices at
 * a time to Triangle, which blends into Pixels. Tests call Clear for a background, let the UI
 * renderer submit its triangles, then read Pixels.
 */
using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Tests.UI;

/// <summary>A CPU stand-in for the window's 2D drawing, so UI tests can look at real pixels without a display.</summary>
internal sealed class SoftwareGraphics : IGraphics2D
{
    private readonly Dictionary<int, (int W, int H, byte[] Px)> _textures = new();
    private int _next = 1;
    /// <summary>
    /// Stays in force for later draws until SetClip changes it; null means the whole screen.
    /// </summary>
    private Rect? _clip;

    public SoftwareGraphics(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Pixels = new byte[width * height * 4];
        WhiteTexture = CreateTexture(1, 1, [255, 255, 255, 255]);
    }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }
    public TextureId WhiteTexture { get; }
    public byte[] Pixels { get; }
    public int DrawCalls { get; private set; }

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        _textures[_next] = (width, height, rgba.ToArray());
        return new TextureId(_next++);
    }

    /// <summary>
    /// Copies row by row, because the patch and the texture can differ in width. The patch must lie
    /// inside the texture.
    /// </summary>
    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var t = _textures[texture.Value];
        for (int row = 0; row < height; row++)
            rgba.Slice(row * width * 4, width * 4).CopyTo(t.Px.AsSpan(((y + row) * t.W + x) * 4));
    }

    public void DeleteTexture(TextureId texture) => _textures.Remove(texture.Value);

    public void SetClip(Rect? rect) => _clip = rect;

    public byte[] CaptureScreen(out int width, out int height)
    {
        width = ScreenWidth;
        height = ScreenHeight;
        return (byte[])Pixels.Clone();
    }

    /// <summary>
    /// Ignores the clip and the colour's own alpha: the screen is always opaque.
    /// </summary>
    public void Clear(Color32 c)
    {
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = c.R; Pixels[i + 1] = c.G; Pixels[i + 2] = c.B; Pixels[i + 3] = 255; }
    }

    public void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> v, ReadOnlySpan<ushort> idx)
    {
        DrawCalls++;
        var tex = _textures[texture.Value];
        float cx0 = 0, cy0 = 0, cx1 = ScreenWidth, cy1 = ScreenHeight;
        // Cuts the clip down to the screen, so that Triangle never writes outside Pixels.
        if (_clip is { } c) { cx0 = MathF.Max(0, c.X); cy0 = MathF.Max(0, c.Y); cx1 = MathF.Min(ScreenWidth, c.XMax); cy1 = MathF.Min(ScreenHeight, c.YMax); }
        for (int t = 0; t + 2 < idx.Length; t += 3)
            Triangle(v[idx[t]], v[idx[t + 1]], v[idx[t + 2]], tex, cx0, cy0, cx1, cy1);
    }

    private void Triangle(Vertex2D a, Vertex2D b, Vertex2D c, (int W, int H, byte[] Px) tex, float cx0, float cy0, float cx1, float cy1)
    {
        float area = Edge(a.Position, b.Position, c.Position);
        // Skips triangles without area, which would otherwise cause a division by almost zero
        // below.
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = (int)MathF.Max(cx0, MathF.Floor(MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X))));
        // x1 is inclusive, hence the minus one: on a 1280 wide screen the last column is 1279.
        int x1 = (int)MathF.Min(cx1 - 1, MathF.Ceiling(MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X))));
        int y0 = (int)MathF.Max(cy0, MathF.Floor(MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y))));
        int y1 = (int)MathF.Min(cy1 - 1, MathF.Ceiling(MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y))));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Each weight is the share of the area opposite its vertex. Dividing by the signed
            // area makes the weights positive inside for either winding, so no triangle is culled
            // by its direction.
            float w0 = Edge(b.Position, c.Position, p) / area, w1 = Edge(c.Position, a.Position, p) / area, w2 = 1 - w0 - w1;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
            // Takes the nearest texel without filtering. The clamp keeps uv = 1 on the last texel
            // instead of one past it.
            int tx = Math.Clamp((int)(uv.X * tex.W), 0, tex.W - 1), ty = Math.Clamp((int)(uv.Y * tex.H), 0, tex.H - 1);
            int ti = (ty * tex.W + tx) * 4;
            float r = tex.Px[ti] * (a.Color.R * w0 + b.Color.R * w1 + c.Color.R * w2) / 255f;
            float g = tex.Px[ti + 1] * (a.Color.G * w0 + b.Color.G * w1 + c.Color.G * w2) / 255f;
            float bl = tex.Px[ti + 2] * (a.Color.B * w0 + b.Color.B * w1 + c.Color.B * w2) / 255f;
            // Colour stays in 0 to 255 but alpha is divided by 255 twice to reach 0 to 1. A white
            // texel with vertex alpha 128 gives about 0.5, so white over black ends near 128.
            float al = tex.Px[ti + 3] * (a.Color.A * w0 + b.Color.A * w1 + c.Color.A * w2) / 255f / 255f;
            int o = (y * ScreenWidth + x) * 4;
            Pixels[o] = (byte)(r * al + Pixels[o] * (1 - al));
            Pixels[o + 1] = (byte)(g * al + Pixels[o + 1] * (1 - al));
            Pixels[o + 2] = (byte)(bl * al + Pixels[o + 2] * (1 - al));
            Pixels[o + 3] = 255;
        }
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; the sign tells on which side of the line from
    /// a to b the point lies.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
