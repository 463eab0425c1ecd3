using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Headless;

/// <summary>A renderer that draws nothing but runs every pass, so the frame's work is the same as with a window.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public HeadlessRenderBackend(int width, int height)
    {
        Graphics = new HeadlessGraphics2D(width, height);
    }

    public HeadlessGraphics2D Graphics { get; }

    public int ScreenWidth => Graphics.ScreenWidth;

    public int ScreenHeight => Graphics.ScreenHeight;

    IGraphics2D IRenderBackend.Graphics2D => Graphics;

    /// <summary>Camera views drawn in the current frame.</summary>
    public int ViewsThisFrame { get; private set; }

    /// <summary>Meshes the 3D passes of the current frame would draw.</summary>
    public int MeshesThisFrame { get; private set; }

    /// <summary>Particles the 3D passes of the current frame would draw.</summary>
    public int ParticlesThisFrame { get; private set; }

    public void BeginFrame()
    {
        Graphics.BeginFrame();
        ViewsThisFrame = 0;
        MeshesThisFrame = 0;
        ParticlesThisFrame = 0;
    }

    public void Draw3D(RenderView view)
    {
        if (view.Target is RenderTexture target && view.ClearFlags == CameraClearFlags.SolidColor)
        {
            Color32 c = view.BackgroundColor.ToColor32();
            Texture2D.FillPixels(target.HeadlessPixels ??= new byte[target.Width * target.Height * 4], c);
        }
        ViewsThisFrame++;
        MeshesThisFrame += view.Opaque.Count + view.Transparent.Count;
        ParticlesThisFrame += view.Particles.Sum(p => p.ParticleCount);
    }

    public void EndFrame()
    {
    }

    public byte[] ReadRenderTexture(RenderTexture texture) =>
        (byte[])(texture.HeadlessPixels ?? new byte[texture.Width * texture.Height * 4]).Clone();

    public void ReleaseRenderTexture(RenderTexture texture) => texture.HeadlessPixels = null;

    /// <summary>Changes the pretend window size, as a resize would.</summary>
    public void Resize(int width, int height)
    {
        Graphics.ScreenWidth = width;
        Graphics.ScreenHeight = height;
        Application.ScreenWidth = width;
        Application.ScreenHeight = height;
    }
}
