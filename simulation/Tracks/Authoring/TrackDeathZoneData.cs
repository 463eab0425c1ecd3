namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>
/// A box trigger that resets cars. <c>Height</c> is the box centre's height above the road centre at <c>At</c>.
/// With <c>ResetAt</c> set, a car is put back on the road centre at that place instead of its last checkpoint.
/// </summary>
public sealed class TrackDeathZoneData
{
    public decimal At { get; set; }
    public decimal Offset { get; set; }
    public decimal Height { get; set; }
    public decimal[] Size { get; set; } = new decimal[] { 4m, 4m, 4m };
    public decimal? ResetAt { get; set; }
}
