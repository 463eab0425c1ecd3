using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>A racer's results, kept inside its <see cref="Player"/>.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PlayerStatistics
{
    public byte FinishedLaps;
    public byte Position;
    public FrameList<FP> LapTimes;
    public FP BestLapTime;
    public FP LapDistance;
    public FP RaceTime;
}
