namespace Veltrace.Simulation.Tracks.Maps;

/// <summary>A map file that cannot be read: wrong header, a count beyond the bytes left, an index out of range.</summary>
public sealed class TrackMapFormatException : Exception
{
    public TrackMapFormatException(string message) : base(message) { }
}
