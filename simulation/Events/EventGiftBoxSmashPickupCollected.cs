/*
 * Reports which gift box pickup a player collected, with the pickup's index beside its entity.
 * Raise does nothing on frames that are not verified.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventGiftBoxSmashPickupCollected : EventBase
{
    public const int ID = 11;
    public byte Index;
    public EntityRef Pickup;
    public EntityRef Player;

    public override int EventId => ID;

    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + (int)Index;
            hash = hash * 31 + Pickup.GetHashCode();
            hash = hash * 31 + Player.GetHashCode();
            return hash;
        }
    }

    /// <summary>
    /// Clears the entity references and index, so an instance used again cannot carry values from
    /// an earlier event.
    /// </summary>
    protected override void Reset()
    {
        Index = default;
        Pickup = default;
        Player = default;
    }

    public static void Raise(Frame frame, byte index, EntityRef pickup, EntityRef player)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventGiftBoxSmashPickupCollected>();
        ev.Index = index;
        ev.Pickup = pickup;
        ev.Player = player;
        frame.Events.Raise(ev);
    }
}
