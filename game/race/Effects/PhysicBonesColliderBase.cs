using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Race.Effects;

/// <summary>A collider the bone chains test their particles against every step.</summary>
public abstract class PhysicBonesColliderBase : Behaviour
{
    public enum Direction
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    public enum Bound
    {
        Outside = 0,
        Inside = 1,
    }

    public Direction m_Direction = Direction.Y;
    public Vector3 m_Center;
    public Bound m_Bound = Bound.Outside;

    /// <summary>Moves a particle position out of (or into) the collider.</summary>
    public virtual void Collide(ref Vector3 particlePosition, float particleRadius)
    {
    }
}
