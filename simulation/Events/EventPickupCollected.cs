/*
 * Reports a player collecting a pickup, on verified frames only; unlike the gift box event it
 * carries no index.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventPickupCollected : EventBase
{
    public const int ID = 12;
    public EntityRef Pickup;
    public EntityRef Player;

    public override int EventId => ID;

    /// <summary>
    /// Pickup is hashed before Player, so swapping the two entities normally changes the result.
    /// </summary>
    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + Pickup.GetHashCode();
            hash = hash * 31 + Player.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        Pickup = default;
        Player = default;
    }

    public static void Raise(Frame frame, EntityRef pickup, EntityRef player)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventPickupCollected>();
        ev.Pickup = pickup;
        ev.Player = player;
        frame.Events.Raise(ev);
    }
}
