namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>A piece of the track for the race client to draw: a triangle list with one colour (0xRRGGBBAA).</summary>
public sealed class TrackMeshPart
{
    public string Name = "";
    public uint Colour;
    public FPVector3[] Vertices = Array.Empty<FPVector3>();
    public int[] Indices = Array.Empty<int>();
}
