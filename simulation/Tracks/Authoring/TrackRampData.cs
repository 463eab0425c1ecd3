namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A wedge across the whole road that rises to <c>Height</c> over <c>Length</c> and drops off at its end.</summary>
public sealed class TrackRampData
{
    public decimal At { get; set; }
    public decimal Length { get; set; } = 8m;
    public decimal Height { get; set; } = 1m;
}
