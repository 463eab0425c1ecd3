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

    /// <summary>
    /// The height in window pixels, from the top of <see cref="PixelRect"/>, at which the ground plane meets the
    /// sky far away; null when the camera looks too steeply up or down to see it. The sky fades to its horizon
    /// colour there, so fogged ground runs into it without an edge.
    /// </summary>
    public float? HorizonY()
    {
        Vector3 forward = Camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return null;
        }
        Vector4 clip = Vector4.Transform(new Vector4(Vector3.Normalize(flat), 0f), View * Projection);
        if (clip.W <= 1e-6f)
        {
            return null;
        }
        float ndcY = clip.Y / clip.W;
        return (1f - (ndcY + 1f) * 0.5f) * PixelRect.Height;
    }
}
