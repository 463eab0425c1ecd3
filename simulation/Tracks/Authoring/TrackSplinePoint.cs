namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A control point of the centre spline: position, road width and banking in degrees (positive tilts the road's right edge down).</summary>
public sealed class TrackSplinePoint
{
    public decimal[] P { get; set; } = Array.Empty<decimal>();
    public decimal W { get; set; } = 14m;
    public decimal Bank { get; set; }
}
