/*
 * Reports a car entering a death zone; DeathZone.OnEnter raises it after forcing the reset. It is
 * not synced, and Raise has no verified-frame check.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventDeathZoneEnter : EventBase
{
    public const int ID = 0;
    public EntityRef Player;

    public override int EventId => ID;

    public override bool IsSynced => false;

    public override int GetPayloadHash()
    {
        unchecked
        {
            // With ID 0 the result is simply the player's hash.
            int hash = ID;
            hash = hash * 31 + Player.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
    }

    public static void Raise(Frame frame, EntityRef player)
    {
        var ev = frame.Events.Acquire<EventDeathZoneEnter>();
        ev.Player = player;
        frame.Events.Raise(ev);
    }
}
