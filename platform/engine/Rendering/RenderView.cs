using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>One camera's 3D pass as handed to the backend; the lists are reused every frame.</summary>
public sealed class RenderView
{
    public Camera Camera { get; internal set; } = null!;

    /// <summary>World to camera space, row-vector form (+Z ahead).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space with OpenGL depth, row-vector form.</summary>
    public Matrix4x4 Projection { get; internal set; }

    public Vector3 CameraPosition { get; internal set; }

    /// <summary>The render texture drawn into, or null for the window.</summary>
    public RenderTexture? Target { get; internal set; }

    /// <summary>Target area in window pixels, origin top-left.</summary>
    public Rect PixelRect { get; internal set; }

    public CameraClearFlags ClearFlags { get; internal set; }

    public Color BackgroundColor { get; internal set; }

    /// <summary>Direction the light travels (unit length); zero when there is no light.</summary>
    public Vector3 LightDirection { get; internal set; }

    /// <summary>Light colour times intensity.</summary>
    public Color LightColor { get; internal set; }

    public Color Ambient { get; internal set; }

    /// <summary>Opaque meshes, front to back.</summary>
    public List<DrawItem> Opaque { get; } = new();

    /// <summary>Blended meshes, back to front.</summary>
    public List<DrawItem> Transparent { get; } = new();

    public List<ParticleSystem> Particles { get; } = new();
}
