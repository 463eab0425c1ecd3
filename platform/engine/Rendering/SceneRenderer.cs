using System.Numerics;
using System.Runtime.CompilerServices;

namespace Veltrace.Engine.Rendering;

/// <summary>Collects what each camera sees and hands it to the backend.</summary>
internal static class SceneRenderer
{
    private static readonly List<RenderView> Views = new();
    private static int _prepared;
    private static readonly List<Camera> Ordered = new();
    // Cameras drawing into textures go first, so window cameras' materials see this frame's images.
    private static readonly Comparison<Camera> ByDepth = static (a, b) =>
        (a.TargetTexture is null).CompareTo(b.TargetTexture is null) is var byTarget && byTarget != 0 ? byTarget : a.Depth.CompareTo(b.Depth);
    // A lower render queue first (a mesh that lies under the others, like a ground, draws last and is shaded only
    // where nothing covers it); then nearest first; equal distances (the cells of two meshes on one floor plan) keep
    // the order they were gathered in.
    private static readonly Comparison<DrawItem> FrontToBack = RenderPipeline.IsSkipped("OpaqueQueues")
        ? static (a, b) => a.Distance.CompareTo(b.Distance) is var d && d != 0 ? d : a.Order.CompareTo(b.Order)
        : static (a, b) => a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) is var q && q != 0 ? q
            : a.Distance.CompareTo(b.Distance) is var d && d != 0 ? d : a.Order.CompareTo(b.Order);
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) => b.Distance.CompareTo(a.Distance);

    /// <summary>What the last frame's cameras drew: meshes and their triangles, for the frame bench.</summary>
    internal static int LastItems, LastTriangles;

    /// <summary>
    /// Collects every camera's view of this frame, and a hash of everything that decides its pixels; false in
    /// <paramref name="comparable"/> when something changes its look without showing in the hash (particles, a
    /// material drawing a render texture).
    /// </summary>
    public static ulong Prepare(out bool comparable)
    {
        Ordered.Clear();
        Ordered.AddRange(Camera.Live);
        Ordered.Sort(ByDepth);
        Light? light = BrightestLight();
        var hash = new FrameHash();
        comparable = true;
        hash.Add(RenderSettings.ClearColor);
        hash.Add(RenderSettings.SkyTopColor);
        hash.Add(RenderSettings.SkyHorizonColor);
        hash.Add(RenderSettings.Fog ? 1 : 0);
        hash.Add(RenderSettings.FogColor);
        hash.Add(RenderSettings.FogStartDistance);
        hash.Add(RenderSettings.FogEndDistance);
        _prepared = 0;
        foreach (Camera camera in Ordered)
        {
            if (camera.TargetTexture is { IsReleased: true } || RenderPipeline.IsSkipped("camera:" + camera.GameObject.Name))
            {
                continue;
            }
            if (_prepared == Views.Count) Views.Add(new RenderView());
            RenderView view = Views[_prepared++];
            Fill(camera, light, view);
            hash.AddTransform(view.View);
            hash.Add(view.Projection);
            hash.Add(view.PixelRect.X); hash.Add(view.PixelRect.Y); hash.Add(view.PixelRect.Width); hash.Add(view.PixelRect.Height);
            hash.Add((int)view.ClearFlags);
            hash.Add(view.BackgroundColor);
            hash.Add(view.Target is null ? 0 : RuntimeHelpers.GetHashCode(view.Target));
            hash.Add(view.LightDirection.X); hash.Add(view.LightDirection.Y); hash.Add(view.LightDirection.Z);
            hash.Add(view.LightColor);
            hash.Add(view.Ambient);
            if (view.Particles.Count > 0) comparable = false;
            comparable &= HashItems(ref hash, view.Opaque);
            comparable &= HashItems(ref hash, view.Transparent);
        }
        return hash.Value;
    }

    private static bool HashItems(ref FrameHash hash, List<DrawItem> items)
    {
        bool comparable = true;
        foreach (DrawItem item in items)
        {
            hash.Add(RuntimeHelpers.GetHashCode(item.Mesh));
            hash.Add(item.Mesh.Version);
            hash.Add(RuntimeHelpers.GetHashCode(item.Material));
            hash.Add(item.Material.Version);
            hash.AddTransform(item.World);
            comparable &= HashTexture(ref hash, item.Material.MainTexture) && HashTexture(ref hash, item.Material.GetTexture(Material.DecalTextureProperty));
        }
        hash.Add(items.Count);
        return comparable;
    }

    private static bool HashTexture(ref FrameHash hash, Texture? texture)
    {
        switch (texture)
        {
            case null:
                hash.Add(0);
                return true;
            case Texture2D t:
                hash.Add(RuntimeHelpers.GetHashCode(t));
                hash.Add(t.Version);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Whether the first view drawn into the window covers all of it and clears its colour and depth there: then the
    /// window needs no clear of its own before it.
    /// </summary>
    internal static bool FirstWindowViewClearsAll(int width, int height)
    {
        for (int i = 0; i < _prepared; i++)
        {
            RenderView view = Views[i];
            if (view.Target is not null)
            {
                continue;
            }
            Rect r = view.PixelRect;
            return view.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor
                && r.X <= 0f && r.Y <= 0f && r.X + r.Width >= width && r.Y + r.Height >= height;
        }
        return false;
    }

    /// <summary>Draws the views <see cref="Prepare"/> collected.</summary>
    public static void DrawCameras(IRenderBackend backend)
    {
        LastItems = LastTriangles = 0;
        for (int i = 0; i < _prepared; i++)
        {
            RenderView view = Views[i];
            LastItems += view.Opaque.Count + view.Transparent.Count;
            foreach (DrawItem item in view.Opaque) LastTriangles += item.Mesh.TriangleCount;
            foreach (DrawItem item in view.Transparent) LastTriangles += item.Mesh.TriangleCount;
            backend.Draw3D(view);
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

    private static void Fill(Camera camera, Light? light, RenderView v)
    {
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
        int order = 0;
        foreach (MeshRenderer r in MeshRenderer.Live)
        {
            if (!r.IsVisible || (mask & (1 << (r.GameObject.Layer & 31))) == 0)
            {
                continue;
            }
            Mesh? mesh = r.ResolveMesh();
            if (mesh is null || mesh.TriangleCount == 0 || (SkipsMeshes && RenderPipeline.IsSkipped("mesh:" + mesh.Name)))
            {
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            Vector3 scale = r.Transform.LossyScale;
            float grow = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            Material material = r.SharedMaterial ?? DefaultMaterial;
            List<DrawItem> into = material.IsTransparent ? v.Transparent : v.Opaque;
            if (MeshChunks.For(mesh) is { } chunks)
            {
                foreach (MeshChunks.Chunk chunk in chunks)
                {
                    Mesh part = chunk.Mesh;
                    if (InFrustum(viewProjection, Vector3.Transform(part.BoundsCenter, world), part.BoundsRadius * grow))
                    {
                        float cell = Vector3.Dot(Vector3.Transform(chunk.CellCentre, world) - camPos, forward);
                        into.Add(new DrawItem(part, material, world, cell, order++));
                    }
                }
                continue;
            }
            Vector3 centre = Vector3.Transform(mesh.BoundsCenter, world);
            if (!InFrustum(viewProjection, centre, mesh.BoundsRadius * grow))
            {
                continue;
            }
            float distance = Vector3.Dot(centre - camPos, forward);
            into.Add(new DrawItem(mesh, material, world, distance, order++));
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

    // The frame bench's switch "mesh:NAME" leaves out the meshes of that name.
    private static readonly bool SkipsMeshes = (Environment.GetEnvironmentVariable("VELTRACE_SKIP_PASSES") ?? string.Empty).Contains("mesh:", StringComparison.Ordinal);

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
