namespace Veltrace.Engine.Rendering;

/// <summary>Draws over the 3D image each frame; passes run in ascending <see cref="Order"/>.</summary>
public interface IOverlayPass
{
    int Order { get; }

    void Draw(IGraphics2D g);

    /// <summary>Called before the frame is drawn: true when this frame's drawing would be exactly the last one's.</summary>
    bool IsUnchanged(IGraphics2D g) => false;

    /// <summary>
    /// Asked after <see cref="IsUnchanged"/>: a rectangle of the window (pixels) this frame's drawing covers with
    /// fully opaque pixels, where the 3D view under it need not be drawn; null for none.
    /// </summary>
    Rect? OpaqueArea => null;
}
