/*
 * Bounds of a gift box with its row and index, one byte each.
 */
namespace Veltrace.Simulation.Tracks.Maps;

public struct TrackGiftBox
{
    public TrackTransform Transform;
    public byte Row;
    public byte Index;
}
