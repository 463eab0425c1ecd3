/*
 * Reports one player's finish and time, while EventRaceFinished carries no player; Raise ignores
 * frames that are not verified.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventPlayerFinished : EventBase
{
    public const int ID = 4;
    public EntityRef Player;
    public FP Time;

    public override int EventId => ID;

    /// <summary>
    /// Starting from ID keeps equal payloads of different event types apart.
    /// </summary>
    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + Player.GetHashCode();
            hash = hash * 31 + Time.GetHashCode();
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
        Time = default;
    }

    public static void Raise(Frame frame, EntityRef player, FP time)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventPlayerFinished>();
        ev.Player = player;
        ev.Time = time;
        frame.Events.Raise(ev);
    }
}
