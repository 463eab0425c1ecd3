namespace Veltrace.Engine.Rendering;

/// <summary>Draws over the 3D image each frame; passes run in ascending <see cref="Order"/>.</summary>
public interface IOverlayPass
{
    int Order { get; }

    void Draw(IGraphics2D g);

    /// <summary>Called before the frame is drawn: true when this frame's drawing would be exactly the last one's.</summary>
    bool IsUnchanged(IGraphics2D g) => false;
}
