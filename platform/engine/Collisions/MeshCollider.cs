/*
 * Finds the nearest triangle a local-space ray meets. RaycastLocal picks the mesh, drops rays that
 * miss its bounding sphere, then tries RayTriangle on the triangles in turn and keeps the smallest
 * t. There is no spatial index, so the cost of a ray that passes the sphere grows with the
 * triangle count.
 */
using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Collisions;

/// <summary>Hits the front faces of a mesh (its own, else the object's renderer's); reports texture coordinates.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    /// <summary>Also hit triangles from behind (open surfaces such as a decal canvas).</summary>
    public bool TwoSided { get; set; }

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal, out Vector2 uv, out int triangle)
    {
        t = float.PositiveInfinity;
        normal = Vector3.Zero;
        uv = Vector2.Zero;
        triangle = -1;
        Mesh? mesh = Mesh ?? MeshOf(GameObject);
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return false;
        }
        // Cheap reject against the bounding sphere first.
        Vector3 toCentre = mesh.BoundsCenter - origin;
        // The direction may not be unit length, hence the division. Clamping at 0 below measures
        // from the origin when the sphere lies behind it.
        float along = Vector3.Dot(toCentre, direction) / direction.LengthSquared();
        Vector3 closest = origin + direction * MathF.Max(0f, along);
        // The small margin keeps rounding from rejecting rays that graze the sphere.
        if (Vector3.DistanceSquared(closest, mesh.BoundsCenter) > mesh.BoundsRadius * mesh.BoundsRadius * 1.0001f + 1e-6f)
        {
            return false;
        }
        Vector3[] v = mesh.Vertices;
        int[] tris = mesh.Triangles;
        Vector2[] uvs = mesh.Uv;
        bool hit = false;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            Vector3 a = v[tris[i]], b = v[tris[i + 1]], c = v[tris[i + 2]];
            Vector3 faceNormal = Rendering.Mesh.FaceNormal(a, b, c);
            // A normal along the ray means a back face; edge-on faces (0) are dropped too.
            if (!TwoSided && Vector3.Dot(faceNormal, direction) >= 0f)
            {
                continue;
            }
            // On equal distance the earlier triangle stays.
            if (!RayTriangle(origin, direction, a, b, c, out float tt, out float bu, out float bv) || tt >= t)
            {
                continue;
            }
            t = tt;
            // Turned to face the ray when a two-sided triangle is hit from behind.
            normal = Vector3.Normalize(Vector3.Dot(faceNormal, direction) > 0f ? -faceNormal : faceNormal);
            triangle = i / 3;
            // Needs one coordinate per vertex, else uv stays zero. With bu = bv = 0.25, the first
            // corner weighs 0.5.
            if (uvs.Length == v.Length)
            {
                uv = uvs[tris[i]] * (1f - bu - bv) + uvs[tris[i + 1]] * bu + uvs[tris[i + 2]] * bv;
            }
            hit = true;
        }
        return hit;
    }

    /// <summary>Möller–Trumbore: t along the ray and barycentric (u, v) of the hit towards b and c.</summary>
    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float w)
    {
        t = u = w = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero the ray runs parallel to the triangle's plane, and dividing would blow up.
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        float inv = 1f / det;
        Vector3 s = o - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        Vector3 q = Vector3.Cross(s, e1);
        w = Vector3.Dot(d, q) * inv;
        if (w < 0f || u + w > 1f)
        {
            return false;
        }
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
