namespace Veltrace.Engine.Rendering;

/// <summary>What the loop needs of a renderer: a frame with a 3D pass per camera, then 2D overlays.</summary>
public interface IRenderBackend
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    IGraphics2D Graphics2D { get; }

    void BeginFrame();

    /// <summary>Draws one camera's view of the scene's renderers.</summary>
    void Draw3D(RenderView view);

    /// <summary>Presents the frame.</summary>
    void EndFrame();

    /// <summary>Whether the window keeps showing the last frame when a frame is not presented.</summary>
    bool CanSkipFrames => false;

    /// <summary>Ends a frame that draws and presents nothing (it would look as the last one does).</summary>
    void SkipFrame()
    {
    }

    /// <summary>The pixels of a render texture, RGBA8, rows top to bottom.</summary>
    byte[] ReadRenderTexture(RenderTexture texture);

    void ReleaseRenderTexture(RenderTexture texture);
}
