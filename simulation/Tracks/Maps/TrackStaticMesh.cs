namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>A static triangle-mesh collider of the track; walls carry the tag "Barrier".</summary>
public sealed class TrackStaticMesh
{
    public string Tag = "";
    public FPVector3[] Vertices = Array.Empty<FPVector3>();
    public int[] Indices = Array.Empty<int>();
}
