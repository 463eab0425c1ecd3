namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A walled island in the road between <c>From</c> and <c>To</c> that splits it into two lanes.</summary>
public sealed class TrackIslandData
{
    public decimal From { get; set; }
    public decimal To { get; set; }
    public decimal Offset { get; set; }
    public decimal Width { get; set; } = 2m;
}
