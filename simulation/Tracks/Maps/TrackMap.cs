namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>
/// A built track as the simulation, the race client and the server load it: static colliders, the race-state
/// entity's checkpoints and grid, the track objects, the baked driving line, the navigation mesh and what to draw.
/// </summary>
public sealed class TrackMap
{
    public string Name = "";
    public string Theme = "";
    public FP Length;
    public List<TrackStaticMesh> StaticMeshes = new();
    public List<TrackCheckpoint> Checkpoints = new();
    public List<TrackTransform> StartPositions = new();
    public List<TrackPickup> Pickups = new();
    public List<TrackBoostPad> BoostPads = new();
    public List<TrackGiftBox> GiftBoxes = new();
    public List<TrackDeathZone> DeathZones = new();
    public DrivingLine Line = new();
    public FPVector3[] NavMeshVertices = Array.Empty<FPVector3>();
    public int[] NavMeshIndices = Array.Empty<int>();
    public List<TrackMeshPart> MeshParts = new();
}
