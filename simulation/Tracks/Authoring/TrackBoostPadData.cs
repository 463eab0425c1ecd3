namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A boost pad lying on the road.</summary>
public sealed class TrackBoostPadData
{
    public decimal At { get; set; }
    public decimal Offset { get; set; }
    public decimal Multiplier { get; set; } = 2.5m;
    public decimal Duration { get; set; } = 1m;
}
