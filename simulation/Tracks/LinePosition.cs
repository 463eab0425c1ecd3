/*
 * Holds a place on the line as a pair of point indices plus the fraction travelled between them.
 * The queries take the DrivingLine as an argument because only indices are stored, and they return
 * a neutral value when IsValid is false. Progress is stored, not derived, so RecalculateProgress
 * must run after Position or the indices change and before distance or speed is read.
 */
using System.Runtime.InteropServices;
namespace Veltrace.Simulation.Tracks;

/// <summary>A place on the driving line: the segment it lies on, how far along, and the world position.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct LinePosition : IEquatable<LinePosition>
{
    public short NextIndex;
    public short PreviousIndex;
    public FP Progress;
    public FPVector3 Position;

    public LinePosition(FPVector3 position)
    {
        NextIndex = -1;
        PreviousIndex = -1;
        Progress = FP.Zero;
        Position = position;
    }

    public LinePosition(FPVector3 position, short previousIndex, short nextIndex, FP progress)
    {
        NextIndex = nextIndex;
        PreviousIndex = previousIndex;
        Progress = progress;
        Position = position;
    }

    /// <summary>
    /// The second test rejects a default struct, whose indices are both 0; the first rejects the -1
    /// set by the position-only constructor.
    /// </summary>
    public readonly bool IsValid => NextIndex >= 0 && NextIndex != PreviousIndex;

    public void RecalculateProgress(DrivingLine line)
    {
        if (!IsValid) { Progress = FP.Zero; return; }
        var a = line.Points[PreviousIndex].Position;
        if (Position == a) { Progress = FP.Zero; return; }
        // At 3 units into a segment of length 12 this gives 0.25. It is not clamped, so a Position
        // beyond the segment can give more than 1.
        Progress = FPVector3.Distance(a, Position) / line.Segment(PreviousIndex, NextIndex).Length;
    }

    public readonly FP GetDistance(DrivingLine line)
    {
        if (!IsValid) return FP.Zero;
        var a = line.Points[PreviousIndex];
        if (Position == a.Position) return a.Distance;
        var b = line.Points[NextIndex];
        // Distances 40 and 50 with Progress 0.25 give 42.5.
        return a.Distance + Progress * (b.Distance - a.Distance);
    }

    public readonly FP GetSpeedMultiplier(DrivingLine line)
    {
        if (!IsValid) return FP.One;
        return FPMath.Lerp(line.Points[PreviousIndex].SpeedMultiplier, line.Points[NextIndex].SpeedMultiplier, Progress);
    }

    public readonly FPVector3 GetNormal(DrivingLine line)
    {
        if (!IsValid) return FPVector3.Zero;
        return line.Segment(PreviousIndex, NextIndex).Normal;
    }

    public readonly FPQuaternion GetLineRotation(DrivingLine line)
    {
        if (!IsValid) return FPQuaternion.Identity;
        return line.Segment(PreviousIndex, NextIndex).Rotation;
    }

    public readonly bool Equals(LinePosition other)
        => NextIndex == other.NextIndex && PreviousIndex == other.PreviousIndex && Progress == other.Progress && Position == other.Position;

    public override readonly bool Equals(object? obj) => obj is LinePosition other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(NextIndex, PreviousIndex, Progress, Position);
}
