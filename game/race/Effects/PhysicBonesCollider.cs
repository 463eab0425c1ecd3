/*
 * Keeps a particle outside or inside a sphere or capsule, depending on m_Bound. Collide picks the
 * shape, finds the nearest part of a capsule and lets Sphere handle the round ends.
 */
using System.Numerics;

namespace Veltrace.Game.Race.Effects;

/// <summary>A sphere, or a capsule along one axis when taller than wide.</summary>
public sealed class PhysicBonesCollider : PhysicBonesColliderBase
{
    private float _radius = 0.5f;
    private float _height;

    public float m_Radius { get => _radius; set => _radius = MathF.Max(value, 0f); }

    public float m_Height { get => _height; set => _height = MathF.Max(value, 0f); }

    public override void Collide(ref Vector3 position, float particleRadius)
    {
        float r = m_Radius * MathF.Abs(Transform.LossyScale.X);
        // Half the distance between the cap centres, in local units: height 2 and radius 0.5 give
        // 0.5, while height 1 gives 0 and falls back to a sphere.
        float h = m_Height * 0.5f - m_Radius;
        if (h <= 0f)
        {
            Sphere(ref position, particleRadius, Transform.TransformPoint(m_Center), r);
            return;
        }
        Vector3 axis = m_Direction switch { Direction.X => Vector3.UnitX, Direction.Y => Vector3.UnitY, Direction.Z => Vector3.UnitZ, _ => Vector3.Zero };
        Vector3 a = Transform.TransformPoint(m_Center - axis * h);
        Vector3 b = Transform.TransformPoint(m_Center + axis * h);
        Vector3 u = b - a;
        // The projection is left multiplied by the axis length, so it is compared with the squared
        // length and needs no square root.
        float t = Vector3.Dot(position - a, u);
        float uu = u.LengthSquared();
        if (t <= 0f) Sphere(ref position, particleRadius, a, r);
        else if (t >= uu) Sphere(ref position, particleRadius, b, r);
        else
        {
            Vector3 e = position - a - u * (t / uu);
            float len2 = e.LengthSquared();
            if (m_Bound == Bound.Outside)
            {
                float rr = r + particleRadius;
                // A particle exactly on the axis has no direction to be pushed in and stays put.
                if (len2 > 0f && len2 < rr * rr)
                {
                    float len = MathF.Sqrt(len2);
                    // With rr 0.6 and len 0.2 this adds twice e, which puts the particle at
                    // distance 0.6.
                    position += e * ((rr - len) / len);
                }
            }
            else
            {
                float rr = r - particleRadius;
                if (len2 > rr * rr)
                {
                    float len = MathF.Sqrt(len2);
                    position += e * ((rr - len) / len);
                }
            }
        }
    }

    private void Sphere(ref Vector3 position, float particleRadius, Vector3 centre, float r)
    {
        Vector3 d = position - centre;
        float len2 = d.LengthSquared();
        if (m_Bound == Bound.Outside)
        {
            float rr = r + particleRadius;
            if (len2 > 0f && len2 < rr * rr) position = centre + d * (rr / MathF.Sqrt(len2));
        }
        else
        {
            float rr = r - particleRadius;
            if (len2 > rr * rr) position = centre + d * (rr / MathF.Sqrt(len2));
        }
    }
}
