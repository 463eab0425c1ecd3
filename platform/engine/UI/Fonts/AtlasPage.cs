namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// One RGBA page of a generated atlas with a shelf packer and a dirty region, uploaded to the graphics backend
/// lazily when something on it is drawn.
/// </summary>
public sealed class AtlasPage
{
    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Backend texture handle; 0 until first uploaded.</summary>
    public int TextureHandle { get; set; }

    public int DirtyMinX { get; private set; }
    public int DirtyMinY { get; private set; }
    public int DirtyMaxX { get; private set; }
    public int DirtyMaxY { get; private set; }
    public bool IsDirty => DirtyMaxX > DirtyMinX && DirtyMaxY > DirtyMinY;

    public AtlasPage(int width, int height)
    {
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

    public void ClearDirty()
    {
        DirtyMinX = int.MaxValue;
        DirtyMinY = int.MaxValue;
        DirtyMaxX = int.MinValue;
        DirtyMaxY = int.MinValue;
    }
}
