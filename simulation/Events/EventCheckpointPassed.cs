/*
 * Reports a checkpoint pass with its time, plus the road sign and tutorial step, so a listener
 * need not look up the Checkpoint component. Raise drops the event on frames that are not
 * verified.
 */
namespace Veltrace.Simulation.Events;

public sealed class EventCheckpointPassed : EventBase
{
    public const int ID = 1;
    public EntityRef Player;
    public EntityRef Checkpoint;
    public FP Time;
    public ERoadSign RoadSign;
    public ETutorialStep TutorialStep;

    public override int EventId => ID;

    /// <summary>
    /// Covers every payload field, so a new field must be added here, in Reset and in Raise;
    /// unchecked lets the products wrap instead of throwing.
    /// </summary>
    public override int GetPayloadHash()
    {
        unchecked
        {
            int hash = ID;
            hash = hash * 31 + Player.GetHashCode();
            hash = hash * 31 + Checkpoint.GetHashCode();
            hash = hash * 31 + Time.GetHashCode();
            hash = hash * 31 + (int)RoadSign;
            hash = hash * 31 + (int)TutorialStep;
            return hash;
        }
    }

    protected override void Reset()
    {
        Player = default;
        Checkpoint = default;
        Time = default;
        RoadSign = default;
        TutorialStep = default;
    }

    public static void Raise(Frame frame, EntityRef player, EntityRef checkpoint, FP time, ERoadSign roadSign, ETutorialStep tutorialStep)
    {
        if (!frame.IsVerified) return;
        var ev = frame.Events.Acquire<EventCheckpointPassed>();
        ev.Player = player;
        ev.Checkpoint = checkpoint;
        ev.Time = time;
        ev.RoadSign = roadSign;
        ev.TutorialStep = tutorialStep;
        frame.Events.Raise(ev);
    }
}
