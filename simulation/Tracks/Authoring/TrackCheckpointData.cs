namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A checkpoint gate across the road; the list's last entry is the finish line.</summary>
public sealed class TrackCheckpointData
{
    public decimal At { get; set; }
    public string RoadSign { get; set; } = "none";
    public string TutorialStep { get; set; } = "none";
}
