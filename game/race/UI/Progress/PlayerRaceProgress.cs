using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;

namespace Veltrace.Game.Race.UI.Progress;

/// <summary>One racer as the progress bar sees it, rebuilt every frame.</summary>
public struct PlayerRaceProgress
{
    public EntityRef Entity;
    public RuntimePlayer? PlayerData;
    public bool IsLocalPlayer;
    public FP Distance;
    public byte Position;
    public bool IsFinished;
}
