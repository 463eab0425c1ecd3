/*
 * Reports a car's contact with another car or a barrier, with the contact position and normal.
 * Like EventDeathZoneEnter it is not synced and is raised without a verified-frame check, so
 * unverified frames can raise it too.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventVehicleCollision : EventBase
{
    public const int ID = 13;
    public ECollisionType CollisionType;
    public EntityRef Entity;
    public EntityRef Other;
    public FPVector3 Position;
    public FPVector3 Normal;

    public override int EventId => ID;

    public override bool IsSynced => false;

    /// <summary>
    /// Position and normal are part of the hash, so the same two entities touching at a slightly
    /// different point normally give a different hash.
    /// </summary>
    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + (int)CollisionType;
            hash = hash * 31 + Entity.GetHashCode();
            hash = hash * 31 + Other.GetHashCode();
            hash = hash * 31 + Position.GetHashCode();
            hash = hash * 31 + Normal.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        CollisionType = default;
        Entity = default;
        Other = default;
        Position = default;
        Normal = default;
    }

    public static void Raise(Frame frame, ECollisionType collisionType, EntityRef entity, EntityRef other, FPVector3 position, FPVector3 normal)
    {
        var ev = frame.Events.Acquire<EventVehicleCollision>();
        ev.CollisionType = collisionType;
        ev.Entity = entity;
        ev.Other = other;
        ev.Position = position;
        ev.Normal = normal;
        frame.Events.Raise(ev);
    }
}
