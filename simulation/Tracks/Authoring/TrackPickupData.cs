/*
 * Carries one pickup's authored values; the layout builder places it and passes this object along.
 */
namespace Veltrace.Simulation.Tracks.Authoring;

/// <summary>A nitro pickup.</summary>
public sealed class TrackPickupData
{
    public decimal At { get; set; }
    public decimal Offset { get; set; }
    public decimal Amount { get; set; } = 1.5m;
    public decimal ActivationTime { get; set; } = 3m;
}
