using System.Numerics;
using Veltrace.Engine.Rendering;

namespace Veltrace.Engine.Collisions;

/// <summary>A shape that ray casts can hit; enabled colliders on active objects take part.</summary>
public abstract class Collider : Behaviour
{
    internal static readonly List<Collider> Live = new();

    /// <summary>Triggers are skipped by ray casts unless asked for.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Intersects a ray given in this collider's local space; distance is along the local ray's parameter.</summary>
    internal abstract bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal, out Vector2 uv, out int triangle);

    internal override void OnEngineEnable() => Live.Add(this);

    internal override void OnEngineDisable() => Live.Remove(this);

    /// <summary>Ray against an axis-aligned box in local space (slab test).</summary>
    internal static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t, out Vector3 normal)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        normal = Vector3.Zero;
        Vector3 enterNormal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Component(o, axis), da = Component(d, axis);
            float lo = Component(min, axis), hi = Component(max, axis);
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi)
                {
                    t = 0f;
                    return false;
                }
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                enterNormal = Axis(axis) * sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0f;
                return false;
            }
        }
        if (tMax < 0f)
        {
            t = 0f;
            return false;
        }
        // A ray starting inside hits nothing, as a solid's surface is only hit from outside.
        if (tMin < 0f)
        {
            t = 0f;
            return false;
        }
        t = tMin;
        normal = enterNormal;
        return true;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Axis(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;

    internal static Mesh? MeshOf(GameObject go) => go.GetComponent<MeshRenderer>()?.Mesh ?? go.GetComponent<MeshFilter>()?.Mesh;
}
