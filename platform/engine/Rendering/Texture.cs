namespace Veltrace.Engine.Rendering;

/// <summary>An image the renderers can sample.</summary>
public abstract class Texture
{
    private static int _nextId;

    protected Texture()
    {
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique for the run; backends key their uploaded copies by it.</summary>
    public int Id { get; }

    public string Name { get; set; } = string.Empty;

    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Bumped whenever the pixels change, so backends know to upload again.</summary>
    public int Version { get; protected set; }

    /// <summary>Smooth (bilinear) or pixelated sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Smaller copies for distant, shrunken use (ground, tracks), so they do not shimmer.</summary>
    public bool MipMaps { get; set; } = true;

    /// <summary>Repeat across UVs outside 0..1 (tracks, tiled ground) instead of clamping.</summary>
    public bool Repeat { get; set; }
}
