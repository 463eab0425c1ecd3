/*
 * Reports that a player got a boost, and of which kind; Raise fills an acquired instance and
 * queues it on verified frames only.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventBoost : EventBase
{
    public const int ID = 8;
    public EntityRef Player;
    public EBoostType BoostType;

    public override int EventId => ID;

    /// <summary>
    /// Order matters: a player hash of 5 with Turbo gives (8 * 31 + 5) * 31 + 1 = 7844.
    /// </summary>
    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + Player.GetHashCode();
            hash = hash * 31 + (int)BoostType;
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
        BoostType = default;
    }

    public static void Raise(Frame frame, EntityRef player, EBoostType boostType)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventBoost>();
        ev.Player = player;
        ev.BoostType = boostType;
        frame.Events.Raise(ev);
    }
}
