namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>A death zone; with <see cref="ForcePosition"/> a car is put at <see cref="ResetPosition"/>, facing by the Euler angles in degrees.</summary>
public struct TrackDeathZone
{
    public TrackTransform Transform;
    public bool ForcePosition;
    public FPVector3 ResetPosition;
    public FPVector3 ResetRotation;
}
