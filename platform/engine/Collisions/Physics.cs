/*
 * Answers ray queries by walking Collider.Live, the list colliders join and leave as they are
 * enabled and disabled. Both query styles share Test, which filters by trigger and layer, moves
 * the ray into the collider's local space, calls its RaycastLocal and converts the hit back to
 * world space. Raycast keeps the nearest hit, while RaycastAll gathers one hit per collider and
 * sorts them.
 */
using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Collisions;

/// <summary>Ray casts against the enabled colliders of the loaded scenes (no simulation: races use the lockstep engine).</summary>
public static class Physics
{
    public const int AllLayers = -1;

    /// <summary>The nearest hit along the ray within maxDistance on the given layers; triggers only when asked.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        bool any = false;
        float best = maxDistance;
        foreach (Collider c in Collider.Live)
        {
            if (Test(c, ray, best, layerMask, hitTriggers, out RaycastHit h))
            {
                hit = h;
                // Shrinking the limit makes later colliders beat this hit. Test accepts a distance
                // equal to the limit, so on a tie the later collider wins.
                best = h.Distance;
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Normalizes the direction and leaves triggers out.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(new Ray(origin, Vector3.Normalize(direction)), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        var hits = new List<RaycastHit>();
        foreach (Collider c in Collider.Live)
        {
            if (Test(c, ray, maxDistance, layerMask, hitTriggers, out RaycastHit h))
            {
                hits.Add(h);
            }
        }
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    private static bool Test(Collider c, Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // Layer n is bit n of the mask: layer 3 needs 8 set. The & 31 wraps the layer into the
        // mask's 32 bits.
        if ((c.IsTrigger && !hitTriggers) || (layerMask & (1 << (c.GameObject.Layer & 31))) == 0)
        {
            return false;
        }
        Transform t = c.Transform;
        Matrix4x4 toLocal = t.WorldToLocalMatrix;
        Vector3 localOrigin = Vector3.Transform(ray.Origin, toLocal);
        // Left unnormalized, so under scale its length differs from the world direction's and
        // localT is no world distance.
        Vector3 localDirection = Vector3.TransformNormal(ray.Direction, toLocal);
        // A direction squashed to almost nothing can't be intersected.
        if (localDirection.LengthSquared() < 1e-20f)
        {
            return false;
        }
        if (!c.RaycastLocal(localOrigin, localDirection, out float localT, out Vector3 localNormal, out Vector2 uv, out int triangle))
        {
            return false;
        }
        Matrix4x4 toWorld = t.LocalToWorldMatrix;
        Vector3 point = Vector3.Transform(localOrigin + localDirection * localT, toWorld);
        // Measured in world space, so hits on differently scaled colliders compare fairly.
        float distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance)
        {
            return false;
        }
        // Normals go through the inverse transpose so they stay perpendicular under non-uniform scale.
        Vector3 normal = Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(c, point, normal, distance, uv, triangle);
        return true;
    }
}
