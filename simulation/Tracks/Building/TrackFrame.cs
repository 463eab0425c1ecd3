namespace Veltrace.Simulation.Tracks.Building;

/// <summary>The road at one place along the centre line: centre point, horizontal forward, banked right and road up, width.</summary>
internal readonly record struct TrackFrame(DVec3 Centre, DVec3 Forward, DVec3 Right, DVec3 Up, decimal Width, decimal Distance)
{
    /// <summary>A point on the road surface, <paramref name="offset"/> to the right of the centre.</summary>
    public DVec3 At(decimal offset, decimal height = 0m) => Centre + Right * offset + Up * height;
}
