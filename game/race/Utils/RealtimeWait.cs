using Veltrace.Engine;

namespace Veltrace.Game.Race.Utils;

/// <summary>A reusable wait on real (unscaled) time: armed with an end time, waiting while real time is before it.</summary>
public sealed class RealtimeWait : CustomYieldInstruction
{
    public RealtimeWait(float duration) => Duration = duration;

    public float Duration { get; }

    public float EndTime { get; private set; } = float.NegativeInfinity;

    public bool IsRunning => Time.RealtimeSinceStartup < EndTime;

    public override bool KeepWaiting => Time.RealtimeSinceStartup < EndTime;

    internal RealtimeWait Arm()
    {
        EndTime = Time.RealtimeSinceStartup + Duration;
        return this;
    }
}
