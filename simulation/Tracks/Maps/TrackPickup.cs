/*
 * Bounds of a pickup and its settings, stored as fixed-point values.
 */
namespace Veltrace.Simulation.Tracks.Maps;

public struct TrackPickup
{
    public TrackTransform Transform;
    public FP ActivationTime;
    public FP NitroAmount;
}
