namespace Veltrace.Engine.UI;

/// <summary>
/// An RGBA texture kept on the CPU (row 0 at the top) with a dirty region, uploaded to the graphics backend lazily
/// when something on it is drawn. Generated atlases pack many images into one with the shelf packer.
/// </summary>
public sealed class UITexture
{
    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Textures created or updated so far: a frame that uploads none draws its old pixels.</summary>
    internal static long Uploads;

    /// <summary>Backend texture and the graphics it belongs to; re-created when the backend changes.</summary>
    internal Rendering.TextureId Handle;
    internal Rendering.IGraphics2D? Owner;

    /// <summary>The backend texture for <paramref name="g"/>, uploading pixels that changed since the last draw.</summary>
    internal Rendering.TextureId Resolve(Rendering.IGraphics2D g)
    {
        if (_source != null && _source.Version != _sourceVersion)
        {
            _sourceVersion = _source.Version;
            MarkAllDirty();
        }
        if (!ReferenceEquals(Owner, g) || !Handle.IsValid)
        {
            Handle = g.CreateTexture(Width, Height, Pixels);
            Uploads++;
            Owner = g;
            ClearDirty();
        }
        else if (IsDirty)
        {
            // Whole rows upload as one contiguous span: no copy needed.
            int y0 = Math.Max(0, DirtyMinY), y1 = Math.Min(Height, DirtyMaxY);
            if (y1 > y0) g.UpdateTexture(Handle, 0, y0, Width, y1 - y0, Pixels.AsSpan(y0 * Width * 4, (y1 - y0) * Width * 4));
            Uploads++;
            ClearDirty();
        }
        return Handle;
    }

    public int DirtyMinX { get; private set; }
    public int DirtyMinY { get; private set; }
    public int DirtyMaxX { get; private set; }
    public int DirtyMaxY { get; private set; }
    public bool IsDirty => DirtyMaxX > DirtyMinX && DirtyMaxY > DirtyMinY;

    private readonly Rendering.Texture2D? _source;
    private int _sourceVersion;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Rendering.Texture2D, UITexture> Wrapped = new();

    /// <summary>The UI view of an engine texture: shares its pixels and follows its changes.</summary>
    public static UITexture From(Rendering.Texture2D texture) => Wrapped.GetValue(texture, static t => new UITexture(t));

    private UITexture(Rendering.Texture2D source)
    {
        _source = source;
        Width = source.Width;
        Height = source.Height;
        Pixels = source.Pixels;
        _sourceVersion = source.Version;
        ClearDirty();
    }

    public UITexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        ClearDirty();
    }

    /// <summary>Reserves a w×h block with a one-pixel gap; false when the page is full.</summary>
    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        const int Gap = 1;
        if (w + Gap > Width || h + Gap > Height) { x = y = 0; return false; }
        if (_cursorX + w + Gap > Width)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + h + Gap > Height) { x = y = 0; return false; }
        x = _cursorX + Gap;
        y = _shelfY + Gap;
        _cursorX += w + Gap;
        _shelfHeight = Math.Max(_shelfHeight, h + Gap);
        return true;
    }

    public void MarkDirty(int x, int y, int w, int h)
    {
        DirtyMinX = Math.Min(DirtyMinX, x);
        DirtyMinY = Math.Min(DirtyMinY, y);
        DirtyMaxX = Math.Max(DirtyMaxX, x + w);
        DirtyMaxY = Math.Max(DirtyMaxY, y + h);
    }

    public void MarkAllDirty() => MarkDirty(0, 0, Width, Height);

    /// <summary>Bumped on every change so drawers can tell a texture was rewritten.</summary>
    public int Version { get; private set; }

    /// <summary>Sets one texel (x from the left, y from the top); call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
        MarkDirty(x, y, 1, 1);
    }

    /// <summary>The texel at (x, y) as 0xRRGGBBAA, coordinates clamped to the texture.</summary>
    public uint GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return (uint)Pixels[i] << 24 | (uint)Pixels[i + 1] << 16 | (uint)Pixels[i + 2] << 8 | Pixels[i + 3];
    }

    /// <summary>Marks the texture changed so the next draw uploads it.</summary>
    public void Apply() { MarkAllDirty(); Version++; }

    public void ClearDirty()
    {
        DirtyMinX = int.MaxValue;
        DirtyMinY = int.MaxValue;
        DirtyMaxX = int.MinValue;
        DirtyMaxY = int.MinValue;
    }
}
