namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A key of the main driving line's sideways offset; between keys the offset is interpolated linearly.</summary>
public sealed class TrackLineOffsetKey
{
    public decimal At { get; set; }
    public decimal Offset { get; set; }
}
