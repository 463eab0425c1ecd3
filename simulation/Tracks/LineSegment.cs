namespace Veltrace.Simulation.Tracks;

/// <summary>
/// What positions on one segment of the driving line keep asking for (its length, heading, side normal and
/// rotation), worked out once from the segment's end positions. Never changed once made, so frames and threads
/// can share it; the line checks the end positions before each use, so a moved point gets fresh values.
/// </summary>
internal sealed class LineSegment
{
    public readonly short To;
    public readonly FPVector3 Start;
    public readonly FPVector3 End;
    /// <summary><c>FPVector3.Distance(Start, End)</c>.</summary>
    public readonly FP Length;
    /// <summary><c>(End - Start).Normalized</c>.</summary>
    public readonly FPVector3 Direction;
    /// <summary><c>FPVector3.Cross(FPVector3.Up, End - Start).Normalized</c>.</summary>
    public readonly FPVector3 Normal;
    /// <summary><c>FPQuaternion.LookRotation(End - Start, FPVector3.Up)</c>.</summary>
    public readonly FPQuaternion Rotation;

    public LineSegment(short to, FPVector3 start, FPVector3 end)
    {
        To = to;
        Start = start;
        End = end;
        var d = end - start;
        Length = FPVector3.Distance(start, end);
        Direction = d.Normalized;
        Normal = FPVector3.Cross(FPVector3.Up, d).Normalized;
        Rotation = FPQuaternion.LookRotation(d, FPVector3.Up);
    }

    public bool Matches(short to, FPVector3 start, FPVector3 end) => To == to && Start == start && End == end;
}
