using System.Runtime.InteropServices;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation;

/// <summary>A pad that gives every car driving over it a timed force multiplier.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BoostPad
{
    public byte Flags;
    public FP BoostForceMultiplier;
    public FP Duration;

    public readonly void OnEnter(Frame frame, EntityRef entity, EntityRef other)
    {
        if (!frame.Has<Player>(other) || !frame.Has<Vehicle>(other)) return;
        frame.Get<Vehicle>(other).AddPadBoostDuration(BoostForceMultiplier, Duration);
        EventBoost.Raise(frame, other, EBoostType.Pad);
    }
}
