namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>An extra open driving-line path; its ends are joined to the line built before it.</summary>
public sealed class TrackPathData
{
    public string Name { get; set; } = "";
    public string Difficulty { get; set; } = "None";
    public List<TrackPathPoint> Points { get; set; } = new();
}
