using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>Physics queries over one frame: the map's static colliders plus the entities' colliders.</summary>
public readonly struct Physics3D
{
    private readonly Frame _frame;

    internal Physics3D(Frame frame) => _frame = frame;

    /// <summary>
    /// Nearest hit of the segment from start to end. Only colliders whose layer is in the mask are hit; triggers
    /// and disabled colliders never are.
    /// </summary>
    public bool LineCast(FPVector3 start, FPVector3 end, int layerMask, QueryOptions options, out Hit3D hit)
    {
        hit = default;
        hit.StaticColliderIndex = -1;
        bool found = false;
        FP best = FP.MaxValue;
        if ((options & QueryOptions.HitStatics) != 0 && _frame.Context.StaticColliders.LineCast(start, end, layerMask, out var staticHit))
        {
            hit = staticHit;
            best = staticHit.CastFraction;
            found = true;
        }
        if ((options & (QueryOptions.HitDynamics | QueryOptions.HitKinematics | QueryOptions.HitEntityStatics)) == 0) return found;
        FPVector3 d = end - start;
        var colliders = _frame.Store<PhysicsCollider3D>();
        var transforms = _frame.Store<Transform3D>();
        for (int slot = 0; slot < colliders.Count; slot++)
        {
            // Flags and layer first: most entity colliders of a track are triggers, and casts skip them cheaply.
            ref var collider = ref colliders.At(slot);
            if (!collider.Enabled || collider.IsTrigger || (layerMask & (1 << (collider.Layer & 31))) == 0) continue;
            int owner = colliders.OwnerAt(slot);
            var entity = _frame.RefOf(owner);
            if (!Allowed(entity, options)) continue;
            int transformSlot = transforms.SlotOf(owner);
            if (transformSlot < 0) continue;
            ref var transform = ref transforms.At(transformSlot);
            FPVector3 center = transform.TransformPoint(collider.Offset);
            bool hitShape;
            FP t;
            FPVector3 n;
            if (collider.Shape == Shape3DType.Sphere) hitShape = RaySphere(center, collider.Radius, start, d, out t, out n);
            else if (collider.Shape == Shape3DType.Box) hitShape = StaticWorld.RayBox(center, transform.Rotation, collider.Extents, start, d, out t, out n);
            else continue;
            if (hitShape && t < best)
            {
                best = t;
                found = true;
                hit.Point = start + d * t;
                hit.Normal = n;
                hit.Entity = entity;
                hit.StaticColliderIndex = -1;
                hit.CastFraction = t;
                hit.Distance = d.Magnitude * t;
            }
        }
        return found;
    }

    /// <summary>Line cast against everything solid.</summary>
    public bool LineCast(FPVector3 start, FPVector3 end, int layerMask, out Hit3D hit) => LineCast(start, end, layerMask, QueryOptions.HitAll, out hit);

    /// <summary>The map's static collider by index (as reported by hits and collision signals).</summary>
    public StaticColliderDefinition GetStaticCollider(int index) => _frame.Context.StaticColliders.GetCollider(index);

    private bool Allowed(EntityRef entity, QueryOptions options)
    {
        ref var body = ref _frame.GetRefOrNull<PhysicsBody3D>(entity);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref body)) return (options & QueryOptions.HitEntityStatics) != 0;
        if (!body.IsEnabled) return false;
        return body.IsKinematic ? (options & QueryOptions.HitKinematics) != 0 : (options & QueryOptions.HitDynamics) != 0;
    }

    internal static bool RaySphere(FPVector3 center, FP radius, FPVector3 s, FPVector3 d, out FP t, out FPVector3 normal)
    {
        t = default;
        normal = default;
        FPVector3 m = s - center;
        FP c = FPVector3.Dot(m, m) - radius * radius;
        if (c.RawValue <= 0) return false; // starting inside does not count as a hit
        FP a = FPVector3.Dot(d, d);
        if (a.RawValue == 0) return false;
        FP b = FPVector3.Dot(m, d);
        if (b.RawValue > 0) return false;
        FP disc = b * b - a * c;
        if (disc.RawValue < 0) return false;
        t = (-b - FPMath.Sqrt(disc)) / a;
        if (t.RawValue < 0 || t > FP.One) return false;
        normal = FPVector3.Normalize(s + d * t - center);
        return true;
    }
}
