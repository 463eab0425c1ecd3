/*
 * Solves the ray-sphere quadratic in local space and reports only entry from outside.
 */
using System.Numerics;

namespace Veltrace.Engine.Collisions;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal, out Vector2 uv, out int triangle)
    {
        uv = Vector2.Zero;
        triangle = -1;
        normal = Vector3.Zero;
        Vector3 m = origin - Center;
        float a = Vector3.Dot(direction, direction);
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - Radius * Radius;
        t = 0f;
        // c > 0 means the origin is outside, b > 0 that the ray heads away.
        if (c > 0f && b > 0f)
        {
            return false;
        }
        float disc = b * b - a * c;
        if (disc < 0f || c <= 0f)
        {
            // No crossing, or the ray starts inside.
            return false;
        }
        // The smaller root is the entry point: from 2 away with radius 0.5, a = 1, b = -2, c =
        // 3.75 give t = 1.5.
        t = (-b - MathF.Sqrt(disc)) / a;
        normal = Vector3.Normalize(m + direction * t);
        return t >= 0f;
    }
}
