namespace Veltrace.Simulation.Tracks;

/// <summary>One point of the driving line, owned by its line.</summary>
public sealed class LinePoint
{
    public short Index;
    public FPVector3 Position;
    public List<short> NextPoints = new(4);
    public List<short> PreviousPoints = new(4);
    public FP Distance;
    public FP SpeedMultiplier = FP.One;
    public ELineDifficulty Difficulty;

    // The segments from this point on, made as positions on the line ask for them (see DrivingLine.Segment).
    internal LineSegment[]? Segments;
}
