namespace Veltrace.Simulation.Tracks.Building;

/// <summary>A driving-line path before baking: its points with their speed hints.</summary>
internal sealed class DLinePath
{
    public string Name = "";
    public ELineDifficulty Difficulty;
    public bool IsClosedLoop;
    public readonly List<(DVec3 Position, decimal Speed)> Points = new();
}
