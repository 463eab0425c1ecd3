using System.Runtime.InteropServices;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation;

/// <summary>A zone that resets every car entering it, to its last checkpoint or to the zone's own place.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DeathZone
{
    public bool ForcePostion;
    public FPVector3 Position;
    public FPVector3 Rotation;

    public readonly void OnEnter(Frame frame, EntityRef entity, EntityRef other)
    {
        if (!frame.Has<Player>(other)) return;
        frame.Get<Player>(other).ForceReset(frame, other, ForcePostion, Position, Rotation);
        EventDeathZoneEnter.Raise(frame, other);
    }
}
