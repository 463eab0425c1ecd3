using Veltrace.Engine.Imaging;

namespace Veltrace.Engine.Rendering;

/// <summary>An RGBA8 image kept in memory, rows top to bottom. Change pixels, then call <see cref="Apply"/>.</summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}×{height} must be positive.");
        }
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public Texture2D(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba is null || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"A {width}×{height} texture needs {width * height * 4} bytes of RGBA.");
        }
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>The pixel store itself; call Apply after writing into it.</summary>
    public byte[] Pixels => _pixels;

    public static Texture2D FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        byte[] rgba = Png.Decode(png, out int w, out int h);
        return new Texture2D(w, h, rgba) { Name = name };
    }

    /// <summary>
    /// Decodes image file bytes (a download, a file) into a new texture: PNG, or baseline JPEG. Throws
    /// <see cref="InvalidDataException"/> saying what is wrong when the bytes are neither.
    /// </summary>
    public static Texture2D LoadImage(ReadOnlySpan<byte> data, string name = "")
    {
        if (Jpeg.IsJpeg(data))
        {
            byte[] rgba = Jpeg.Decode(data, out int w, out int h);
            return new Texture2D(w, h, rgba) { Name = name };
        }
        return FromPng(data, name);
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var t = new Texture2D(width, height);
        t.Fill(color);
        return t;
    }

    public Color32 GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        int i = Index(x, y);
        _pixels[i] = c.R;
        _pixels[i + 1] = c.G;
        _pixels[i + 2] = c.B;
        _pixels[i + 3] = c.A;
    }

    public void Fill(Color32 c)
    {
        FillPixels(_pixels, c);
        Apply();
    }

    /// <summary>Sets every pixel of an RGBA byte buffer (four bytes a pixel) to the colour.</summary>
    internal static void FillPixels(byte[] pixels, Color32 c)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = c.R;
            pixels[i + 1] = c.G;
            pixels[i + 2] = c.B;
            pixels[i + 3] = c.A;
        }
    }

    /// <summary>Marks the pixels changed so the next frame uploads them.</summary>
    public void Apply()
    {
        _bandBase = -1;
        Version++;
    }

    private int _bandBase = -1, _bandFrom, _bandTo;

    /// <summary>
    /// Marks only rows [from, to) changed: the next upload sends those rows instead of the whole image (a painted
    /// canvas changes a few hundred rows of a large texture a frame).
    /// </summary>
    public void ApplyRows(int from, int to)
    {
        from = Math.Clamp(from, 0, Height);
        to = Math.Clamp(to, from, Height);
        if (_bandBase < 0)
        {
            _bandBase = Version;
            _bandFrom = from;
            _bandTo = to;
        }
        else if (_bandTo <= _bandFrom)
        {
            _bandFrom = from;
            _bandTo = to;
        }
        else if (to > from)
        {
            _bandFrom = Math.Min(_bandFrom, from);
            _bandTo = Math.Max(_bandTo, to);
        }
        Version++;
    }

    /// <summary>
    /// The rows changed since <paramref name="uploadedVersion"/> when only rows changed since then; the band is then
    /// taken as uploaded.
    /// </summary>
    internal bool TakeRowBand(int uploadedVersion, out int from, out int to)
    {
        from = _bandFrom;
        to = _bandTo;
        if (_bandBase < 0 || uploadedVersion < _bandBase || uploadedVersion > Version)
        {
            return false;
        }
        _bandBase = Version;
        _bandFrom = _bandTo = 0;
        return true;
    }

    public byte[] EncodeToPng() => Png.Encode(_pixels, Width, Height);

    public byte[] EncodeToTga() => Tga.Encode(_pixels, Width, Height);

    /// <summary>Baseline JPEG at a quality of 1 to 100; alpha is dropped.</summary>
    public byte[] EncodeToJpg(int quality = 75) => Jpeg.Encode(_pixels, Width, Height, quality);

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel {x},{y} is outside the {Width}×{Height} texture.");
        }
        return (y * Width + x) * 4;
    }
}
