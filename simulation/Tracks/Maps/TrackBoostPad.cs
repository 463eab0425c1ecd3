/*
 * Bounds of a boost pad and its settings, stored as fixed-point values.
 */
namespace Veltrace.Simulation.Tracks.Maps;

public struct TrackBoostPad
{
    public TrackTransform Transform;
    public FP BoostForceMultiplier;
    public FP Duration;
}
