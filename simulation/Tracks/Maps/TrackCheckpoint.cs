/*
 * Bounds of a checkpoint with the sign and tutorial step it carries.
 */
namespace Veltrace.Simulation.Tracks.Maps;

public struct TrackCheckpoint
{
    public TrackTransform Transform;
    public ERoadSign RoadSign;
    public ETutorialStep TutorialStep;
}
