namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>A placed box: position, rotation and full size along the box's own axes.</summary>
public struct TrackTransform
{
    public FPVector3 Position;
    public FPQuaternion Rotation;
    public FPVector3 Size;
}
