namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>Authored track data that cannot be built; the message names the track file and the field.</summary>
public sealed class TrackDataException : Exception
{
    public TrackDataException(string message) : base(message) { }

    public TrackDataException(string message, Exception inner) : base(message, inner) { }
}
