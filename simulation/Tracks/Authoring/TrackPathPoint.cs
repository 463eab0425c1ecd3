namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A point of an authored driving-line path; <c>Speed</c> 0 means "take the speed hint from the road's curvature".</summary>
public sealed class TrackPathPoint
{
    public decimal At { get; set; }
    public decimal Offset { get; set; }
    public decimal Speed { get; set; }
}
