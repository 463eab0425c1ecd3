namespace Veltrace.Engine.Rendering;

/// <summary>
/// Screen-space drawing for overlay passes: textured, tinted triangles with straight alpha blending,
/// in window pixels with the origin at the top-left.
/// </summary>
public interface IGraphics2D
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>A 1×1 opaque white texture, for untextured shapes.</summary>
    TextureId WhiteTexture { get; }

    /// <summary>Creates an RGBA8 texture (4 bytes per pixel, rows top to bottom).</summary>
    TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    void DeleteTexture(TextureId texture);

    /// <summary>Draws indexed triangles (three indices each) with one texture.</summary>
    void DrawTriangles(TextureId texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<ushort> indices);

    /// <summary>Limits drawing to a rectangle in screen pixels; null draws everywhere.</summary>
    void SetClip(Rect? rectInScreenPixels);

    /// <summary>The pixels drawn so far this frame, RGBA8, rows top to bottom.</summary>
    byte[] CaptureScreen(out int width, out int height);

    /// <summary>
    /// Sends what is drawn until <see cref="EndLayer"/> into a window-sized layer the backend keeps, instead of the
    /// window; false (and nothing changes) where the backend keeps none. A layer that stays the same from frame to
    /// frame is then laid over the window with <see cref="DrawLayer"/> instead of being drawn again.
    /// </summary>
    bool BeginLayer() => false;

    void EndLayer()
    {
    }

    /// <summary>
    /// Opens the kept layer again with only the parts inside <paramref name="regions"/> (window pixels) cleared, the
    /// rest kept; what is drawn until <see cref="EndLayer"/> goes into it. False (nothing changes) where no layer of
    /// the window's size is kept.
    /// </summary>
    bool UpdateLayer(ReadOnlySpan<Rect> regions) => false;

    /// <summary>
    /// Lays the parts of the kept layer inside <paramref name="regions"/> (window pixels; nothing was drawn
    /// outside them) over the window, as if what went into it were drawn here.
    /// </summary>
    void DrawLayer(ReadOnlySpan<Rect> regions)
    {
    }

    /// <summary>
    /// Keeps the window as the 3D passes left it (before any overlay) as the image of the scene with this
    /// <paramref name="scene"/> hash; false where the backend keeps none.
    /// </summary>
    bool KeepScene(ulong scene) => false;

    /// <summary>
    /// Sends this frame's 3D passes into the image kept of the scene instead of the window, for a frame that will keep
    /// it (<see cref="KeepScene"/> then keeps it without a copy); false where the backend draws them to the window.
    /// </summary>
    bool DrawSceneIntoKept() => false;

    /// <summary>
    /// Puts the kept image of the scene back in place of drawing its cameras again: true when one with this hash
    /// and the window's size is kept (the window then shows it once the overlays are drawn), false otherwise.
    /// </summary>
    bool DrawKeptScene(ulong scene) => false;

    /// <summary>The overlays of the frame are drawn: whatever the window is still owed is put there now.</summary>
    void EndOverlays()
    {
    }
}
