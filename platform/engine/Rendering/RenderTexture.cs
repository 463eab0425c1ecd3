namespace Veltrace.Engine.Rendering;

/// <summary>
/// An image a camera draws into (set it as the camera's TargetTexture); materials can sample it and its
/// pixels can be read back. Rows run top to bottom like every other texture. A headless run draws nothing into
/// it but the camera's clear colour.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Render texture size {width}×{height} must be between 1 and 8192.");
        }
        Width = width;
        Height = height;
    }

    public override int Width { get; }

    public override int Height { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Pixels the headless backend keeps (the clear colour of the last camera that drew).</summary>
    internal byte[]? HeadlessPixels { get; set; }

    /// <summary>The pixels as last drawn, RGBA8, rows top to bottom.</summary>
    public byte[] ReadPixels()
    {
        if (IsReleased)
        {
            throw new InvalidOperationException("This render texture was released; create a new one.");
        }
        IRenderBackend backend = RenderPipeline.Backend ?? throw new InvalidOperationException("No renderer is running; read render textures while the engine runs.");
        return backend.ReadRenderTexture(this);
    }

    /// <summary>A new in-memory texture with the current pixels.</summary>
    public Texture2D ToTexture2D() => new(Width, Height, ReadPixels()) { Name = Name };

    /// <summary>Frees the device memory; the texture cannot be drawn into afterwards.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }
        IsReleased = true;
        RenderPipeline.Backend?.ReleaseRenderTexture(this);
    }
}
