/*
 * Moves a particle on the wrong side of a plane straight back onto it, along the transform axis
 * chosen as normal.
 */
using System.Numerics;

namespace Veltrace.Game.Race.Effects;

/// <summary>A plane through the collider's centre; particles stay on one side of it.</summary>
public sealed class PhysicBonesPlaneCollider : PhysicBonesColliderBase
{
    public override void Collide(ref Vector3 position, float particleRadius)
    {
        Vector3 normal = m_Direction switch
        {
            Direction.X => Transform.Right,
            Direction.Y => Transform.Up,
            Direction.Z => Transform.Forward,
            _ => Vector3.UnitY,
        };
        Vector3 c = Transform.TransformPoint(m_Center);
        float delta = Vector3.Dot(position - c, normal);
        // With Outside and delta -0.2, subtracting normal * delta moves the particle 0.2 along the
        // unit normal, onto the plane.
        if ((m_Bound == Bound.Outside && delta < 0f) || (m_Bound == Bound.Inside && delta > 0f)) position -= normal * delta;
    }
}
