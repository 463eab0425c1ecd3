namespace Veltrace.Engine.Rendering;

/// <summary>Draws over the 3D image each frame; passes run in ascending <see cref="Order"/>.</summary>
public interface IOverlayPass
{
    int Order { get; }

    void Draw(IGraphics2D g);
}
