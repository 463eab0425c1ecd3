using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>Collects what each camera sees and hands it to the backend.</summary>
internal static class SceneRenderer
{
    private static readonly RenderView View = new();
    private static readonly List<Camera> Ordered = new();
    // Cameras drawing into textures go first, so window cameras' materials see this frame's images.
    private static readonly Comparison<Camera> ByDepth = static (a, b) =>
        (a.TargetTexture is null).CompareTo(b.TargetTexture is null) is var byTarget && byTarget != 0 ? byTarget : a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawItem> FrontToBack = static (a, b) => a.Distance.CompareTo(b.Distance);
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>What the last frame's cameras drew: meshes and their triangles, for the frame bench.</summary>
    internal static int LastItems, LastTriangles;

    public static void DrawCameras(IRenderBackend backend)
    {
        LastItems = LastTriangles = 0;
        Ordered.Clear();
        Ordered.AddRange(Camera.Live);
        Ordered.Sort(ByDepth);
        Light? light = BrightestLight();
        foreach (Camera camera in Ordered)
        {
            if (camera.TargetTexture is { IsReleased: true } || RenderPipeline.IsSkipped("camera:" + camera.GameObject.Name))
            {
                continue;
            }
            Fill(camera, light);
            LastItems += View.Opaque.Count + View.Transparent.Count;
            foreach (DrawItem item in View.Opaque) LastTriangles += item.Mesh.TriangleCount;
            foreach (DrawItem item in View.Transparent) LastTriangles += item.Mesh.TriangleCount;
            backend.Draw3D(View);
        }
    }

    private static Light? BrightestLight()
    {
        Light? best = null;
        foreach (Light l in Light.Live)
        {
            if (best is null || l.Intensity > best.Intensity)
            {
                best = l;
            }
        }
        return best;
    }

    private static void Fill(Camera camera, Light? light)
    {
        RenderView v = View;
        v.Camera = camera;
        v.View = camera.WorldToCameraMatrix;
        v.Projection = camera.ProjectionMatrix;
        v.CameraPosition = camera.Transform.Position;
        v.Target = camera.TargetTexture;
        v.PixelRect = camera.PixelRect;
        v.ClearFlags = camera.ClearFlags;
        v.BackgroundColor = camera.BackgroundColor;
        v.Ambient = RenderSettings.AmbientLight;
        if (light is not null)
        {
            v.LightDirection = Vector3.Normalize(light.Transform.Forward);
            v.LightColor = light.Color * light.Intensity;
        }
        else
        {
            v.LightDirection = Vector3.Zero;
            v.LightColor = Color.Black;
        }
        v.Opaque.Clear();
        v.Transparent.Clear();
        v.Particles.Clear();

        Matrix4x4 viewProjection = v.View * v.Projection;
        Vector3 camPos = v.CameraPosition;
        Vector3 forward = camera.Transform.Forward;
        int mask = camera.CullingMask;
        foreach (MeshRenderer r in MeshRenderer.Live)
        {
            if (!r.IsVisible || (mask & (1 << (r.GameObject.Layer & 31))) == 0)
            {
                continue;
            }
            Mesh? mesh = r.ResolveMesh();
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
            Vector3 scale = r.Transform.LossyScale;
            float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            if (!InFrustum(viewProjection, centre, radius))
            {
                continue;
            }
            Material material = r.SharedMaterial ?? DefaultMaterial;
            float distance = Vector3.Dot(centre - camPos, forward);
            var item = new DrawItem(mesh, material, world, distance);
            (material.IsTransparent ? v.Transparent : v.Opaque).Add(item);
        }
        v.Opaque.Sort(FrontToBack);
        v.Transparent.Sort(BackToFront);
        foreach (ParticleSystem p in ParticleSystem.Live)
        {
            if (p.ParticleCount > 0 && (mask & (1 << (p.GameObject.Layer & 31))) != 0)
            {
                v.Particles.Add(p);
            }
        }
    }

    internal static readonly Material DefaultMaterial = new("Default");

    /// <summary>Sphere against the six clip planes of a row-vector view-projection matrix.</summary>
    private static bool InFrustum(in Matrix4x4 m, Vector3 c, float r)
    {
        // Planes from the columns: clip = [x y z 1] * m, inside when -w <= x,y,z <= w.
        var col1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var col2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var col3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var col4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var p = new Vector4(c, 1f);
        return Inside(col4 + col1, p, r) && Inside(col4 - col1, p, r) && Inside(col4 + col2, p, r) &&
               Inside(col4 - col2, p, r) && Inside(col4 + col3, p, r) && Inside(col4 - col3, p, r);
    }

    private static bool Inside(Vector4 plane, Vector4 p, float r)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len < 1e-8f || Vector4.Dot(plane, p) / len >= -r;
    }
}
