namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A row of gift boxes spread evenly across the road.</summary>
public sealed class TrackGiftBoxRowData
{
    public decimal At { get; set; }
    public int Count { get; set; } = 4;
}
